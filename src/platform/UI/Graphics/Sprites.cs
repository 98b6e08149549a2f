/*
 * Maps sprite names to the shapes the backend draws. Assigning Image.Sprite passes the name
 * through KindOf and keeps the result as the image's Kind, so the lookup runs per assignment. The
 * constants are the keys of one private table, filled when the type initialises and only read
 * after that. A new shape therefore needs a constant, a SpriteKind member and a table entry;
 * without the entry its name resolves to Custom.
 */
namespace OstrelSDK.Platform.UI;

/// <summary>The catalogue of procedural sprite names, e.g. "rounded", "coin", "arrow_up".</summary>
public static class Sprites
{
    public const string Rounded = "rounded";
    public const string Circle = "circle";
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Heart = "heart";
    public const string Gear = "gear";
    public const string Play = "play";
    public const string Trophy = "trophy";
    public const string Glove = "glove";
    public const string Bolt = "bolt";
    public const string Clock = "clock";
    public const string Plus = "plus";
    public const string Minus = "minus";
    public const string Home = "home";
    public const string Shop = "shop";
    public const string Gift = "gift";
    public const string Sound = "sound";
    public const string Mute = "mute";
    /// <summary>
    /// The ability names carry a prefix their constants do not show: "circle_punch" alone resolves
    /// to Custom.
    /// </summary>
    public const string CirclePunch = "ability_circle_punch";
    public const string FastPunches = "ability_fast_punches";
    public const string Uppercuts = "ability_uppercuts";
    public const string Info = "info";
    public const string Ring = "ring";
    public const string Shadow = "shadow";
    public const string Gradient = "gradient";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "coin" is found, "Coin" becomes Custom. The
    /// index initialiser overwrites silently, so two constants with the same text would leave only
    /// the later kind.
    /// </summary>
    private static readonly Dictionary<string, SpriteKind> Kinds = new(StringComparer.Ordinal)
    {
        [Rounded] = SpriteKind.Rounded,
        [Circle] = SpriteKind.Circle,
        [Coin] = SpriteKind.Coin,
        [Gem] = SpriteKind.Gem,
        [ArrowUp] = SpriteKind.ArrowUp,
        [ArrowDown] = SpriteKind.ArrowDown,
        [ArrowLeft] = SpriteKind.ArrowLeft,
        [ArrowRight] = SpriteKind.ArrowRight,
        [Check] = SpriteKind.Check,
        [Cross] = SpriteKind.Cross,
        [Lock] = SpriteKind.Lock,
        [Star] = SpriteKind.Star,
        [Heart] = SpriteKind.Heart,
        [Gear] = SpriteKind.Gear,
        [Play] = SpriteKind.Play,
        [Trophy] = SpriteKind.Trophy,
        [Glove] = SpriteKind.Glove,
        [Bolt] = SpriteKind.Bolt,
        [Clock] = SpriteKind.Clock,
        [Plus] = SpriteKind.Plus,
        [Minus] = SpriteKind.Minus,
        [Home] = SpriteKind.Home,
        [Shop] = SpriteKind.Shop,
        [Gift] = SpriteKind.Gift,
        [Sound] = SpriteKind.Sound,
        [Mute] = SpriteKind.Mute,
        [CirclePunch] = SpriteKind.CirclePunch,
        [FastPunches] = SpriteKind.FastPunches,
        [Uppercuts] = SpriteKind.Uppercuts,
        [Info] = SpriteKind.Info,
        [Ring] = SpriteKind.Ring,
        [Shadow] = SpriteKind.Shadow,
        [Gradient] = SpriteKind.Gradient,
    };

    /// <summary>
    /// A view of the table's keys, so Custom names such as flags do not appear in it.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Kinds.Keys;

    /// <summary>The shape of a sprite name: None for empty, Custom for a name outside the catalogue.</summary>
    public static SpriteKind KindOf(string? name)
    {
        // Must precede the lookup, which throws on null and would turn an empty name into Custom.
        if (string.IsNullOrEmpty(name))
        {
            return SpriteKind.None;
        }

        // An unknown name is not an error: "flag:bands:FF0000:00FF00" comes out as Custom.
        return Kinds.TryGetValue(name, out var kind) ? kind : SpriteKind.Custom;
    }
}
