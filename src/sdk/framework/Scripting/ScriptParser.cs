/*
 * Turns script text into a flat list of steps, wrapped in a Script that ScriptRunner plays by
 * index. Each line is split into tokens; the first picks the step and the others become its
 * target, point, seconds, count or text. The tokenizer and the argument helpers report bad input
 * as FormatException without knowing the line, and Parse rethrows it as ScriptSyntaxException with
 * the script name and line number. A repeat leaves no step of its own: a stack remembers where its
 * body began, and the matching end copies that body in place. The parser holds no state between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using OstrelSDK.Platform.Input;

namespace OstrelSDK.Scripting;

/// <summary>
/// Reads a script: one step a line, <c>#</c> starts a comment, double quotes keep spaces and
/// <c>#</c> in an argument. <c>repeat N</c> ... <c>end</c> runs the lines between N times.
/// Every line is checked before anything runs.
/// </summary>
public static class ScriptParser
{
    /// <summary>Repeats are unrolled; this bounds what a script can ask for.</summary>
    public const int MaxSteps = 1_000_000;

    /// <summary>
    /// Used when until or until-text has no trailing number; the runner counts it in real time.
    /// </summary>
    public const float DefaultUntilSeconds = 10f;

    public const float DefaultDragSeconds = 0.3f;

    /// <summary>
    /// Quoted survives tokenizing so that a number in quotes can stay text where a trailing bare
    /// number would mean seconds, and so that Describe can put the quotes back.
    /// </summary>
    private readonly record struct Token(string Value, bool Quoted);

    public static Script ParseFile(string path)
    {
        // Messages carry the bare file name, as in "play.txt:12", not the whole path.
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptSyntaxException(name, 0, "cannot read the script: " + e.Message);
        }

        return Parse(text, name);
    }

    /// <summary>
    /// Stops at the first bad line by throwing, so a caller gets either a whole Script or none.
    /// Blank and comment-only lines yield no step but still count in the line numbers.
    /// </summary>
    public static Script Parse(string text, string name = "script")
    {
        var steps = new List<ScriptStep>();
        // Each open repeat: where its body starts in steps, its count and its line.
        var repeats = new Stack<(int Start, int Count, int Line)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            // Splitting on \n leaves a \r at the end of each line of a Windows file.
            var source = lines[i].TrimEnd('\r');
            List<Token> tokens;
            try
            {
                tokens = Tokenize(source);
            }
            catch (FormatException e)
            {
                throw new ScriptSyntaxException(name, number, e.Message);
            }

            if (tokens.Count == 0)
            {
                continue;
            }

            // Only the command ignores case; arguments keep theirs, since they can be target names
            // or text to type.
            var command = tokens[0].Value.ToLowerInvariant();
            var args = tokens.GetRange(1, tokens.Count - 1);
            try
            {
                switch (command)
                {
                    case "repeat":
                        // Records the current step count as the start of the body, which is where
                        // the next step will land.
                        repeats.Push((steps.Count, Count(args, "repeat", 1), number));
                        break;
                    case "end":
                        if (args.Count > 0)
                        {
                            throw new FormatException("end takes nothing after it");
                        }

                        if (!repeats.TryPop(out var open))
                        {
                            throw new FormatException("end without a repeat");
                        }

                        // Inner blocks close first, so an outer body already holds their copies.
                        // With "repeat 2", "tap A", "repeat 3", "tap B", "end", "end", the inner
                        // end makes A B B B and the outer one doubles that to 8 steps.
                        Unroll(steps, open.Start, open.Count, name, number);
                        break;
                    default:
                        steps.Add(Step(number, Describe(tokens), command, args));
                        CheckSize(steps.Count, name, number);
                        break;
                }
            }
            catch (FormatException e)
            {
                throw new ScriptSyntaxException(name, number, e.Message);
            }
        }

        // The stack hands back the innermost open repeat, so with several unclosed the error
        // points at the last one opened.
        if (repeats.TryPop(out var unclosed))
        {
            throw new ScriptSyntaxException(name, unclosed.Line, "repeat without an end");
        }

        return new Script(name, steps);
    }

    /// <summary>
    /// The copies are references to the same step objects, so each round reports the same line and
    /// source when it fails.
    /// </summary>
    private static void Unroll(List<ScriptStep> steps, int start, int count, string name, int line)
    {
        var body = steps.Count - start;
        // Checked before anything is added, so a huge count can't fill memory first. The cast
        // keeps the product from overflowing int. With 10 steps before a body of 5 repeated
        // 200,000 times, the total is 1,000,010 and is refused.
        if ((long)body * count + start > MaxSteps)
        {
            throw new ScriptSyntaxException(name, line, $"the repeats come to more than {MaxSteps} steps");
        }

        // Starts at 1 because parsing the body already added the first round. The body length was
        // taken beforehand, as steps.Count grows here.
        for (var round = 1; round < count; round++)
        {
            for (var i = 0; i < body; i++)
            {
                steps.Add(steps[start + i]);
            }
        }
    }

    private static void CheckSize(int count, string name, int line)
    {
        if (count > MaxSteps)
        {
            throw new ScriptSyntaxException(name, line, $"the script has more than {MaxSteps} steps");
        }
    }

    private static ScriptStep Step(int line, string source, string command, List<Token> args)
    {
        // Tap is the starting kind and the tap case keeps it; the other cases replace it through
        // "with".
        var step = new ScriptStep(line, source, StepKind.Tap);
        switch (command)
        {
            case "tap":
                return Aim(step, Rest(args, "tap needs a target or X,Y"), "tap");
            case "hold":
                if (args.Count < 2)
                {
                    throw new FormatException("hold needs a target (or X,Y) and seconds");
                }

                // The last argument is always the seconds, so "hold Buy now 2" aims at "Buy now"
                // for 2 seconds. Rest can't meet an empty list here, since two arguments were
                // required.
                return Aim(step with { Kind = StepKind.Hold, Seconds = Seconds(args[^1], "hold", positive: true) }, Rest(args[..^1], ""), "hold");
            case "drag":
            {
                // Two points, then optionally the seconds the finger takes between them.
                var seconds = DefaultDragSeconds;
                var points = args;
                if (args.Count > 0 && !args[^1].Quoted && IsNumber(args[^1].Value) && !args[^1].Value.Contains(','))
                {
                    // Zero is refused because the runner divides the elapsed time by these seconds
                    // to place the finger.
                    seconds = Seconds(args[^1], "drag", positive: true);
                    points = args[..^1];
                }

                // Joining with commas and splitting again tolerates spaces around them: "10,20
                // 30,40 0.5" first gives up 0.5 as seconds, then yields the four numbers 10, 20,
                // 30 and 40.
                var ends = string.Join(",", points.Select(t => t.Value)).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (ends.Length != 4 || !ends.All(IsNumber))
                {
                    throw new FormatException("drag takes two canvas points and optional seconds: drag X1,Y1 X2,Y2 [SECONDS]");
                }

                // All four ends are known to be numbers, so Aim returns a point here and not a
                // target; it is called for its canvas bounds check. The runner relies on both
                // points being set.
                var from = Aim(step, ends[0] + "," + ends[1], "drag").Point;
                var to = Aim(step, ends[2] + "," + ends[3], "drag").Point;
                return step with { Kind = StepKind.Drag, Point = from, EndPoint = to, Seconds = seconds };
            }

            case "scroll":
            {
                // The sign gives the direction, so "scroll List -3" stores -3 notches.
                if (args.Count < 2 || args[^1].Quoted || !int.TryParse(args[^1].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var notches) || notches == 0)
                {
                    throw new FormatException("scroll takes a target (or X,Y) and a whole number of wheel notches, not 0 (positive scrolls up)");
                }

                return Aim(step with { Kind = StepKind.Scroll, Count = notches }, Rest(args[..^1], ""), "scroll");
            }

            case "key":
                return step with { Kind = StepKind.Key, Key = KeyNamed(Single(args, "key needs a key name")) };
            case "type":
                return step with { Kind = StepKind.Type, Text = Rest(args, "type needs the text to type") };
            case "wait":
                return step with { Kind = StepKind.Wait, Seconds = Seconds(SingleToken(args, "wait needs seconds"), "wait", positive: false) };
            case "frames":
                return step with { Kind = StepKind.Frames, Count = Count(args, "frames", 1) };
            case "until":
            {
                var seconds = DefaultUntilSeconds;
                var targetTokens = args;
                // A lone argument is always the target, so "until 5" waits for something called 5,
                // while "until Shop 5" waits up to 5 seconds for Shop.
                if (args.Count > 1 && !args[^1].Quoted && IsNumber(args[^1].Value))
                {
                    seconds = Seconds(args[^1], "until", positive: true);
                    targetTokens = args[..^1];
                }

                return step with { Kind = StepKind.Until, Target = Rest(targetTokens, "until needs a target"), Seconds = seconds };
            }

            case "until-text":
            {
                // until-text TARGET TEXT [SECONDS]: a number after the text is the seconds (quote a text that ends in one).
                var seconds = DefaultUntilSeconds;
                // Only the first token is the target. In "until-text Cash 250" the single
                // remaining token stays text; "until-text Cash CASH 200" would wait 200 seconds
                // for "CASH", so that text has to be written "CASH 200" in quotes.
                var textTokens = args.Count > 1 ? args[1..] : [];
                if (textTokens.Count > 1 && !textTokens[^1].Quoted && IsNumber(textTokens[^1].Value))
                {
                    seconds = Seconds(textTokens[^1], "until-text", positive: true);
                    textTokens = textTokens[..^1];
                }

                if (textTokens.Count == 0)
                {
                    throw new FormatException("until-text needs a target and the text (quote a target with spaces)");
                }

                return step with { Kind = StepKind.UntilText, Target = args[0].Value, Text = Rest(textTokens, ""), Seconds = seconds };
            }

            case "expect":
                return step with { Kind = StepKind.Expect, Target = Rest(args, "expect needs a target") };
            case "expect-not":
                return step with { Kind = StepKind.ExpectNot, Target = Rest(args, "expect-not needs a target") };
            case "expect-text":
                if (args.Count < 2)
                {
                    throw new FormatException("expect-text needs a target and the text (quote a target with spaces)");
                }

                // There are no seconds here, so a trailing number belongs to the text:
                // "expect-text Cash CASH 200" compares with "CASH 200".
                return step with { Kind = StepKind.ExpectText, Target = args[0].Value, Text = Rest(args[1..], "") };
            case "screenshot":
                return step with { Kind = StepKind.Screenshot, Text = Rest(args, "screenshot needs a file") };
            case "dump":
                return step with { Kind = StepKind.Dump, Text = Rest(args, "dump needs a file") };
            default:
                throw new FormatException($"unknown step '{command}' (steps: tap, hold, drag, scroll, key, type, wait, frames, until, until-text, expect, expect-not, expect-text, screenshot, dump, repeat, end)");
        }
    }

    /// <summary>A target by name, or a canvas point written X,Y.</summary>
    private static ScriptStep Aim(ScriptStep step, string target, string command)
    {
        var comma = target.IndexOf(',');
        // Both sides of the first comma must be numbers, otherwise the whole string is a name:
        // "Shop,Main" and "1,2,3" are targets, "100, 200" is a point.
        if (comma > 0 && IsNumber(target[..comma].Trim()) && IsNumber(target[(comma + 1)..].Trim()))
        {
            var x = float.Parse(target[..comma], NumberStyles.Float, CultureInfo.InvariantCulture);
            var y = float.Parse(target[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture);
            // The canvas edges themselves are allowed.
            if (x < 0f || x > CanvasSpace.Width || y < 0f || y > CanvasSpace.Height)
            {
                throw new FormatException($"{command} {target} lies outside the {CanvasSpace.Width:0}x{CanvasSpace.Height:0} canvas");
            }

            return step with { Point = new Vector2(x, y) };
        }

        return step with { Target = target };
    }

    /// <summary>
    /// Tokens are joined with one space, so longer runs of spaces survive only inside quotes.
    /// </summary>
    private static string Rest(List<Token> args, string missing)
    {
        if (args.Count == 0)
        {
            throw new FormatException(missing);
        }

        return string.Join(' ', args.Select(a => a.Value));
    }

    private static string Single(List<Token> args, string missing) => SingleToken(args, missing).Value;

    private static Token SingleToken(List<Token> args, string missing)
    {
        if (args.Count != 1)
        {
            throw new FormatException(args.Count == 0 ? missing : $"{missing}, and nothing else");
        }

        return args[0];
    }

    /// <summary>
    /// Parsing alone would accept NaN and Infinity, hence the finite check. The invariant culture
    /// keeps the dot as decimal separator on any machine, and exponents such as 1e3 count as
    /// numbers.
    /// </summary>
    private static bool IsNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);

    /// <summary>
    /// Only wait passes positive as false; the runner finishes a wait of 0 in the same frame.
    /// </summary>
    private static float Seconds(Token token, string command, bool positive)
    {
        if (!float.TryParse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) ||
            value < 0f || (positive && value == 0f))
        {
            throw new FormatException($"{command} takes {(positive ? "more than 0" : "0 or more")} seconds, not '{token.Value}'");
        }

        return value;
    }

    private static int Count(List<Token> args, string command, int minimum)
    {
        var token = SingleToken(args, $"{command} needs a count");
        // NumberStyles.None admits digits alone, so "+3" and "-3" fail, as does a value too large
        // for int.
        if (!int.TryParse(token.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            throw new FormatException($"{command} takes a whole number of at least {minimum}, not '{token.Value}'");
        }

        return value;
    }

    /// <summary>A key by its name (Space, Escape, F1, A ...), a digit, or a few common aliases.</summary>
    public static Key KeyNamed(string name)
    {
        var alias = name.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "return" => "Enter",
            "ctrl" => "Control",
            "del" => "Delete",
            _ => name,
        };
        if (alias.Length == 1 && char.IsAsciiDigit(alias[0]))
        {
            // Relies on the digit keys having consecutive values from Digit0: "7" becomes Digit0 +
            // 7.
            return Key.Digit0 + (alias[0] - '0');
        }

        // Enum.TryParse would also accept comma lists such as "A,B" and signed numbers, so other
        // characters are turned away first. An empty name passes that test but fails to parse.
        if (!alias.All(char.IsAsciiLetterOrDigit) || !Enum.TryParse<Key>(alias, ignoreCase: true, out var key) || key == Key.None)
        {
            throw new FormatException($"unknown key '{name}'");
        }

        return key;
    }

    /// <summary>The step as written, without its comment and extra spaces.</summary>
    private static string Describe(List<Token> tokens) =>
        string.Join(' ', tokens.Select(t => t.Quoted ? "\"" + t.Value + "\"" : t.Value));

    /// <summary>
    /// Quotes may open in the middle of a token and don't end it: a"b c"d is the one token "ab cd",
    /// marked quoted. There is no escape for a quote character within quotes.
    /// </summary>
    private static List<Token> Tokenize(string line)
    {
        var tokens = new List<Token>();
        var current = new StringBuilder();
        var inToken = false;
        var quoted = false;
        var inQuotes = false;
        foreach (var c in line)
        {
            if (inQuotes)
            {
                if (c == '"')
                {
                    inQuotes = false;
                }
                else
                {
                    current.Append(c);
                }

                continue;
            }

            // Reached outside quotes only, and even within a word, so "tap Shop#1" aims at "Shop".
            if (c == '#')
            {
                break;
            }

            if (char.IsWhiteSpace(c))
            {
                Flush();
                continue;
            }

            if (c == '"')
            {
                // Set at the opening quote, so an empty pair of quotes still makes a token, with
                // an empty value.
                inToken = true;
                quoted = true;
                inQuotes = true;
                continue;
            }

            inToken = true;
            current.Append(c);
        }

        if (inQuotes)
        {
            throw new FormatException("a quote is not closed");
        }

        // Emits the last token, which has no whitespace after it to do so.
        Flush();
        return tokens;

        void Flush()
        {
            // Tests the flag and not the length, which lets empty quoted tokens through while runs
            // of whitespace add nothing.
            if (inToken)
            {
                tokens.Add(new Token(current.ToString(), quoted));
            }

            current.Clear();
            inToken = false;
            quoted = false;
        }
    }
}
