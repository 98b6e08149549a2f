using System.Globalization;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.UI;

/// <summary>How a painted flag divides its field.</summary>
public enum FlagPattern
{
    /// <summary>Two or three horizontal bands, top first.</summary>
    Bands,

    /// <summary>Two or three vertical stripes, left first.</summary>
    Stripes,

    /// <summary>A field with an off-centre cross (first colour the field, second the cross).</summary>
    Cross,

    /// <summary>A field with a disc in the middle.</summary>
    Disc,

    /// <summary>Split corner to corner, the upper-left half first.</summary>
    Diagonal,

    /// <summary>A field with a square in the upper-left corner.</summary>
    Canton,
}

/// <summary>
/// Flags as procedural images: a sprite name of the form "flag:PATTERN:RRGGBB:RRGGBB[:RRGGBB]"
/// that the backend paints from its pattern and colours. Names outside this form are no flags.
/// </summary>
public static class Flags
{
    public const string Prefix = "flag:";

    /// <summary>The sprite name of a flag.</summary>
    public static string Name(FlagPattern pattern, params uint[] colours)
    {
        if (colours.Length is < 2 or > 3)
        {
            throw new ArgumentException("A flag has two or three colours", nameof(colours));
        }

        return Prefix + pattern.ToString().ToLowerInvariant() + ":" + string.Join(":", colours.Select(c => c.ToString("X6", CultureInfo.InvariantCulture)));
    }

    /// <summary>Reads a flag sprite name; false for any other name or a malformed flag.</summary>
    public static bool TryParse(string? name, out FlagPattern pattern, out Color[] colours)
    {
        pattern = default;
        colours = [];
        if (name == null || !name.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var parts = name[Prefix.Length..].Split(':');
        // The pattern goes by its name only: the enum parser would take "1" too.
        if (parts.Length is < 3 or > 4 || !parts[0].All(char.IsAsciiLetter) || !Enum.TryParse(parts[0], ignoreCase: true, out pattern))
        {
            return false;
        }

        var read = new Color[parts.Length - 1];
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length != 6 || !uint.TryParse(parts[i], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            {
                return false;
            }

            read[i - 1] = Color.FromHex(rgb);
        }

        colours = read;
        return true;
    }
}
