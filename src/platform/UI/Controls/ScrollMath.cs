namespace OstrelSDK.Platform.UI;

/// <summary>The damping and rubber-band curves scroll views move with.</summary>
public static class ScrollMath
{
    /// <summary>Critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = deltaTime > 0f ? (result - target) / deltaTime : 0f;
        }

        return result;
    }

    /// <summary>How far content pulled <paramref name="overStretch"/> past an edge actually moves: less and less, never more than the view.</summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
}
