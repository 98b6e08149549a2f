namespace OstrelSDK.Platform.Rendering;

/// <summary>A straight blend from <see cref="Start"/> at 0 to <see cref="End"/> at 1.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    public static readonly ColorGradient None = new(Color.White, Color.White);

    /// <summary>Full colour at birth, fully transparent at death.</summary>
    public static readonly ColorGradient FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
