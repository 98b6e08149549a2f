/*
 * Pins down when tweens move, start, loop, pause and finish, measured in frames of a fixed 0.25 s.
 * A typical tween runs from 0 to 1 in one second, so each frame adds a quarter and the fourth one
 * completes it. Values are captured in locals through getter and setter lambdas, and callbacks
 * record the frame count or a tally. Observe and TweenMaker cover the two cases that need code
 * running inside the engine: awaiting a tween, and creating one during a component update.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;

namespace OstrelSDK.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Zero frames shows that creating a tween moves nothing, and six frames shows that the value
    /// stops at the end instead of running on to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 1f)]
    [InlineData(6, 1f)]
    public void Linear_tween_moves_in_proportion_to_game_time(int frames, float expected)
    {
        using var game = MotionGame.Start();
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        game.Frames(frames, 0.25f);

        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void Completion_fires_once_on_the_frame_the_duration_is_reached()
    {
        using var game = MotionGame.Start();
        var completedOn = new List<int>();
        var killedOn = new List<int>();
        var value = 0f;
        // The callbacks store frame numbers in lists, so a second call would appear as a second
        // entry. Four frames of 0.25 s reach the duration, and the two after that must add
        // nothing.
        var tween = Tween.To(() => value, v => value = v, 1f, 1f)
            .OnComplete(() => completedOn.Add(game.Engine.Time.FrameCount))
            .OnKill(() => killedOn.Add(game.Engine.Time.FrameCount));

        game.Frames(6, 0.25f);

        Assert.Equal([4], completedOn);
        Assert.Equal([4], killedOn);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var startedOn = -1;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => startedOn = game.Engine.Time.FrameCount);

        game.Frames(1, 0.25f);
        // Changed during the delay: the tween starts from here, not from 0.
        value = 0.2f;
        game.Frames(1, 0.25f);
        // The 0.5 s delay is used up on frame 2. OnStart fires there, but no time is left for
        // movement, so the value is still 0.2.
        Assert.Equal(2, startedOn);
        Assert.Equal(0.2f, value, 5);

        game.Frames(2, 0.25f);
        // Half of the way from 0.2 to 1 gives 0.2 + 0.8 * 0.5 = 0.6. A start value read at
        // creation would give 0.5.
        Assert.Equal(0.6f, value, 5);
        game.Frames(2, 0.25f);
        Assert.Equal(1f, value, 5);
    }

    /// <summary>
    /// Five frames are one full loop plus a quarter: Restart is at 0.25, Yoyo on its way back at
    /// 0.75. An endless Yoyo after 45 frames has finished 11 loops, so the twelfth runs backwards
    /// and also gives 0.75. With finite loops the last direction decides the end: two Yoyo loops
    /// end at 0, three at 1.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 5, 0.25f, true)]
    [InlineData(2, LoopType.Yoyo, 5, 0.75f, true)]
    [InlineData(2, LoopType.Restart, 8, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 8, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 12, 1f, false)]
    [InlineData(-1, LoopType.Restart, 41, 0.25f, true)]
    [InlineData(-1, LoopType.Yoyo, 45, 0.75f, true)]
    public void Loops_restart_or_reverse_and_end_where_the_last_loop_ends(int loops, LoopType type, int frames, float expected, bool active)
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var steps = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++);

        game.Frames(frames, 0.25f);

        Assert.Equal(expected, value, 5);
        Assert.Equal(active, tween.IsActive);
        // Integer division gives the number of finished loops, such as 41 / 4 = 10. The last loop
        // of a finite tween counts too: 8 frames give 2 steps.
        Assert.Equal(frames / 4, steps);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_in_the_next_one()
    {
        using var game = MotionGame.Start();
        var maker = game.Create("Maker").AddComponent<TweenMaker>();
        // The tween is created inside this frame, whose 0.25 s must not count for it. Only the two
        // frames that follow move it, to 0.5.
        game.Frames(1, 0.25f);
        Assert.Equal(0f, maker.Value);

        game.Frames(2, 0.25f);
        Assert.Equal(0.5f, maker.Value, 5);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_frozen_and_scaled_ones_wait()
    {
        using var game = MotionGame.Start();
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        game.Engine.Time.TimeScale = 0f;

        game.Frames(2, 0.25f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);

        // At half speed two frames are worth 0.25 s of game time, so the scaled tween only now
        // reaches 0.25, while the unscaled one gets the full 0.5 s and finishes.
        game.Engine.Time.TimeScale = 0.5f;
        game.Frames(2, 0.25f);
        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(1f, unscaled, 5);
    }

    [Fact]
    public void Pause_holds_and_play_resumes_where_it_was()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        game.Frames(1, 0.25f);
        tween.Pause();
        // These 0.75 s must be lost to the tween, not stored up: the single frame after Play moves
        // it from 0.25 to 0.5 and no further.
        game.Frames(3, 0.25f);
        Assert.Equal(0.25f, value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        game.Frames(1, 0.25f);
        Assert.Equal(0.5f, value, 5);
    }

    [Fact]
    public void Complete_jumps_to_the_end_even_with_endless_loops()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        game.Frames(1, 0.25f);

        // An endless Yoyo has no last loop, so the end is taken as the target value 1. Value,
        // callback and state are checked without another frame, so the call must do it all at
        // once.
        tween.Complete();

        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Waiting_for_a_tween_ends_with_its_completion_or_its_kill()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        bool? finished = null, killedFinished = null;
        // Lasts 5 s, so it is still running when it is killed. Its setter does nothing because the
        // other tween writes to the same variable.
        var killed = Tween.To(() => value, _ => { }, 1f, 5f);
        // Awaited in the engine's context, as game code is: continuations run in a frame.
        game.Engine.InContext(() =>
        {
            Observe(Tween.To(() => value, v => value = v, 1f, 0.5f).AsTask(), r => finished = r);
            Observe(killed.AsTask(), r => killedFinished = r);
        });

        game.Frames(2, 0.25f);
        killed.Kill();
        // The awaiting code resumes in a frame, so one more is needed after Kill before the result
        // is stored. The results are nullable so that a wait that never ended fails both
        // assertions instead of passing as false.
        game.Frames(1, 0.25f);

        Assert.True(finished);
        Assert.False(killedFinished);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_plays_back_to_the_current_one()
    {
        using var game = MotionGame.Start();
        var value = 1f;
        // The target 0 becomes the starting point and the current value 1 the goal. The setter
        // runs inside From, so 0 is visible before any frame.
        Tween.To(() => value, v => value = v, 0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(0f, value);

        game.Frames(2, 0.25f);
        Assert.Equal(0.5f, value, 5);
    }

    /// <summary>
    /// Does not block the caller: it returns at the await and passes on the result later, in the
    /// context that was current when it was called. That is why the calls are made inside
    /// InContext.
    /// </summary>
    private static async void Observe(Task<bool> task, Action<bool> result) => result(await task);

    private sealed class TweenMaker : Component
    {
        public float Value;

        protected override void Update()
        {
            // Update runs every frame, so without this check a new tween would be started each
            // time and they would fight over Value.
            if (GameTimeFrame() == 1)
            {
                Tween.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
            }
        }

        private static int GameTimeFrame() => Engine.Current.Time.FrameCount;
    }
}
