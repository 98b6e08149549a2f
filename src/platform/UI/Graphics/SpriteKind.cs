namespace OstrelSDK.Platform.UI;

/// <summary>The procedural shapes an image can show; the backend draws each in code.</summary>
public enum SpriteKind
{
    /// <summary>No sprite: a plain rectangle of the image's colour.</summary>
    None,

    /// <summary>A name outside the catalogue; the backend draws it if it knows it, else a plain rectangle.</summary>
    Custom,
    Rounded,
    Circle,
    Coin,
    Gem,
    ArrowUp,
    ArrowDown,
    ArrowLeft,
    ArrowRight,
    Check,
    Cross,
    Lock,
    Star,
    Heart,
    Gear,
    Play,
    Trophy,
    Glove,
    Bolt,
    Clock,
    Plus,
    Minus,
    Home,
    Shop,
    Gift,
    Sound,
    Mute,
    CirclePunch,
    FastPunches,
    Uppercuts,
    Info,
    Ring,
    Shadow,
    Gradient,
}
