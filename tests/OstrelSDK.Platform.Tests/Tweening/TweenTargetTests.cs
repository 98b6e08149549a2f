/*
 * Checks what happens to tweens through the thing they animate: killing by target or id, a
 * destroyed object, a throwing setter, punch and shake effects, material values and pooled tweens.
 * Each test starts its own MotionGame, creates tweens, then advances time by hand with
 * game.Frames(count, seconds), so the expected values can be worked out from the elapsed time.
 * Most tweens use Ease.Linear for that reason; where the ease is left alone, the test looks at end
 * values or state instead. The game is disposed at the end of each test, and ShakePath starts a
 * separate one per call.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;

namespace OstrelSDK.Platform.Tests.Tweening;

public class TweenTargetTests
{
    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        using var game = MotionGame.Start();
        var box = game.Create("Box").Transform;
        var other = game.Create("Other").Transform;
        var killed = 0;
        // Two tweens on one target and a third on another object, so the kill count below can show
        // which ones were matched.
        box.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        box.TweenScale(3f, 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        other.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        game.Frames(1, 0.25f);

        // The kill comes after 0.25 s of a 1 s tween, so box stays at 4 * 0.25 = 1 in position and
        // 1 + (3 - 1) * 0.25 = 1.5 in scale. The other object gets a second frame and reaches 4 *
        // 0.5 = 2.
        Assert.Equal(2, Tween.Kill(box));
        game.Frames(1, 0.25f);

        Assert.Equal(2, killed);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.LocalPosition);
        Assert.Equal(new Vector3(1.5f), box.LocalScale);
        Assert.Equal(new Vector3(2f, 0f, 0f), other.LocalPosition);
        Assert.False(Tween.IsTweening(box));
        Assert.True(Tween.IsTweening(other));
    }

    [Fact]
    public void Kill_by_id_with_complete_jumps_to_the_end_first()
    {
        using var game = MotionGame.Start();
        var value = 0f;
        var completed = false;
        Tween.To(() => value, v => value = v, 10f, 1f).SetId("counter").OnComplete(() => completed = true);
        game.Frames(1, 0.25f);

        // No frame runs after this call, so the jump to 10 and the OnComplete callback must both
        // happen inside Kill.
        Tween.Kill("counter", complete: true);

        Assert.Equal(10f, value);
        Assert.True(completed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_quietly()
    {
        using var game = MotionGame.Start();
        var box = game.Create("Box");
        var tween = box.Transform.TweenLocalPosition(Vector3.One, 1f);
        game.Frames(1, 0.25f);

        // Only the object is destroyed and nobody kills the tween, so it has to notice the lost
        // target by itself during the next frames.
        SceneObject.Destroy(box);
        game.Frames(2, 0.25f);

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed_without_stopping_others()
    {
        using var game = MotionGame.Start();
        // The error is announced before any frame runs, because the throwing setter is called from
        // inside game.Frames.
        game.ExpectError("boom");
        var good = 0f;
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        // Created after the failing tween, so reaching 0.5 after two frames shows that the
        // exception did not cut the update short for tweens behind it.
        Tween.To(() => good, v => good = v, 1f, 1f).SetEase(Ease.Linear);

        game.Frames(2, 0.25f);

        Assert.False(bad.IsActive);
        Assert.Equal(0.5f, good, 5);
        Assert.Contains(game.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Punch_swings_away_and_ends_exactly_where_it_started()
    {
        using var game = MotionGame.Start();
        var box = game.Create("Box").Transform;
        box.LocalScale = new Vector3(2f);
        box.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato: 5);
        var peak = 0f;
        // Thirty frames of 1/60 s cover the 0.5 s duration. The peak has to be sampled every frame
        // because the final scale equals the starting one and would hide a punch that never moved.
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1, 1f / 60f);
            peak = MathF.Max(peak, MathF.Abs(box.LocalScale.X - 2f));
        }

        Assert.True(peak > 0.2f, $"peak {peak}");
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_its_strength_ends_at_the_start_and_repeats_with_the_seed()
    {
        var first = ShakePath(seed: 7);
        var again = ShakePath(seed: 7);
        var other = ShakePath(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The limit is the strength of 0.3 plus a little room for float rounding. Z has zero
        // strength, so it must stay exactly 3.
        Assert.All(first, p => Assert.True(MathF.Abs(p.X - 1f) <= 0.3001f && MathF.Abs(p.Y - 2f) <= 0.3001f && p.Z == 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), first[^1]);
    }

    private static List<Vector3> ShakePath(int seed)
    {
        using var game = MotionGame.Start();
        // The generator is shared static state, so it is reseeded before the shake is created;
        // otherwise two runs with the same seed could draw different numbers.
        Randomness.Rng.Reseed(seed);
        var cam = game.Create("Camera").Transform;
        cam.LocalPosition = new Vector3(1f, 2f, 3f);
        cam.TweenShakePosition(0.5f, new Vector3(0.3f, 0.3f, 0f), vibrato: 20);
        var path = new List<Vector3>();
        // The shake lasts 30 frames of 1/60 s. The two extra frames make the last entry a position
        // taken after the end, which the caller compares with the start.
        for (var i = 0; i < 32; i++)
        {
            game.Frames(1, 1f / 60f);
            path.Add(cam.LocalPosition);
        }

        return path;
    }

    [Fact]
    public void Material_tweens_change_named_values_and_fade_touches_only_alpha()
    {
        using var game = MotionGame.Start();
        var material = new Material();
        material.SetFloat("_Flash", 0f);
        material.TweenFloat("_Flash", 1f, 1f).SetEase(Ease.Linear);
        material.TweenFade(0f, 1f).SetEase(Ease.Linear);
        game.Frames(1, 0.25f);
        // Somebody else recolours the material meanwhile: the fade keeps the new RGB.
        material.Color = new Color(1f, 0f, 0f, material.Color.A);
        // Alpha goes from 1 to 0.5 over the two frames while red stays as set above. A fade that
        // wrote back a whole colour remembered from its start would lose the red.
        game.Frames(1, 0.25f);

        Assert.Equal(0.5f, material.GetFloat("_Flash"), 5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), material.Color);
        // Both tweens are halfway through their second, so both are still there to be counted.
        Assert.Equal(2, material.KillTweens());
    }

    [Fact]
    public void Recycled_tweens_carry_nothing_over_from_their_last_use()
    {
        using var game = MotionGame.Start();
        TweenRunner.Current.RecycleTweens = true;
        var calls = 0;
        var value = 0f;
        // Sets a delay, loops, an id and a callback, so that each would show up in the next tween
        // if it leaked. The run takes 0.25 s of delay plus two loops of 0.25 s, 0.75 s in all, and
        // the four frames leave one to spare.
        Tween.To(() => value, v => value = v, 1f, 0.25f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo).SetId("old").OnComplete(() => calls++);
        game.Frames(4, 0.25f);
        Assert.Equal(1, calls);

        var next = 0f;
        // Reaches 1 after exactly four frames only with a clean state: a leftover delay of 0.25 s
        // would leave it at 0.75, and a leftover callback would raise calls to 2.
        var reused = Tween.To(() => next, v => next = v, 1f, 1f).SetEase(Ease.Linear);
        game.Frames(4, 0.25f);

        Assert.Equal(1f, next, 5);
        Assert.Equal(1, calls);
        Assert.Null(reused.Id);
        Assert.False(reused.IsActive);
    }
}
