namespace OstrelSDK.Platform.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static readonly UiPadding None = new(0f, 0f, 0f, 0f);

    public static UiPadding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
