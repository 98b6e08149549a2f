using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Tweening;

namespace OstrelSDK.Platform.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void A_curve_can_shape_a_tween_in_place_of_an_ease()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        // Holds at 0 for the first half, then rises straight to 1.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f, 0f, 2f), new Keyframe(1f, 1f, 2f, 0f));
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(curve);

        game.Frames(2, 0.25f);
        Assert.Equal(0f, value, 4);
        game.Frames(2, 0.25f);
        Assert.Equal(10f, value, 4);
    }
}
