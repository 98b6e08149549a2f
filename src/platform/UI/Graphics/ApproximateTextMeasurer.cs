namespace OstrelSDK.Platform.UI;

/// <summary>
/// Headless metrics close to a bold sans font: every character is 0.55 em wide, a space 0.3 em,
/// lines 1.2 em apart. Predictable, so layout tests can compute expected sizes.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float SpaceWidth = 0.3f;
    public const float LineSpacing = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c == ' ' ? SpaceWidth : CharacterWidth;
        }

        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
