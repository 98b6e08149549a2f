/*
 * Turns the name and value pairs published for the engine into one typed snapshot. Read fetches
 * the pairs, and From folds them over an all-default record, so absent names keep their defaults
 * and unknown names are skipped. Big and Int convert by runtime type and yield zero for a value
 * they do not accept.
 */
using System.Globalization;
using System.Numerics;
using OstrelSDK.Platform;
using OstrelSDK.Scripting;

namespace Korvo.Autoplay.Bot;

/// <summary>
/// The values the game publishes about itself for interface dumps (the dump's "game" object):
/// mode, money, level, experience, stat levels, bag and ladder. Missing values read as zero.
/// </summary>
public sealed record GameReport
{
    /// <summary>
    /// Stays null when the value is absent or not a string, and InGame is then false.
    /// </summary>
    public string? Mode { get; init; }
    public BigInteger Cash { get; init; }
    public BigInteger Gems { get; init; }
    public int Level { get; init; }
    public BigInteger Experience { get; init; }
    public int DamageLevel { get; init; }
    public int HealthLevel { get; init; }
    public int RageLevel { get; init; }
    public int BagLevel { get; init; }
    public int LadderRung { get; init; }

    /// <summary>The game scene is up and tells its mode.</summary>
    public bool InGame => Mode != null;

    public bool InTraining => Mode == "training";

    public int UpgradesBought => DamageLevel + HealthLevel + RageLevel;

    public static GameReport Read(Engine engine) => From(PublishedState.For(engine).Read());

    public static GameReport From(IReadOnlyList<KeyValuePair<string, object?>> values)
    {
        var report = new GameReport();
        // Each match replaces the report with a changed copy, so if a name occurs twice the later
        // pair wins.
        foreach (var (name, value) in values)
        {
            report = name switch
            {
                "mode" => report with { Mode = value as string },
                "cash" => report with { Cash = Big(value) },
                "gems" => report with { Gems = Big(value) },
                "level" => report with { Level = Int(value) },
                "experience" => report with { Experience = Big(value) },
                "damageLevel" => report with { DamageLevel = Int(value) },
                "healthLevel" => report with { HealthLevel = Int(value) },
                "rageLevel" => report with { RageLevel = Int(value) },
                "bagLevel" => report with { BagLevel = Int(value) },
                "ladderRung" => report with { LadderRung = Int(value) },
                _ => report,
            };
        }

        return report;
    }

    /// <summary>
    /// Amounts must arrive as text: "-15" parses to -15, while "1,000", "1.5" or a boxed number
    /// gives zero.
    /// </summary>
    private static BigInteger Big(object? value) =>
        value is string s && BigInteger.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : BigInteger.Zero;

    /// <summary>
    /// Matches the boxed type exactly, so the text "7" or the double 7.0 gives zero.
    /// </summary>
    private static int Int(object? value) => value switch
    {
        int i => i,
        long l => (int)l,
        _ => 0,
    };
}
