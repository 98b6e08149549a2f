using System.Numerics;

namespace Korvo.Bench;

/// <summary>Fixed pseudo-random operands, so every run measures the same numbers.</summary>
internal static class BenchValues
{
    public static BigInteger WithDigits(int digits, int seed)
    {
        var random = new Random(seed);
        var text = new char[digits];
        text[0] = (char)('1' + random.Next(9));
        for (var i = 1; i < digits; i++)
        {
            text[i] = (char)('0' + random.Next(10));
        }

        return BigInteger.Parse(text);
    }
}
