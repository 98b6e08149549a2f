using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Utils;

public static partial class Helper
{
    /// <summary>True when <paramref name="chance"/> reaches a random float in [0, 100] (or [0, 1]); 0 never succeeds.</summary>
    public static bool RollChance(float chance, bool useHundreds = false)
    {
        if (chance == 0f)
        {
            return false;
        }

        return chance >= Rng.Range(0f, useHundreds ? 100f : 1f);
    }

    /// <summary>True when <paramref name="chance"/> reaches a random integer from 1 to 100.</summary>
    public static bool RollChance(int chance) => chance >= Rng.Range(1, 101);

    /// <summary>A random 32-bit value as lowercase hexadecimal without leading zeros.</summary>
    public static string ShortUid() => ((uint)Rng.Range(int.MinValue, int.MaxValue)).ToString("x");

    public static string Uid() => ShortUid() + ShortUid();

    /// <summary>The angle reduced into (-180, 180]: 270 gives -90.</summary>
    public static float TranslateEulerAngles(float angle)
    {
        angle %= 360f;
        return angle > 180f ? angle - 360f : angle;
    }
}
