/*
 * Keeps a text and an icon in step with one BigCurrency by listening to its OnAmountChanged event.
 * OnInit binds the configured currency, if there is one, and SetCurrency can swap it at run time;
 * both go through Bind. The currency is a shared asset, so OnDestroy unsubscribes to keep it from
 * calling a destroyed widget.
 */
using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;

namespace OstrelTools.BigWallet;

/// <summary>Shows one currency's amount and icon, with a punch on every change and a tint when it drops.</summary>
public class BigCurrencyWidget : ManagedBehaviour
{
    public Image? icon;
    public Text? amountText;
    public BigCurrency? currency;
    public Color withdrawColor = new(1f, 1f, 1f, 1f);

    private Color defaultTextColor = Color.White;
    private BigCurrency? listening;

    public Image? Icon => icon;

    public BigCurrency? Currency => currency;

    protected override void OnInit(IApp app)
    {
        if (currency == null)
        {
            return;
        }

        defaultTextColor = amountText?.Color ?? Color.White;
        Bind(currency);
    }

    public void SetCurrency(BigCurrency bigCurrency)
    {
        currency = bigCurrency;
        Bind(bigCurrency);
    }

    /// <summary>
    /// Drops the previous subscription first, so binding the same currency twice still leaves one
    /// handler.
    /// </summary>
    private void Bind(BigCurrency bigCurrency)
    {
        if (listening != null)
        {
            listening.OnAmountChanged -= HandleChange;
        }

        listening = bigCurrency;
        bigCurrency.OnAmountChanged += HandleChange;
        Show(bigCurrency.GetAmount());
        if (icon != null)
        {
            icon.Sprite = bigCurrency.icon;
        }
    }

    private void Show(BigNumber amount) => amountText?.SetPretty(amount);

    private void HandleChange(CurrencyChange change)
    {
        Show(change.final);
        // Back to full size with the running punch stopped, so quick changes don't pile up on a
        // half-finished scale.
        Transform.LocalScale = Vector3.One;
        Tween.Kill(Transform);
        Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.1f, 10, 1f);
        // Only a drop tints: spending 30 of 100 arrives as final 70, added -30. SetTarget lets the
        // next Kill find this sequence.
        if (change.added < BigNumber.Zero && amountText != null)
        {
            var text = amountText;
            Tween.Kill(text);
            Sequence.Create()
                .Append(Tween.To(() => text.Color, c => text.Color = c, withdrawColor, 0.1f).SetTarget(text))
                .Append(Tween.To(() => text.Color, c => text.Color = c, defaultTextColor, 0.1f).SetTarget(text))
                .SetTarget(text);
        }
    }

    protected override void OnDestroy()
    {
        if (listening != null)
        {
            listening.OnAmountChanged -= HandleChange;
            listening = null;
        }
    }
}
