/*
 * Holds tuning numbers with built-in defaults and hands them out through one cached instance
 * behind Global. SetRemoteValues never edits that instance: it changes a copy and puts it in
 * place, so code that kept an earlier reference goes on reading the old numbers. The two
 * Pascal-case cooldown and delay properties choose between a pair of fields by the player's
 * RetentionPassed, asked of the running app at each read.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The game's global tuning, loaded by name from the assets on first use.</summary>
public class GameHelper : Asset
{
    public const string ASSET_NAME = "GameHelper";

    private static GameHelper? instance;

    public int gemsRewardForFight = 3;
    public float slowMoAfterDeathDuration = 2f;
    public BigNumber initBagHealth = 1000;
    public float bagHealthMultiplier = 100f;
    public PlayerConfig? playerConfig;
    public float interstitialCooldown = 90f;
    public float interstitialCooldownForTraining = 60f;
    public float interstitialCooldownForTrainingPassed = 45f;
    public float rewardedAdUpgradeCooldown = 120f;
    public long boostTime = 7200;
    public long expBoostTime = 120;
    public long autoPunchTime = 60;
    public bool enableNotifications = true;
    public float offerShownDuration = 10f;
    /// <summary>
    /// The attribute makes System.Text.Json handle this field, which it would otherwise skip as
    /// non-public.
    /// </summary>
    [System.Text.Json.Serialization.JsonInclude]
    internal float adsOfferAppearDelay = 45f;
    [System.Text.Json.Serialization.JsonInclude]
    internal float adsOfferAppearDelayPassed = 45f;

    /// <summary>The tuning in use; loaded again on the next access while none could be loaded.</summary>
    public static GameHelper? Global => instance ??= Resources.Load<GameHelper>(ASSET_NAME);

    /// <summary>Replaces the tuning in use (remote values, tests).</summary>
    public static void Use(GameHelper? tuning) => instance = tuning;

    /// <summary>
    /// False while there is no app or no PlayerManager, so the values for players who have not
    /// passed apply then.
    /// </summary>
    private static bool RetentionPassed => App.Core?.TryGetModule<PlayerManager>(out var player) == true && player!.RetentionPassed;

    public float InterstitialCooldownTraining => RetentionPassed ? interstitialCooldownForTrainingPassed : interstitialCooldownForTraining;

    public float AdsOfferAppearDelay => RetentionPassed ? adsOfferAppearDelayPassed : adsOfferAppearDelay;

    /// <summary>Three times the dearest of the three next stat upgrades.</summary>
    public BigNumber CalculateFightCashReward()
    {
        var player = App.Core?.GetModule<PlayerManager>();
        if (player == null)
        {
            return BigNumber.Zero;
        }

        // Upgrade prices of 100, 250 and 180 give 250 * 3 = 750.
        var highest = BigNumber.Max(player.GetDamageUpgradePrice(), BigNumber.Max(player.GetHealthUpgradePrice(), player.GetRageUpgradePrice()));
        return highest * 3;
    }

    /// <summary>
    /// The order differs from the fields' and most parameters are floats, so two swapped arguments
    /// still compile; named arguments guard against that.
    /// </summary>
    public static void SetRemoteValues(float interstitialCooldown, float interstitialCooldownForPractice, float rewardedAdUpgradeCooldown,
        float adsOfferAppearDelay, float adsOfferAppearDelayPassed, bool enableNotifications, float interCooldownTrainingPassed)
    {
        // When no asset loads, the built-in defaults fill what the arguments leave out, and
        // storing the copy ends further load attempts.
        var copy = Global?.DeepCopy() ?? new GameHelper();
        copy.interstitialCooldown = interstitialCooldown;
        copy.interstitialCooldownForTraining = interstitialCooldownForPractice;
        copy.interstitialCooldownForTrainingPassed = interCooldownTrainingPassed;
        copy.rewardedAdUpgradeCooldown = rewardedAdUpgradeCooldown;
        copy.adsOfferAppearDelay = adsOfferAppearDelay;
        copy.adsOfferAppearDelayPassed = adsOfferAppearDelayPassed;
        copy.enableNotifications = enableNotifications;
        instance = copy;
    }

    /// <summary>Every value copied; the player tuning is shared.</summary>
    public GameHelper DeepCopy()
    {
        // The clone covers fields added later, but one that holds a reference is shared unless it
        // gets its own line below.
        var copy = (GameHelper)MemberwiseClone();
        copy.initBagHealth = new BigNumber(initBagHealth.Value);
        return copy;
    }
}
