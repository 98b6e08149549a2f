namespace OstrelSDK.Platform.UI;

/// <summary>
/// A procedural sprite (see <see cref="Sprites"/>) tinted by the colour, optionally drawn with a
/// named material, optionally partly filled.
/// </summary>
public sealed class Image : Graphic
{
    private string sprite = "";
    private float fillAmount = 1f;

    /// <summary>Sprite name from the catalogue; empty draws a plain rectangle.</summary>
    public string Sprite
    {
        get => sprite;
        set
        {
            sprite = value ?? "";
            Kind = Sprites.KindOf(sprite);
        }
    }

    public SpriteKind Kind { get; private set; } = SpriteKind.None;

    /// <summary>Corner radius of "rounded" sprites, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Name of a material the backend draws the sprite with (a shine, a glow); empty for none.</summary>
    public string Material { get; set; } = "";

    /// <summary>The values of <see cref="Material"/> (a shine's location and width), when it has any.</summary>
    public Rendering.Material? MaterialValues { get; set; }

    /// <summary>A darker copy of the shape drawn this far below it (canvas units): a raised, pressable lip. 0 for none.</summary>
    public float LipHeight { get; set; }

    /// <summary>How dark the lip is: the image's colour times this.</summary>
    public float LipShade { get; set; } = 0.62f;

    /// <summary>Keeps the sprite's square shape inside a non-square rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Default;

    /// <summary>Direction of radial fills.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 shows nothing, 1 everything; only for filled images.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The origin with the default resolved for the fill method.</summary>
    public FillOrigin EffectiveFillOrigin => FillMethod switch
    {
        FillMethod.Horizontal => FillOrigin == FillOrigin.Right ? FillOrigin.Right : FillOrigin.Left,
        FillMethod.Vertical => FillOrigin == FillOrigin.Top ? FillOrigin.Top : FillOrigin.Bottom,
        _ => FillOrigin == FillOrigin.Default ? FillOrigin.Bottom : FillOrigin,
    };

    /// <summary>
    /// The part of <paramref name="full"/> a linear fill shows, in the same space. Canvas space
    /// has y up; pass <paramref name="yDown"/> for screen rectangles.
    /// </summary>
    public UiRect FilledPart(UiRect full, bool yDown = false)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return full;
        }

        var amount = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = full.Width * amount;
            return EffectiveFillOrigin == FillOrigin.Right
                ? full with { X = full.XMax - width, Width = width }
                : full with { Width = width };
        }

        var height = full.Height * amount;
        var fromHigh = (EffectiveFillOrigin == FillOrigin.Top) != yDown;
        return fromHigh ? full with { Y = full.YMax - height, Height = height } : full with { Height = height };
    }
}
