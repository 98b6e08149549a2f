/*
 * Shows and hides itself as AdsOfferSystem announces offers. StartUp subscribes once the app is
 * ready and switches the object off; OfferReady fills in the offer and pops the button up,
 * OfferExpired shrinks it away, and a tap passes the current offer to AdOfferWindow.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace Korvo;

/// <summary>The small glowing button that pops up with an offer while training; a tap opens the offer window.</summary>
public class OfferButton : Button
{
    public const float POP_SECONDS = 0.2f;
    public const float SHOWN_SCALE = 1.1f;

    // Set in the scene.
    public Image? icon;
    public Text? title;

    /// <summary>The halo behind the button, in the offer's glow colour.</summary>
    public Image? glow;
    public AnimationCurve appearCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// Also runs from 0 to 1, because it eases the tween's progress and not the scale itself.
    /// </summary>
    public AnimationCurve disappearCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// Set by OfferReady and left in place on expiry, so it is null only before the first offer
    /// unless set from outside.
    /// </summary>
    public AdOffer? currentAdOffer;

    private AdsOfferSystem? adsOfferSystem;
    private Action? hide;

    protected override void StartUp()
    {
        base.StartUp();
        App.Ready(() =>
        {
            // If the module is missing, the field stays null and the button stays hidden.
            if (App.Core != null && App.Core.TryGetModule(out adsOfferSystem))
            {
                adsOfferSystem!.OnOfferReady += OfferReady;
                adsOfferSystem.OnOfferExpired += OfferExpired;
            }
        });
        OnClick += OpenOffer;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (adsOfferSystem != null)
        {
            adsOfferSystem.OnOfferReady -= OfferReady;
            adsOfferSystem.OnOfferExpired -= OfferExpired;
        }
    }

    private void OfferReady(AdOffer offer)
    {
        // A shrink still running from the last offer would otherwise end by switching off the
        // button just shown.
        Transform.KillTweens();
        // Shown at its rest scale first, so the button starts no spring-back of its own under the pop.
        Transform.LocalScale = System.Numerics.Vector3.One;
        SceneObject.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.TweenScale(SHOWN_SCALE, POP_SECONDS).SetEase(appearCurve);
        if (icon != null)
        {
            icon.Sprite = offer.Icon;
        }

        if (title != null)
        {
            title.Value = offer.ShortTitle;
        }

        if (glow != null)
        {
            glow.Color = offer.GlowColor;
        }

        currentAdOffer = offer;
    }

    private void OfferExpired()
    {
        // Already hidden, so there is nothing to shrink.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        Transform.KillTweens();
        // The object is switched off only after the shrink ends; the callback is created once and
        // reused.
        Transform.TweenScale(0f, POP_SECONDS).SetEase(disappearCurve).OnComplete(hide ??= () => SceneObject.SetActive(false));
    }

    private void OpenOffer()
    {
        if (currentAdOffer == null)
        {
            Log.Error("Currently displayed offer is null!!!");
            return;
        }

        App.Core?.UIManager?.ShowWindowWithArgs<AdOfferWindow, AdOffer>(currentAdOffer);
    }
}
