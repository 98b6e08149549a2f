using System.Globalization;
using Korvo.Autoplay.Policies;

namespace Korvo.App;

/// <summary>The command line of a balance run: --autoplay POLICY [--hours H], and what it cannot go with.</summary>
internal static class AutoplayOptions
{
    public const double DefaultHours = 8;

    /// <summary>A year of play is far beyond any balance question and keeps the rows in memory bounded.</summary>
    public const double MostHours = 24 * 365;

    public static string ParsePolicy(string text) =>
        Policy.Named(text)?.Name ??
        throw new CommandLineException($"--autoplay takes one of {string.Join(", ", Policy.All.Select(p => p.Name))}, not '{text}'");

    public static double ParseHours(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) || !double.IsFinite(hours) || hours <= 0 || hours > MostHours)
        {
            throw new CommandLineException($"--hours takes a number of hours above 0 and at most {MostHours}, not '{text}'");
        }

        return hours;
    }

    public static void Check(CommandLine options)
    {
        if (options.Autoplay == null)
        {
            if (options.Hours != null)
            {
                throw new CommandLineException("--hours needs --autoplay");
            }

            return;
        }

        var clash = options.Script != null ? "--script" :
            options.Scene != null ? "--scene" :
            options.Frames != null ? "--frames" :
            options.DumpUi != null ? "--dump-ui" :
            options.Uncapped ? "--uncapped" : null;
        if (clash != null)
        {
            throw new CommandLineException($"--autoplay plays on its own; drop {clash}");
        }

        // The bot's game must never land in the player's own save folder.
        if (options.DataDir == null)
        {
            throw new CommandLineException("--autoplay needs --data-dir DIR for the bot's save and its results");
        }
    }
}
