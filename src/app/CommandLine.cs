/*
 * Turns the argument array into one immutable record of options, or throws CommandLineException
 * with a message for the user. Parse walks the arguments from left to right and copies the record
 * with the new value for each option, so a repeated option keeps its last value. The form and
 * range of a value are checked as it is read. Rules between options wait until the loop is over,
 * so the order of the arguments does not matter to them; those about a bot's run are in
 * AutoplayOptions.Check.
 */
using System.Globalization;

namespace Korvo.App;

/// <summary>The options the game accepts on its command line.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: Korvo.App [options]

          --data-dir DIR       keep the save (save.db) and korvo.log in DIR
          --reset-save         start a new game (the old save is kept as save.db.bak-<time>)
          --size WxH           window size in pixels (default 540x960)
          --seed N             seed of the random source (repeatable runs)
          --frames N           run N frames, then quit normally
          --screenshot FILE    with --frames: write the last frame as a PNG
          --headless           no window: frames of 1/60 s of simulated time, as fast as possible
          --scene NAME         open the named scene instead of the game (e.g. gallery)
          --script FILE        play the steps in FILE, then quit (see the README)
          --dump-ui FILE       at the end of the run, write what the screen shows as JSON
          --uncapped           no frame cap; prints the mean frame time, a clear-copy-present floor timed before and after the game (the lower one counts) and their ratio
          --autoplay POLICY    with --data-dir: a bot plays a new game headless (tapper, idle or
                               ads) and writes autoplay-POLICY.csv and .png there (see the README)
          --hours H            with --autoplay: simulated hours to play (default 8)
          --help               show this text
        """;

    /// <summary>
    /// Null means the option was not given, and the checks between options rely on that. Width and
    /// Height hold their defaults instead, so an explicit 540x960 looks the same as no --size.
    /// </summary>
    public string? DataDir { get; init; }
    public bool ResetSave { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    public string? Script { get; init; }
    public string? DumpUi { get; init; }
    public bool Uncapped { get; init; }
    public string? Autoplay { get; init; }
    public double? Hours { get; init; }
    public bool Help { get; init; }

    /// <summary>Parses the arguments; a message names the first one that is wrong.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Shares the loop's i: taking a value steps onto it, and the loop's own increment then
            // moves past it. With "--seed 5 --headless", i goes from 0 to 1 here and the next turn
            // starts at 2.
            string Value()
            {
                // An argument starting with two dashes is taken as the next option, so "--frames
                // --headless" fails here, while the single dash in "--seed -5" passes.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{arg} needs a value");
                }

                return args[++i];
            }

            // Help is only recorded, so a wrong argument after it still throws.
            result = arg switch
            {
                "--data-dir" => result with { DataDir = Value() },
                "--reset-save" => result with { ResetSave = true },
                "--size" => ParseSize(result, Value()),
                "--seed" => result with { Seed = ParseInt(arg, Value(), int.MinValue) },
                "--frames" => result with { Frames = ParseInt(arg, Value(), 1) },
                "--screenshot" => result with { Screenshot = Value() },
                "--headless" => result with { Headless = true },
                "--scene" => result with { Scene = Value() },
                "--script" => result with { Script = Value() },
                "--dump-ui" => result with { DumpUi = Value() },
                "--uncapped" => result with { Uncapped = true },
                "--autoplay" => result with { Autoplay = AutoplayOptions.ParsePolicy(Value()) },
                "--hours" => result with { Hours = AutoplayOptions.ParseHours(Value()) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new CommandLineException($"unknown option '{arg}'"),
            };
        }

        if (result.Screenshot != null && result.Frames == null)
        {
            throw new CommandLineException("--screenshot needs --frames");
        }

        if (result.Screenshot != null && result.Headless)
        {
            throw new CommandLineException("--screenshot needs a window; drop --headless");
        }

        AutoplayOptions.Check(result);
        return result;
    }

    /// <summary>
    /// A minimum of int.MinValue means no lower limit, as for --seed, and leaves "of at least" out
    /// of the message.
    /// </summary>
    private static int ParseInt(string option, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            throw new CommandLineException($"{option} takes a whole number{(minimum > int.MinValue ? $" of at least {minimum}" : "")}, not '{text}'");
        }

        return value;
    }

    private static CommandLine ParseSize(CommandLine result, string text)
    {
        var parts = text.Split('x', 'X');
        // The count is tested first because parts[1] exists only after a split: "540" gives one
        // part and "1x2x3" three, and both are refused. NumberStyles.None admits digits alone, so
        // signs and spaces fail too.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
            w < 90 || h < 160 || w > 8192 || h > 8192)
        {
            throw new CommandLineException($"--size takes WIDTHxHEIGHT between 90x160 and 8192x8192, not '{text}'");
        }

        return result with { Width = w, Height = h };
    }
}

public sealed class CommandLineException(string message) : Exception(message);
