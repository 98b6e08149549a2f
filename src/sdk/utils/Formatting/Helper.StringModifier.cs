namespace OstrelSDK.Utils;

public static partial class Helper
{
    private const int NamedSuffixCount = 6;
    private const int Letters = 26;
    private static readonly string[] NamedSuffixes = ["", "", "K", "M", "B", "T"];

    /// <summary>
    /// The magnitude suffix for a number of <paramref name="numberOfThousands"/> digit groups:
    /// K, M, B, T, then "aa" … "zz", then "aaa" and so on. Empty below a thousand.
    /// </summary>
    public static string GetStringModifier(int numberOfThousands)
    {
        if (numberOfThousands < NamedSuffixCount)
        {
            return NamedSuffixes[Math.Max(numberOfThousands, 0)];
        }

        Span<char> buffer = stackalloc char[MaxSuffixLength];
        return new string(buffer[..WriteStringModifier(numberOfThousands, buffer)]);
    }

    internal const int MaxSuffixLength = 8;

    /// <summary>Writes the suffix into <paramref name="destination"/> and returns its length.</summary>
    internal static int WriteStringModifier(int numberOfThousands, Span<char> destination)
    {
        if (numberOfThousands < NamedSuffixCount)
        {
            var named = NamedSuffixes[Math.Max(numberOfThousands, 0)];
            named.CopyTo(destination);
            return named.Length;
        }

        // Two letters cover 26^2 steps; past "zz" the letters grow by one rather than leave the alphabet.
        long index = numberOfThousands - NamedSuffixCount;
        var length = 2;
        long block = Letters * Letters;
        while (index >= block)
        {
            index -= block;
            block *= Letters;
            length++;
        }

        for (var i = length - 1; i >= 0; i--)
        {
            destination[i] = (char)('a' + (int)(index % Letters));
            index /= Letters;
        }

        return length;
    }
}
