using OstrelSDK.Platform.Tweening;

namespace OstrelSDK.Platform.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Parts_play_in_timeline_order_with_callbacks_on_the_frame_they_are_reached()
    {
        using var game = MotionGame.Start();
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        void Note(string what) => log.Add($"{game.Engine.Time.FrameCount}:{what}");

        Sequence.Create()
            .AppendCallback(() => Note("begin"))
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Note("a")))
            .Join(Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => Note("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("gap"))
            .Append(Tween.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(() => Note("c start")))
            .InsertCallback(0.25f, () => Note("quarter"))
            .OnComplete(() => Note("done"));

        game.Frames(3, 0.25f);
        Assert.Equal(1f, a);
        Assert.Equal(0.75f, b, 5);
        Assert.Equal(0f, c);

        game.Frames(5, 0.25f);
        Assert.Equal(["1:begin", "1:quarter", "2:a", "4:b", "6:gap", "6:c start", "8:done"], log);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void A_long_frame_passes_every_callback_once_in_order()
    {
        using var game = MotionGame.Start();
        game.Engine.Time.MaximumDeltaTime = 10f;
        var log = new List<string>();
        Sequence.Create()
            .InsertCallback(0.9f, () => log.Add("third"))
            .InsertCallback(0.1f, () => log.Add("first"))
            .InsertCallback(0.5f, () => log.Add("second"))
            .OnComplete(() => log.Add("done"));

        game.Frames(1, 5f);
        game.Frames(1, 5f);

        Assert.Equal(["first", "second", "third", "done"], log);
    }

    [Fact]
    public void Looping_sequences_restart_their_parts_from_their_start_values()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var passes = 0;
        Sequence.Create()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => passes++)
            .SetLoops(3);

        game.Frames(5, 0.25f);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(1, passes);

        game.Frames(2, 0.25f);
        Assert.Equal(2f, value, 5);
        Assert.Equal(1, passes);

        game.Frames(1, 0.25f);
        Assert.Equal(2, passes);
    }

    [Fact]
    public void Tweens_inside_a_sequence_no_longer_step_on_their_own_and_die_with_it()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var inner = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var sequence = Sequence.Create().AppendInterval(1f).Append(inner);

        game.Frames(2, 0.25f);
        Assert.Equal(0f, value);

        sequence.Kill();
        Assert.False(inner.IsActive);
    }
}
