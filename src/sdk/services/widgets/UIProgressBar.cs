using OstrelSDK.Platform;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;

namespace OstrelTools.UI;

/// <summary>
/// A bar that grows to its progress: either a filled image's fill amount (<see cref="useFill"/>)
/// or the right anchor of the <see cref="bar"/> rectangle.
/// </summary>
public class UIProgressBar : ProgressBarBase
{
    public float moveTime = 0.125f;
    public Ease ease = Ease.OutQuad;
    public bool useFill;

    /// <summary>The rectangle whose right anchor is the progress.</summary>
    public RectTransform? bar;

    /// <summary>The filled image.</summary>
    public Image? image;

    private float progress;

    // Spares for the bar's tween and one made over it in the same frame, so a bar's first moves
    // in play, and several bars moving at once, make nothing.
    protected override void Awake() => Tween.Reserve<float>(2);

    public override float Progress
    {
        get => progress;
        set
        {
            progress = Clamp01(value);
            if (!Engine.HasCurrent || !Engine.Current.Started)
            {
                Apply(progress);
                return;
            }

            Tween.Kill(this);
            // Accessors that take the bar: a bar moved every frame makes no garbage.
            Tween.To(this, static (o, _) => ((UIProgressBar)o).Shown(), static (o, _, v) => ((UIProgressBar)o).Apply(v), progress, moveTime)
                .SetEase(ease);
        }
    }

    public override void SetProgressInstant(float progress)
    {
        this.progress = Clamp01(progress);
        Tween.Kill(this);
        Apply(this.progress);
    }

    /// <summary>What the bar shows now, which lags <see cref="Progress"/> while it animates.</summary>
    public float Shown()
    {
        if (useFill)
        {
            return image?.FillAmount ?? 0f;
        }

        return bar?.AnchorMax.X ?? 0f;
    }

    private void Apply(float value)
    {
        if (useFill)
        {
            if (image != null)
            {
                image.FillAmount = value;
            }
        }
        else if (bar != null)
        {
            bar.AnchorMax = bar.AnchorMax with { X = value };
        }
    }
}
