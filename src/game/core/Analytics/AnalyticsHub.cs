/*
 * Turns fight, upgrade, skin, shop and advertisement events into log lines. SetUp, handed to
 * App.Ready, looks up the ads, skins and scene services and subscribes to those it finds. Fight
 * and upgrade events are hooked on the first entry to the game scene, and the skin shop window a
 * frame after an entry. Private handlers choose the number to report and pass it to a public Track
 * method, which writes the line. OnDestroy uses the kept service references and gameEventsSet to
 * know which hooks to remove.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The game's one point for player-behaviour events: fights, upgrades, skin unlocks, the skin
/// shop and shown advertisements. Each event is one line of the module's log; no service is
/// contacted. The attribution settings are carried for a deployment that would connect one.
/// </summary>
public class AnalyticsHub : BehaviourModule
{
    /// <summary>
    /// These four strings must equal what GetSkinCategory returns, because TrackSkinUnlock matches
    /// on them; an unlock in another category logs nothing.
    /// </summary>
    public const string UPPER_CATEGORY = "Upper";
    public const string HAIR_CATEGORY = "Hair";
    public const string GLOVES_CATEGORY = "Gloves";
    public const string LOWER_CATEGORY = "Lower";

    public SceneObject? gameAnalyticsObj;
    public string appsflyerDevKey = "";
    public string appsflyerAppID = "";
    public bool getAppsflyerConversionData;
    public bool appsflyerIsDebug;
    public PlayerData? playerData;

    private SimpleSkinsManager? skins;
    private IAdsManager? ads;
    private ISceneManager? scenes;
    /// <summary>
    /// Set at the first entry to the game scene and not reset on leaving it, so the EventFactory
    /// hooks are made once and OnDestroy knows whether there are any to remove.
    /// </summary>
    private bool gameEventsSet;

    protected override void OnInit(IApp app) => App.Ready(SetUp);

    private void SetUp()
    {
        playerData = app.DataManager?.GetOrCreateData<PlayerData>();
        if (app.TryGetModule(out ads))
        {
            ads!.OnInterstitialShown += TrackInterstitialShown;
            ads.OnRewardedShown += TrackRewardedShown;
        }

        if (app.TryGetModule(out skins))
        {
            skins!.OnSkinUnlocked += TrackSkinUnlock;
        }

        scenes = app.SceneManager;
        if (scenes != null)
        {
            scenes.OnSceneChanged += SceneChanged;
        }

        // Set up after the game scene came in: its change was missed.
        var active = OstrelSDK.Platform.Engine.Current.Scenes.ActiveScene;
        if (active.BuildIndex == GameScenes.GameIndex)
        {
            // The active scene stands in for both halves of the change, since SceneChanged reads
            // only the next one.
            SceneChanged((active, active));
        }
    }

    private void SceneChanged((Scene previous, Scene next) change)
    {
        if (change.next.BuildIndex != GameScenes.GameIndex)
        {
            return;
        }

        // Without this check, returning to the game scene would add the handlers again and one won
        // fight would log two lines.
        if (!gameEventsSet)
        {
            gameEventsSet = true;
            EventFactory.OnEnterFightMode += FightStarted;
            EventFactory.OnFightWon += FightWon;
            EventFactory.OnFightLost += FightLost;
            EventFactory.OnPlayerLevelUpDamage += DamageUpgraded;
            EventFactory.OnPlayerLevelUpHealth += HealthUpgraded;
            EventFactory.OnPlayerLevelUpRage += RageUpgraded;
        }

        // The window manager knows the scene's windows from the frame after the change.
        app.Timer?.SkipFrame(FollowSkinShop);
    }

    private void FollowSkinShop()
    {
        // With no UI manager or no such window, shop openings simply go unlogged.
        if (app.UIManager?.TryGetWindow<SimpleSkinSelectorWindow>(out var shop) == true)
        {
            shop!.OnShown += TrackOpenShop;
        }
    }

    protected override void OnDestroy()
    {
        if (ads != null)
        {
            ads.OnInterstitialShown -= TrackInterstitialShown;
            ads.OnRewardedShown -= TrackRewardedShown;
        }

        if (skins != null)
        {
            skins.OnSkinUnlocked -= TrackSkinUnlock;
        }

        if (scenes != null)
        {
            scenes.OnSceneChanged -= SceneChanged;
        }

        if (gameEventsSet)
        {
            EventFactory.OnEnterFightMode -= FightStarted;
            EventFactory.OnFightWon -= FightWon;
            EventFactory.OnFightLost -= FightLost;
            EventFactory.OnPlayerLevelUpDamage -= DamageUpgraded;
            EventFactory.OnPlayerLevelUpHealth -= HealthUpgraded;
            EventFactory.OnPlayerLevelUpRage -= RageUpgraded;
        }
    }

    // ----- game events -----------------------------------------------------------------------

    private int FightsWon => playerData?.fightWonIndex ?? 0;

    /// <summary>
    /// Asked when the fight ends, so Game must still hold its practice flag while the won or lost
    /// event is raised; without a Game module the fight counts as a regular one.
    /// </summary>
    private bool InPractice => app.GetModule<Game>()?.InPracticeFight == true;

    /// <summary>
    /// Practice fights report how many fights the player has won, regular ones the selected index.
    /// With 3 wins, a practice start logs "Start practice fight 3 sent", whichever fight is
    /// selected.
    /// </summary>
    private void FightStarted(bool practice)
    {
        if (practice)
        {
            TrackStartPracticeFight(FightsWon);
        }
        else
        {
            TrackStartFight(FightSelection.SelectedIndex);
        }
    }

    private void FightWon()
    {
        if (InPractice)
        {
            TrackPracticeFightWin(FightsWon);
        }
        else
        {
            TrackWinFight(FightSelection.SelectedIndex);
        }
    }

    private void FightLost()
    {
        if (InPractice)
        {
            TrackPracticeFightLose(FightsWon);
        }
        else
        {
            TrackLoseFight(FightSelection.SelectedIndex);
        }
    }

    /// <summary>
    /// The three upgrade handlers take the full event arguments only to fit the delegates; level,
    /// amount and price do not reach the log.
    /// </summary>
    private void DamageUpgraded(int level, Damage damage, OstrelSDK.Utils.BigNumber price) => TrackUpgradeDamage();

    private void HealthUpgraded(int level, OstrelSDK.Utils.BigNumber health, OstrelSDK.Utils.BigNumber price) => TrackUpgradeHealth();

    private void RageUpgraded(int level, float rageTime, OstrelSDK.Utils.BigNumber price) => TrackUpgradeRage();

    private void TrackSkinUnlock(string skinId)
    {
        // The skins field is set here, because this handler is attached only after the module was
        // found.
        var category = skins!.GetSkinCategory(skinId);
        Action<int>? track = category switch
        {
            HAIR_CATEGORY => TrackUnlockHair,
            LOWER_CATEGORY => TrackUnlockLower,
            UPPER_CATEGORY => TrackUnlockUpper,
            GLOVES_CATEGORY => TrackUnlockGloves,
            _ => null,
        };
        track?.Invoke(SkinIndex(category, skinId));
    }

    /// <summary>
    /// Gives the skin's position in its category's list, so reordering that list changes the
    /// numbers logged for the same skins. An id missing from the list gives 0, the same as the
    /// first skin.
    /// </summary>
    private int SkinIndex(string category, string skinId)
    {
        var inCategory = skins!.GetSkins(category);
        for (var i = 0; i < inCategory.Count; i++)
        {
            if (inCategory[i].id == skinId)
            {
                return i;
            }
        }

        return 0;
    }

    // ----- tracking --------------------------------------------------------------------------

    public void TrackStartFight(int levelReached) => Log("Start fight ", levelReached, " sent");

    public void TrackWinFight(int levelReached) => Log("Win fight ", levelReached, " sent");

    public void TrackLoseFight(int levelReached) => Log("Lose fight ", levelReached, " sent");

    public void TrackStartPracticeFight(int levelReached) => Log("Start practice fight ", levelReached, " sent");

    public void TrackPracticeFightWin(int levelReached) => Log("Win practice fight ", levelReached, " sent");

    public void TrackPracticeFightLose(int levelReached) => Log("Lose practice fight ", levelReached, " sent");

    public void TrackUpgradeDamage() => Log("Upgrade damage sent");

    public void TrackUpgradeHealth() => Log("Upgrade health sent");

    public void TrackUpgradeRage() => Log("Upgrade rage sent");

    public void TrackOpenShop() => Log("Shop opened sent");

    /// <summary>
    /// For the four unlock methods, the id passed by TrackSkinUnlock is the zero-based position
    /// from SkinIndex, not the skin's string id: the third upper skin logs "Unlocked upper 2 sent".
    /// </summary>
    public void TrackUnlockUpper(int id) => Log("Unlocked upper ", id, " sent");

    public void TrackUnlockHair(int id) => Log("Unlocked hair ", id, " sent");

    public void TrackUnlockGloves(int id) => Log("Unlocked gloves ", id, " sent");

    public void TrackUnlockLower(int id) => Log("Unlocked lower ", id, " sent");

    public void TrackInterstitialShown(string placement) => Log("Sent interstitial ", placement, " event");

    public void TrackInterstitialAttempted(string placement) => Log("Inter ", placement, " attempted sent");

    public void TrackRewardedShown(string placement) => Log("Sent rewarded shown ", placement, " event");
}
