using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// Times and rotates the rewarded-ad offers: after each delay of training time one offer comes up
/// for a few seconds, in the configured order. While the offer window is open both timers stand
/// still. Nothing here is saved: a new run starts again at the first offer.
/// </summary>
public class AdsOfferSystem : Module, IProcessable
{
    public const float GAME_LOOKUP_DELAY = 0.2f;

    private AdsOfferSystemConfig config = new();
    private float offerAppearTimer;
    private float offerDisappearTimer;
    private int offerCounter;
    private SimpleSkinsManager? simpleSkinsManager;

    // Kept between offers: picking a skin offer fills them again.
    private readonly List<string> categories = [];
    private readonly List<SimpleSkin> skins = [];
    private Game? game;
    private bool offerShown;
    private bool checkingOffer;

    public event Action<AdOffer>? OnOfferReady;

    public event Action? OnOfferExpired;

    /// <summary>The offer window is open; opening it sends the offer button away.</summary>
    public bool CheckingOffer
    {
        get => checkingOffer;
        set
        {
            checkingOffer = value;
            if (value)
            {
                OnOfferExpired?.Invoke();
            }
        }
    }

    /// <summary>An offer button is up and counting towards its expiry.</summary>
    public bool OfferShown => offerShown;

    /// <summary>Training seconds since the last offer came up.</summary>
    public float OfferAppearTimer => offerAppearTimer;

    protected override void OnInit(IApp app)
    {
        config = GetConfigAs<AdsOfferSystemConfig>() ?? config;
        app.TryGetModule(out simpleSkinsManager);
        if (app.SceneManager is not { } scenes)
        {
            return;
        }

        if (scenes.ActiveScene?.BuildIndex == GameScenes.GameIndex)
        {
            SetUp();
        }

        // Also on a later load of the game scene, whose game module is a new one.
        scenes.OnSceneChanged += change =>
        {
            if (change.next.BuildIndex == GameScenes.GameIndex)
            {
                SetUp();
            }
        };
    }

    // The game module registers with its scene, a moment after the scene is reported.
    private void SetUp() => app.Timer?.Delay(GAME_LOOKUP_DELAY, () => app.TryGetModule(out game));

    public void Process(ref float delta)
    {
        if (game == null)
        {
            return;
        }

        if (checkingOffer)
        {
            offerShown = false;
            offerDisappearTimer = 0f;
        }
        else if (game.InTrainingMode)
        {
            offerAppearTimer += delta;
        }

        if (offerShown)
        {
            offerDisappearTimer += delta;
            if (offerDisappearTimer > (GameHelper.Global?.offerShownDuration ?? 10f))
            {
                OnOfferExpired?.Invoke();
                offerShown = false;
            }

            return;
        }

        var offers = config.offers;
        if (offers.Length == 0 || offerAppearTimer <= (GameHelper.Global?.AdsOfferAppearDelay ?? 45f))
        {
            return;
        }

        if (offerCounter >= offers.Length)
        {
            offerCounter = 0;
        }

        offerAppearTimer = 0f;
        var offer = offers[offerCounter];
        if (offer is SkinOffer skinOffer)
        {
            var skin = GetOfferSkin();
            if (skin.IsEmpty)
            {
                Warn("No skins available for offer");
                offerCounter++;
                return;
            }

            skinOffer.Setup(skin);
        }

        offerDisappearTimer = 0f;
        offerCounter++;
        OnOfferReady?.Invoke(offer);
        offerShown = true;
    }

    /// <summary>A skin the player neither owns nor can afford, from a category picked at random; the empty skin when there is none.</summary>
    public SimpleSkin GetOfferSkin()
    {
        if (simpleSkinsManager == null)
        {
            return SimpleSkin.Empty;
        }

        simpleSkinsManager.GetAllCategories(categories);
        categories.Shuffle();
        foreach (var category in categories)
        {
            simpleSkinsManager.GetSkins(category, skins);
            foreach (var skin in skins)
            {
                if (skin.price is { } price && !price.CanAfford() && !simpleSkinsManager.IsSkinUnlocked(skin.id))
                {
                    return skin;
                }
            }
        }

        return SimpleSkin.Empty;
    }
}
