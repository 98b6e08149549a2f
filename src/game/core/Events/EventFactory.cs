using OstrelSDK.Platform.Logging;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>
/// The game's static event hub. Subscribing is safe from any thread (the compiler's event
/// accessors swap the list atomically); raising happens on the main thread, in subscription order.
/// </summary>
public static class EventFactory
{
    public static event Action? OnPunchClick;
    public static event Action<BigNumber, HitType, bool>? OnPunchedBag;
    public static event Action<int, Damage, BigNumber>? OnPlayerLevelUpDamage;
    public static event Action<int, BigNumber, BigNumber>? OnPlayerLevelUpHealth;
    public static event Action<int, float, BigNumber>? OnPlayerLevelUpRage;
    public static event Action<bool>? OnEnterFightMode;
    public static event Action? OnEnterTrainingMode;
    public static event Action? OnFightWon;
    public static event Action? OnFightLost;
    public static event Action? OnBagBeaten;
    public static event Action? OnBagSwitched;
    public static event Action<int>? OnLevelUp;

    public static void TriggerPunchClick() => OnPunchClick?.Invoke();

    /// <summary>A critical hit counts double; the income factor applies to what the subscribers get.</summary>
    public static void TriggerPunchedBag(BigNumber damage, HitType hitType, bool critical)
    {
        if (critical)
        {
            damage *= 2;
        }

        var handlers = OnPunchedBag;
        handlers?.Invoke(damage * Game.RevenueMultiplier, hitType, critical);
    }

    public static void TriggerLevelUpDamage(int level, Damage damage, BigNumber price) => OnPlayerLevelUpDamage?.Invoke(level, damage, price);

    public static void TriggerLevelUpHealth(int level, BigNumber health, BigNumber price) => OnPlayerLevelUpHealth?.Invoke(level, health, price);

    public static void TriggerLevelUpRage(int level, float rageTime, BigNumber price) => OnPlayerLevelUpRage?.Invoke(level, rageTime, price);

    /// <summary>Nobody hears of a ladder fight that cannot start (no fight selected): the game stays in training.</summary>
    public static void TriggerFightMode(bool practice)
    {
        if (!FightSelection.CanStart(practice))
        {
            Log.Error("[EventFactory] " + FightSelection.NO_FIGHT_SELECTED);
            return;
        }

        OnEnterFightMode?.Invoke(practice);
    }

    public static void TriggerTrainingMode() => OnEnterTrainingMode?.Invoke();

    public static void TriggerGameWon() => OnFightWon?.Invoke();

    public static void TriggerGameLost() => OnFightLost?.Invoke();

    public static void TriggerBagBeaten() => OnBagBeaten?.Invoke();

    public static void TriggerBagSwitched() => OnBagSwitched?.Invoke();

    public static void TriggerLevelUp(int level) => OnLevelUp?.Invoke(level);

    /// <summary>
    /// Drops every subscriber. The game never does this (the hub lives as long as the process);
    /// it is for a host that boots a new game in the same process (tests, benchmarks).
    /// </summary>
    public static void ResetForNewGame()
    {
        OnPunchClick = null;
        OnPunchedBag = null;
        OnPlayerLevelUpDamage = null;
        OnPlayerLevelUpHealth = null;
        OnPlayerLevelUpRage = null;
        OnEnterFightMode = null;
        OnEnterTrainingMode = null;
        OnFightWon = null;
        OnFightLost = null;
        OnBagBeaten = null;
        OnBagSwitched = null;
        OnLevelUp = null;
    }
}
