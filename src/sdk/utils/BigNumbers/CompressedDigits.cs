namespace OstrelSDK.Utils;

internal static class CompressedDigits
{
    // With no kept digit the form cannot be expanded again.
    public static void Check(int precisionDigitsCount)
    {
        if (precisionDigitsCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(precisionDigitsCount), precisionDigitsCount, "At least one digit must be kept.");
        }
    }
}
