using OstrelSDK.Platform.Tweening;

namespace OstrelSDK.Platform.Tests.Tweening;

/// <summary>Tween objects are reused once killed; a kept handle must never reach the next use.</summary>
public class TweenHandleTests
{
    [Theory]
    [InlineData("kill")]
    [InlineData("complete")]
    [InlineData("pause")]
    public void A_handle_kept_past_its_tween_leaves_the_tween_that_reuses_the_object_alone(string action)
    {
        using var game = MotionGame.Start();
        var first = 0f;
        var old = Tween.To(() => first, v => first = v, 1f, 0.25f);
        var handle = old.Handle;
        game.Frames(2, 0.25f);
        Assert.False(handle.IsActive);

        var second = 0f;
        var next = Tween.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear);
        Assert.Same(old, next);

        switch (action)
        {
            case "kill": handle.Kill(); break;
            case "complete": handle.Complete(); break;
            case "pause": handle.Pause(); break;
        }

        Assert.True(next.IsPlaying);
        Assert.True(next.Handle.IsActive);
        game.Frames(2, 0.25f);
        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void A_handle_acts_on_its_own_live_tween()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var handle = Tween.To(() => value, v => value = v, 1f, 1f).Handle;
        game.Frames(1, 0.25f);

        handle.Complete();

        Assert.Equal(1f, value, 5);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Spares_reserved_while_tweens_run_are_fresh_objects_that_never_hand_out_a_running_tween()
    {
        using var game = MotionGame.Start();
        var running = 0f;
        var live = Tween.To(() => running, v => running = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.Reserve<float>(8);

        var values = new float[8];
        var made = new List<Tween>();
        for (var i = 0; i < values.Length; i++)
        {
            var at = i;
            made.Add(Tween.To(() => values[at], v => values[at] = v, at + 1f, 0.5f));
        }

        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.DoesNotContain(live, made);
        game.Frames(3, 0.25f);
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f], values);
        Assert.True(live.IsPlaying);
        Assert.Equal(0.75f, running, 4);
    }
}
