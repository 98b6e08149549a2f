/*
 * Turns a progress value into a marker position on the line between two points. Writing Progress
 * tweens the marker there, while SetProgressInstant places it at once. Both clamp the value,
 * cancel the running tween and use PositionAt for the goal.
 */
using System.Numerics;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;

namespace OstrelTools.UI;

/// <summary>
/// A marker that slides between two points as progress goes from 0 to 1. The three rectangles
/// share a parent and anchors, so their anchored positions are comparable.
/// </summary>
public class ProgressBar : ProgressBarBase
{
    public RectTransform? bar;
    public RectTransform? startPoint;
    public RectTransform? endPoint;
    public float animDuration = 0.1f;

    private float progress;

    public override float Progress
    {
        get => progress;
        set
        {
            // Stored before the animation, so the getter returns the goal at once, not where the
            // marker is on its way; NaN counts as 0.
            progress = Clamp01(value);
            if (bar == null)
            {
                return;
            }

            var target = bar;
            // Finds the earlier tween by the SetTarget(this) below; without that pairing two
            // tweens would move the marker together.
            Tween.Kill(this);
            Tween.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, PositionAt(progress), animDuration)
                .SetEase(Ease.InSine).SetTarget(this);
        }
    }

    protected override void Start()
    {
        if (bar != null && startPoint != null)
        {
            bar.AnchoredPosition = startPoint.AnchoredPosition;
        }
    }

    public override void SetProgressInstant(float progress)
    {
        this.progress = Clamp01(progress);
        Tween.Kill(this);
        if (bar != null)
        {
            bar.AnchoredPosition = PositionAt(this.progress);
        }
    }

    /// <summary>
    /// From (0, 0) to (200, 0), 0.25 gives (50, 0). Without an end point the result is the start
    /// for any value.
    /// </summary>
    private Vector2 PositionAt(float value)
    {
        var from = startPoint?.AnchoredPosition ?? Vector2.Zero;
        var to = endPoint?.AnchoredPosition ?? from;
        return from + (to - from) * value;
    }
}
