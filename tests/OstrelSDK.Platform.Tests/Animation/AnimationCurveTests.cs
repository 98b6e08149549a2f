/*
 * Pins AnimationCurve.Evaluate to values worked out by hand and checks that keys are sorted by
 * time. Table names a curve and Evaluate builds it; a name without its own arm in the switch falls
 * through to the three-key peak curve.
 */
using OstrelSDK.Platform.Animation;

namespace OstrelSDK.Platform.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Peak at 0.5 is half of the rise to 2, less 0.125 times the arriving slope 2: 1 - 0.25 =
    /// 0.75. Ease at 0.25 is 3 × 0.0625 - 2 × 0.015625 = 0.15625.
    /// </summary>
    public static TheoryData<string, float, float> Table => new()
    {
        // Straight line from (0, 0) to (2, 4).
        { "linear", -1f, 0f },
        { "linear", 0f, 0f },
        { "linear", 0.5f, 1f },
        { "linear", 1.5f, 3f },
        { "linear", 2f, 4f },
        { "linear", 3f, 4f },
        // Flat ends: the Hermite basis alone (smoothstep) between 0 and 1.
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.75f, 0.84375f },
        // An infinite out-tangent holds the key until the next one.
        { "step", 0.99f, 1f },
        { "step", 1f, 5f },
        // Three keys; the middle one has slope 2 both ways.
        { "peak", 0.5f, 0.75f },
        { "peak", 1f, 2f },
        { "peak", 1.5f, 1.75f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Evaluate(string curve, float time, float expected)
    {
        var c = curve switch
        {
            "linear" => AnimationCurve.Linear(0f, 0f, 2f, 4f),
            "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
            _ => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f, 2f, 2f), new Keyframe(2f, 1f)),
        };

        Assert.Equal(expected, c.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order()
    {
        // With slope 1 at each key the sorted curve is the line value = time, so 0.5 must give
        // 0.5.
        var curve = new AnimationCurve(new Keyframe(2f, 2f, 1f, 1f), new Keyframe(0f, 0f, 1f, 1f));
        curve.AddKey(new Keyframe(1f, 1f, 1f, 1f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(2f, curve.Duration);
    }
}
