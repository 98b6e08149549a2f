using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace Korvo;

/// <summary>
/// Explains the offer on display; watching the rewarded ad claims it, "no thanks" may show an
/// interstitial. While it is open the offer timers stand still.
/// </summary>
public class AdOfferWindow : WindowWithArgs<AdOffer>
{
    public const string NO_THANKS_PLACEMENT = "ad_offer_no_thanks";

    // Set in the scene.
    public Button? noThanksButton;
    public AdButton? claimButton;
    public Image? icon;
    public Image? glowImage;
    public Text? title;
    public Text? description;

    private AdsOfferSystem? adsOfferSystem;
    private Action? onClaim;

    protected override void OnInit(IApp app)
    {
        app.TryGetModule(out adsOfferSystem);
        if (noThanksButton != null)
        {
            noThanksButton.OnClick += NoThanks;
        }

        if (claimButton != null)
        {
            claimButton.OnRewarded += Claim;
        }
    }

    private void NoThanks()
    {
        if (app.TryGetModule<Game>(out var game))
        {
            game!.ShowInterstitialAdIfReady(NO_THANKS_PLACEMENT);
        }

        // When it is also the close button (Escape), the window hides itself.
        if (!ReferenceEquals(closeButton, noThanksButton))
        {
            Hide();
        }
    }

    private void Claim()
    {
        onClaim?.Invoke();
        // A claimed boost or skin is the player's at once, whatever happens next.
        app.DataManager?.SaveThisFrame();
        Hide();
    }

    public override void Show(AdOffer offer, Action? done = null, Action? onHidden = null, Action? onBeforeHide = null)
    {
        base.Show(offer, done, onHidden, onBeforeHide);
        if (glowImage != null)
        {
            glowImage.Color = offer.GlowColor;
        }

        if (icon != null)
        {
            icon.Sprite = offer.Icon;
        }

        if (description != null)
        {
            description.Value = offer.GetDescription();
        }

        if (title != null)
        {
            title.Value = offer.title;
        }

        onClaim = offer.Activate;
    }

    protected override void BeforeShown()
    {
        if (adsOfferSystem != null)
        {
            adsOfferSystem.CheckingOffer = true;
        }
    }

    protected override void BeforeHidden()
    {
        if (adsOfferSystem != null)
        {
            adsOfferSystem.CheckingOffer = false;
        }
    }
}
