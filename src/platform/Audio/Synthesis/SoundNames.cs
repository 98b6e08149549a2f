namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>Names of the sounds in the <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string PunchLight1 = "punch_light_1";
    public const string PunchLight2 = "punch_light_2";
    public const string PunchHeavy1 = "punch_heavy_1";
    public const string PunchHeavy2 = "punch_heavy_2";
    public const string CriticalHit = "critical_hit";
    public const string RageRoar = "rage_roar";
    public const string UpgradeChime = "upgrade_chime";
    public const string LevelUp = "level_up";
    public const string CountdownBeep = "countdown_beep";
    public const string FightGong = "fight_gong";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string MusicMain = "music_main";

    /// <summary>The ordinary punch impacts, to pick from at random so repeated hits do not sound identical.</summary>
    public static readonly IReadOnlyList<string> Punches = [PunchLight1, PunchLight2, PunchHeavy1, PunchHeavy2];

    /// <summary>Every effect (everything but the music).</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        PunchLight1, PunchLight2, PunchHeavy1, PunchHeavy2, CriticalHit, RageRoar, UpgradeChime, LevelUp,
        CountdownBeep, FightGong, Coin, Click, Win, Lose,
    ];
}
