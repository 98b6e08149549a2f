namespace OstrelSDK.Platform.UI;

/// <summary>
/// Text metrics of the font the backend draws with. Sizes scale linearly, so the interface
/// measures in canvas units by passing font sizes in canvas units.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
