using System.Globalization;

namespace Korvo.Autoplay.Bot;

/// <summary>
/// Reads an amount as the game shows it: "950", "1K", "1,23K", "4,05M", "7aa". The short form keeps
/// two digits after the comma and drops the rest, so it stands for a range; <see cref="Low"/> is
/// the smallest amount it can mean and <see cref="High"/> lies just above the largest.
/// </summary>
public readonly record struct ShortAmount(double Low, double High)
{
    private const string Suffixes = "KMBT";

    /// <summary>The middle of the range, for estimates.</summary>
    public double Middle => (Low + High) / 2;

    public static bool TryParse(string? text, out ShortAmount amount)
    {
        amount = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var s = text.Trim();
        var end = s.Length;
        while (end > 0 && char.IsLetter(s[end - 1]))
        {
            end--;
        }

        if (!TryGroups(s[end..], out var groups))
        {
            return false;
        }

        var number = s[..end];
        var comma = number.IndexOf(',');
        var head = comma < 0 ? number : number[..comma];
        var fraction = comma < 0 ? "" : number[(comma + 1)..];
        if (!Digits(head) || (comma >= 0 && !Digits(fraction)))
        {
            return false;
        }

        var scale = Math.Pow(1000, groups);
        var low = double.Parse(head + (fraction.Length > 0 ? "." + fraction : ""), CultureInfo.InvariantCulture);
        // A plain number below 1000 is exact; a short form hides everything past its two fraction digits.
        var step = groups == 0 ? 1.0 : 0.01;
        amount = new ShortAmount(low * scale, (low + step) * scale);
        return true;
    }

    /// <summary>A damage range as shown, "6-10" or "1,2K-1,5K": the two ends.</summary>
    public static bool TryParseRange(string? text, out ShortAmount min, out ShortAmount max)
    {
        min = max = default;
        var parts = text?.Split('-');
        return parts is { Length: 2 } && TryParse(parts[0], out min) && TryParse(parts[1], out max);
    }

    private static bool Digits(string s) => s.Length > 0 && s.All(char.IsAsciiDigit);

    /// <summary>How many groups of three digits the suffix stands for: "" 0, "K" 1, "M" 2 ... "aa" 5.</summary>
    private static bool TryGroups(string suffix, out int groups)
    {
        groups = 0;
        switch (suffix.Length)
        {
            case 0:
                return true;
            case 1 when Suffixes.Contains(suffix[0]):
                groups = Suffixes.IndexOf(suffix[0]) + 1;
                return true;
            case 2 when char.IsAsciiLetterLower(suffix[0]) && char.IsAsciiLetterLower(suffix[1]):
                groups = 5 + (suffix[0] - 'a') * 26 + (suffix[1] - 'a');
                return true;
            default:
                return false;
        }
    }
}
