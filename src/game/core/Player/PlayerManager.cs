/*
 * Works on one PlayerData object, taken from the data manager in OnInit, which must run before
 * anything else here. Stats and prices are not stored but computed from the saved levels on each
 * call. The three upgrade methods share Upgrade, which takes the payment, raises the level and
 * asks for a save; the upgrade, bag and fight events subscribed in OnInit bring experience and
 * scores back in. AddExp turns experience into levels and level-up points, and Process runs the
 * boosts down.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.Leaderboard;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The player's progress: experience and levels, the three stat upgrades and their prices, the
/// timed boosts, and the stats that follow from the levels.
/// </summary>
public class PlayerManager : Module, IProcessable
{
    public const long TWO_DAYS_IN_SECONDS = 172800;

    /// <summary>Below this level powers are taken in single precision; from it on as exact integers.</summary>
    private const int ExactPowerLevel = 30;

    private PlayerData data = null!;
    private PlayerConfig playerConfig = null!;
    private BigWallet? wallet;
    private SimpleSkinsManager? simpleSkinsManager;
    private IDataManager dataManager = null!;
    /// <summary>
    /// Seconds gathered since the boosts last lost a second.
    /// </summary>
    private float timer;

    public bool RetentionPassed { get; set; }

    /// <summary>
    /// Raised when a point is gained and when one is spent.
    /// </summary>
    public event Action? OnLevelUpPointAmountChanged;

    public long TimeBoosted => data.timeOfDoubleBoost;
    public long TimeExpBoosted => data.timeOfDoubleExpBoost;
    public long TimeAutoPunching => data.timeOfAutoPunch;
    public bool SawPunchTutorial => data.sawPunchTutorial;
    public bool SawFightPunchHint => data.sawFightPunchHint;
    public int FightWonIndex => data.fightWonIndex;

    protected override void OnInit(IApp app)
    {
        wallet = app.GetModule<BigWallet>();
        playerConfig = GameHelper.Global?.playerConfig ?? new PlayerConfig();
        simpleSkinsManager = app.GetModule<SimpleSkinsManager>();
        dataManager = app.DataManager!;
        data = dataManager.GetOrCreateData<PlayerData>();

        var clock = app.Clock!;
        // Zero stands for a player who has not been stamped yet; the first start sets the time
        // once.
        if (data.firstTimePlayed == 0)
        {
            data.firstTimePlayed = clock.Now;
        }

        // Worked out at start only, so a session that runs past the two-day mark does not flip it
        // here.
        RetentionPassed = clock.Now - data.firstTimePlayed > TWO_DAYS_IN_SECONDS;

        // Time away runs down the income boost and automatic punching, never the experience boost.
        var away = clock.TimeInactive;
        // Clamped at zero: 300 seconds left and 120 away leave 180, while 500 away leave 0 and not
        // a negative time.
        if (data.timeOfDoubleBoost >= 1)
        {
            data.timeOfDoubleBoost = Math.Max(0, data.timeOfDoubleBoost - away);
        }

        if (data.timeOfAutoPunch >= 1)
        {
            data.timeOfAutoPunch = Math.Max(0, data.timeOfAutoPunch - away);
        }

        EventFactory.OnFightWon += HandleFightWon;
        EventFactory.OnBagSwitched += HandleBagSwitched;
        EventFactory.OnPlayerLevelUpDamage += HandleDamageUpgraded;
        EventFactory.OnPlayerLevelUpHealth += HandleHealthUpgraded;
        EventFactory.OnPlayerLevelUpRage += HandleRageUpgraded;
    }

    private void HandleBagSwitched() => AddExp(playerConfig.expForNewBoxingBag);

    private void HandleDamageUpgraded(int level, Damage damage, BigNumber price) => AddExp(playerConfig.expForUpgrade);

    private void HandleHealthUpgraded(int level, BigNumber health, BigNumber price) => AddExp(playerConfig.expForUpgrade);

    private void HandleRageUpgraded(int level, float rage, BigNumber price) => AddExp(playerConfig.expForUpgrade);

    /// <summary>
    /// Also false while no Game module is registered; a win is then treated as a ladder win.
    /// </summary>
    private bool InPracticeFight => app.TryGetModule<Game>(out var game) && game!.InPracticeFight;

    private void HandleFightWon()
    {
        BigNumber score;
        if (InPracticeFight)
        {
            score = Rng.Range(150, 300);
        }
        else
        {
            // A practice win skips this, so only ladder wins advance the index.
            data.fightWonIndex++;
            score = Rng.Range(1000, 1500);
        }

        if (app.TryGetModule<ILeaderboardManager>(out var leaderboard))
        {
            leaderboard!.AddPlayerScore(score);
        }

        dataManager.SaveThisFrame();
    }

    // ----- reading ---------------------------------------------------------------------------

    public int GetLevel() => data.level;
    public BigNumber GetExp() => data.experience;
    public int GetLevelUpPoints() => data.levelUpPoints;
    public int GetDamageLevel() => data.damageLevel;
    public int GetHealthLevel() => data.healthLevel;
    public int GetRageLevel() => data.rageLevel;
    public bool IsBoosted() => data.timeOfDoubleBoost > 0;
    public bool IsExpBoosted() => data.timeOfDoubleExpBoost > 0;
    public bool IsAutoPunching() => data.timeOfAutoPunch > 0;

    /// <summary>
    /// Grows in a straight line: with the default tuning, level 0 needs 1000 and level 3 needs 1000
    /// + 3 × 100 = 1300.
    /// </summary>
    public BigNumber GetExpToNextLevel() => playerConfig.baseExp + playerConfig.expAddFlat * data.level;

    /// <summary>The damage of the damage level, times every equipped damage bonus in turn.</summary>
    public Damage GetDamage()
    {
        var min = CalculateStat(data.damageLevel, playerConfig.damage.min, playerConfig.damageMulti);
        var max = CalculateStat(data.damageLevel, playerConfig.damage.max, playerConfig.damageMulti);
        // Bonuses compound instead of adding up: 10 and 20 percent give 1.1 × 1.2 = 1.32 times the
        // damage, not 1.30.
        foreach (var bonus in EquippedBonuses<DamageBonus>())
        {
            min = min.MultiplyByFloat(1f + bonus.percent / 100f, 1000);
            max = max.MultiplyByFloat(1f + bonus.percent / 100f, 1000);
        }

        return new Damage(min, max);
    }

    /// <summary>The health of the health level, times every equipped health bonus in turn.</summary>
    public BigNumber GetHealth()
    {
        var health = CalculateStat(data.healthLevel, playerConfig.baseHealth, playerConfig.healthMulti);
        foreach (var bonus in EquippedBonuses<HealthBonus>())
        {
            health = health.MultiplyByFloat(1f + bonus.percent / 100f, 1000);
        }

        return health;
    }

    /// <summary>The rage seconds of the rage level plus every equipped rage bonus.</summary>
    public float GetRage()
    {
        // Linear, unlike damage and health: with the default tuning, level 10 gives 2 + 10 × 0.04
        // = 2.4 seconds before bonuses.
        var rage = playerConfig.baseRage + playerConfig.rageAddFlat * data.rageLevel;
        foreach (var bonus in EquippedBonuses<RageBonus>())
        {
            rage += bonus.addFlat;
        }

        return rage;
    }

    /// <summary>
    /// Without the skins module the sequence is empty, so the stats are those of the levels alone.
    /// </summary>
    private IEnumerable<T> EquippedBonuses<T>() where T : BonusHandler =>
        simpleSkinsManager?.GetEquippedBonusHandlers<T>() ?? [];

    /// <summary>
    /// The current level sets the price of the next step, so the first upgrade, from level 0, costs
    /// the base price.
    /// </summary>
    public BigNumber GetDamageUpgradePrice() => CalculatePrice(data.damageLevel, playerConfig.basePriceDamage, playerConfig.priceDamageMulti);

    public BigNumber GetHealthUpgradePrice() => CalculatePrice(data.healthLevel, playerConfig.basePriceHealth, playerConfig.priceHealthMulti);

    public BigNumber GetRageUpgradePrice() => CalculatePrice(data.rageLevel, playerConfig.basePriceRage, playerConfig.priceRageMulti);

    /// <summary>B × m^L: single precision below level 30, an exact integer power from 30 on.</summary>
    public static BigNumber CalculatePrice(int level, BigNumber basePrice, float multiplier)
    {
        if (level < ExactPowerLevel)
        {
            // Level 0 gives a factor of 1. A base of 90 at 1.15 and level 10 gives 90 × 4.046,
            // about 364.
            var factor = MathF.Pow(multiplier, level);
            return basePrice.MultiplyByFloat(factor, 1000);
        }

        return basePrice * BigNumberExtensions.BigNumberPow(multiplier, level);
    }

    /// <summary>
    /// Stats follow the same curve as prices, so a change to CalculatePrice moves both.
    /// </summary>
    public static BigNumber CalculateStat(int level, BigNumber baseStat, float multiplier) => CalculatePrice(level, baseStat, multiplier);

    // ----- changes ---------------------------------------------------------------------------

    public bool UpgradeDamage(bool free) => Upgrade(free, data.damageLevel, GetDamageUpgradePrice(), () =>
    {
        // Upgrade received its level and price before this runs, so the player pays the price of
        // the old level.
        data.damageLevel++;
        // Everything is read after the increment: the event carries the new level, the damage it
        // gives and the price of the following upgrade.
        EventFactory.TriggerLevelUpDamage(data.damageLevel, GetDamage(), GetDamageUpgradePrice());
    });

    public bool UpgradeHealth(bool free) => Upgrade(free, data.healthLevel, GetHealthUpgradePrice(), () =>
    {
        data.healthLevel++;
        EventFactory.TriggerLevelUpHealth(data.healthLevel, GetHealth(), GetHealthUpgradePrice());
    });

    public bool UpgradeRage(bool free) => Upgrade(free, data.rageLevel, GetRageUpgradePrice(), () =>
    {
        data.rageLevel++;
        EventFactory.TriggerLevelUpRage(data.rageLevel, GetRage(), GetRageUpgradePrice());
    });

    private bool Upgrade(bool free, int level, BigNumber price, Action apply)
    {
        // The order matters: the ceiling is tested first, so no cash is spent at the highest
        // level, and a free upgrade never reaches Spend. Comparing with true makes a missing
        // wallet or currency count as a failed payment.
        if (level >= PlayerData.MAX_LEVEL || (!free && wallet?.SoftCurrency?.Spend(price) != true))
        {
            return false;
        }

        // Raises the upgrade event, whose handler here adds experience, so the save requested next
        // comes after that gain too.
        apply();
        // The price and the level go into one commit this frame.
        dataManager.SaveThisFrame();
        return true;
    }

    /// <summary>Adds experience (times the experience factor); one call raises at most one level.</summary>
    public void AddExp(BigNumber exp)
    {
        // The factor applies to every source that comes through here, including upgrades and new
        // bags.
        data.experience = data.experience + exp * Game.ExpMultiplier;
        if (data.experience >= GetExpToNextLevel() && data.level < PlayerData.MAX_LEVEL)
        {
            // Surplus is dropped, which is why one call cannot raise two levels: at 950 of 1000, a
            // gain of 300 leaves 0 and not 250. At the highest level this branch is skipped and
            // experience keeps growing.
            data.experience = BigNumber.Zero;
            data.level++;
            data.levelUpPoints++;
            // Level, points and experience are all updated before either event, so listeners read
            // the finished state.
            OnLevelUpPointAmountChanged?.Invoke();
            EventFactory.TriggerLevelUp(data.level);
            dataManager.SaveThisFrame();
        }
    }

    /// <summary>
    /// Relies on Game keeping InPracticeFight after the fight has ended.
    /// </summary>
    public void AddFightExp() => AddExp(InPracticeFight ? playerConfig.expForPracticeFight : playerConfig.expForFight);

    public bool SpendLevelUpPoint()
    {
        if (data.levelUpPoints <= 0)
        {
            return false;
        }

        data.levelUpPoints--;
        OnLevelUpPointAmountChanged?.Invoke();
        dataManager.SaveThisFrame();
        return true;
    }

    // A boost is what a watched ad paid for: committed in the frame it is given.
    public void SetBoosted() => Boost(ref data.timeOfDoubleBoost, GameHelper.Global?.boostTime ?? 0);

    public void SetExpBoosted() => Boost(ref data.timeOfDoubleExpBoost, GameHelper.Global?.expBoostTime ?? 0);

    public void SetAutoPunch() => Boost(ref data.timeOfAutoPunch, GameHelper.Global?.autoPunchTime ?? 0);

    /// <summary>
    /// Takes the field by reference and overwrites it: 200 seconds left and a boost of 600 give
    /// 600, not 800. Without tuning the callers pass 0, which ends a running boost.
    /// </summary>
    private void Boost(ref long boostTime, long seconds)
    {
        boostTime = seconds;
        dataManager.SaveThisFrame();
    }

    /// <summary>
    /// Sets the flag without requesting a save, unlike the boost and upgrade methods.
    /// </summary>
    public void SetPunchTutorialCompleted() => data.sawPunchTutorial = true;

    public void SetFightPunchHintSeen() => data.sawFightPunchHint = true;

    /// <summary>Boosts run down one second per second of play; the remainder of a tick is dropped.</summary>
    public void Process(ref float delta)
    {
        timer += delta;
        // Calls of 0.3 seconds add up to 0.3, 0.6, 0.9 and 1.2; the fourth takes one second off
        // and the extra 0.2 is lost. One long call of 5 seconds also takes off just one.
        if (timer <= 1f)
        {
            return;
        }

        // The test keeps a finished boost at 0, where IsBoosted reads it as over.
        if (data.timeOfDoubleBoost > 0)
        {
            data.timeOfDoubleBoost--;
        }

        if (data.timeOfAutoPunch > 0)
        {
            data.timeOfAutoPunch--;
        }

        if (data.timeOfDoubleExpBoost > 0)
        {
            data.timeOfDoubleExpBoost--;
        }

        timer = 0f;
    }
}
