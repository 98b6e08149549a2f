/*
 * Builds the whole CSV text in memory from the recorded rows, then saves it in one call that
 * replaces any file already at the path.
 */
using System.Globalization;
using System.Text;

namespace Korvo.Autoplay.Recording;

/// <summary>The minute rows as CSV: a header line, then one line a minute; amounts in full.</summary>
public static class ProgressCsv
{
    /// <summary>
    /// Names must stay in the order Format writes the fields, since nothing else ties the two
    /// together.
    /// </summary>
    public const string Header =
        "minute,level,experience,cash,gems,damage_level,health_level,rage_level,bag_level,ladder_rung,fights_won,fights_lost,upgrades_bought";

    public static string Format(IEnumerable<ProgressRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
        {
            // Fields need no quoting because each is an integer and cannot contain a comma.
            text.Append(CultureInfo.InvariantCulture,
                $"{r.Minute},{r.Level},{r.Experience},{r.Cash},{r.Gems},{r.DamageLevel},{r.HealthLevel},{r.RageLevel},{r.BagLevel},{r.LadderRung},{r.FightsWon},{r.FightsLost},{r.UpgradesBought}\n");
        }

        return text.ToString();
    }

    public static void Write(string path, IEnumerable<ProgressRow> rows) => File.WriteAllText(path, Format(rows));
}
