namespace Korvo.Autoplay.Bot;

/// <summary>
/// The names on screen the bot goes by: window classes and object names as an interface dump
/// shows them. The bot reads and taps nothing else.
/// </summary>
public static class Names
{
    // Windows (the "window" field of a dump).
    public const string HudWindow = "HudWindow";
    public const string WorldWindow = "WorldWindow";
    public const string FightWindow = "FightWindow";
    public const string WinWindow = "WinWindow";
    public const string LoseWindow = "LoseWindow";
    public const string OfferWindow = "AdOfferWindow";
    public const string WelcomeBackWindow = "WelcomeBackWindow";
    public const string TutorialWindow = "FadedTutorialWindow";

    // Full-screen advertisements: the network's test ad and the stand-in's rewarded panel.
    public const string TestAd = "Test Ad";
    public const string DummyAdPanel = "Rewarded Dummy";

    // The gym.
    public const string PunchButton = "Punch Button";
    public const string NewBagButton = "New Bag Button";
    public const string FightButton = "Fight Button";
    public const string OfferButton = "Offer Button";
    public const string FreeUpgrade = "Free Upgrade";
    public const string Stat = "Stat";
    public const string Price = "Price";

    public static readonly string[] Upgrades = ["Damage Upgrade", "Health Upgrade", "Rage Upgrade"];

    // The ladder.
    public const string OpenRungMark = "Open";
    public const string OpponentPanel = "Opponent Panel";
    public const string EnterFight = "Enter Fight";
    public const string OpponentDamage = "Opponent Panel/Damage/Value";
    public const string OpponentHealth = "Opponent Panel/Health/Value";
    public const string Close = "Close";
    public const string Back = "Back";
    public const string NotNow = "Not Now";

    // Results, offers, welcome back.
    public const string Continue = "Continue";
    public const string ClaimDouble = "Claim x2";
    public const string Retry = "Retry";
    public const string ClaimOffer = "Claim Offer";
    public const string NoThanks = "No Thanks";
    public const string Collect = "Collect";
    public const string CollectDouble = "Collect x2";
}
