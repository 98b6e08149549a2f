/*
 * Checks how AudioSource and the audio system track what is playing, without any real output.
 * Tests start sounds through a source or the system, advance the engine with StepSeconds, and read
 * back positions, voice counts and the Playing list. A source has one main clip, reported by
 * IsPlaying and Time, and any number of one-shots counted apart from it. Expected times are exact
 * sums of 0.125 s frames, so a clip ends on a known frame.
 */
using OstrelSDK.Platform.Audio;

namespace OstrelSDK.Platform.Tests.Audio;

public class AudioPlaybackTests
{
    [Theory]
    [InlineData(1.0, 2.0, 0.5)]
    [InlineData(1.0, 1.0, 1.0)]
    [InlineData(1.0, 0.5, 2.0)]
    [InlineData(0.75, 3.0, 0.25)]
    public void A_clip_ends_after_its_length_divided_by_its_pitch(double length, float pitch, double endsAfter)
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("tone", length));
        source.Pitch = pitch;
        source.Play();

        // Stops one frame short of the end. For length 0.75 at pitch 3, 0.125 s have passed and
        // the position is 0.75 - 0.125 × 3 = 0.375.
        scene.StepSeconds(endsAfter - AudioScene.Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(length - AudioScene.Frame * pitch, source.Time, 5);

        scene.StepSeconds(AudioScene.Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(scene.Audio.Playing);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("loop", 1.0));
        source.Loop = true;
        source.Play();

        scene.StepSeconds(3.25);

        Assert.True(source.IsPlaying);
        // 3.25 s into a one-second loop is three full rounds plus 0.25.
        Assert.Equal(0.25, source.Time, 5);
        Assert.True(scene.Audio.IsPlaying("loop"));
        Assert.Equal(double.PositiveInfinity, Assert.Single(scene.Audio.Playing).RemainingSeconds);

        // Clearing Loop lets the current round finish: from 0.25 there are 0.75 s left, and then
        // the clip ends.
        source.Loop = false;
        scene.StepSeconds(0.75);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_on_its_own_time()
    {
        using var scene = new AudioScene();
        // One-shots bring their own clips, so the source needs none, and IsPlaying stays false
        // while they sound.
        var source = scene.Source(null);
        source.PlayOneShot(AudioScene.Clip("short", 0.5));
        scene.StepSeconds(0.25);
        source.PlayOneShot(AudioScene.Clip("long", 1.0));
        source.PlayOneShot(AudioScene.Clip("short", 0.5));

        Assert.Equal(3, source.OneShotsPlaying);
        Assert.False(source.IsPlaying);

        scene.StepSeconds(0.25);
        // At 0.5 s the first short sound is over. The second, started at 0.25, lasts until 0.75,
        // and the long one until 1.25.
        Assert.Equal(["long", "short"], scene.Audio.Playing.Select(p => p.ClipName).Order());

        scene.StepSeconds(0.25);
        Assert.Equal(["long"], scene.Audio.Playing.Select(p => p.ClipName));
        // At 0.75 s the long sound has played for 0.5 of its 1.0 s.
        Assert.Equal(0.5, scene.Audio.Playing[0].RemainingSeconds, 5);

        scene.StepSeconds(0.5);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.Equal(0, scene.Audio.VoiceCount);
    }

    [Fact]
    public void A_one_shot_does_not_interrupt_the_main_clip()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("music", 2.0), playOnAwake: true);
        scene.StepSeconds(0.5);
        // Lasts from 0.5 to 0.75 s, so it starts and ends while the main clip runs on.
        source.PlayOneShot(AudioScene.Clip("hit", 0.25));

        scene.StepSeconds(0.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(1.0, source.Time, 5);
        Assert.Equal(0, source.OneShotsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_its_one_shots_where_they_are_and_stop_forgets_them()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("music", 2.0));
        source.Play();
        source.PlayOneShot(AudioScene.Clip("hit", 0.5));
        scene.StepSeconds(0.25);

        source.Pause();
        scene.StepSeconds(1.0);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25, source.Time, 5);
        // A paused one-shot still counts as playing. It has used 0.25 of its 0.5 s, and the paused
        // second must not use up the rest.
        Assert.Equal(1, source.OneShotsPlaying);

        source.UnPause();
        scene.StepSeconds(0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 5);
        Assert.Equal(0, source.OneShotsPlaying);

        source.PlayOneShot(AudioScene.Clip("hit", 0.5));
        // Stop ends the one-shots along with the main clip, unlike Pause, and resets the position,
        // so the next Play begins at 0.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.Equal(0, scene.Audio.VoiceCount);

        source.Play();
        scene.StepSeconds(0.125);
        Assert.Equal(0.125, source.Time, 5);
    }

    [Fact]
    public void Play_restarts_and_a_time_set_while_stopped_is_where_the_next_play_begins()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("music", 2.0));
        source.Play();
        scene.StepSeconds(0.5);
        source.Play();
        Assert.Equal(0, source.Time);
        // Play on a playing source replaces its voice; a second one here would mean the clip
        // overlaps itself.
        Assert.Equal(1, scene.Audio.VoiceCount);

        source.Stop();
        // Starting at 1.5 of 2.0 s leaves 0.5 s, which the two steps below split as 0.375 and
        // 0.125 to catch the end exactly.
        source.Time = 1.5f;
        source.Play();
        scene.StepSeconds(0.375);
        Assert.True(source.IsPlaying);
        scene.StepSeconds(0.125);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Slow_motion_slows_the_tracking_unless_the_source_ignores_the_time_scale()
    {
        using var scene = new AudioScene();
        var scaled = scene.Source(AudioScene.Clip("hit", 1.0));
        var unscaled = scene.Source(AudioScene.Clip("music", 1.0));
        unscaled.IgnoreTimeScale = true;
        scene.Engine.Time.TimeScale = 0.5f;
        scaled.Play();
        unscaled.Play();

        // StepSeconds counts unscaled time. At half speed the scaled source has moved 0.5 s, while
        // the unscaled one has finished its whole second.
        scene.StepSeconds(1.0);
        Assert.True(scaled.IsPlaying);
        Assert.Equal(0.5, scaled.Time, 5);
        Assert.False(unscaled.IsPlaying);
        // Single also proves that the unscaled voice is gone; the one left reports the time scale
        // in its rate.
        Assert.Equal(0.5f, scene.Audio.Playing.Single().Rate);

        scene.Engine.Time.TimeScale = 0f;
        // A time scale of 0 freezes the scaled voice without ending it, so 0.5 s still remain when
        // the scale returns to 1.
        scene.StepSeconds(2.0);
        Assert.Equal(0.5, scaled.Time, 5);

        scene.Engine.Time.TimeScale = 1f;
        scene.StepSeconds(0.5);
        Assert.False(scaled.IsPlaying);
    }

    [Fact]
    public void A_sound_started_during_a_frame_starts_at_that_frame_time()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("hit", 1.0));
        var probe = source.SceneObject.AddComponent<Scenes.Probe>();
        // The probe clears its own callback after one update, so Play is called once, from inside
        // the first frame.
        probe.OnUpdate = p =>
        {
            if (!source.IsPlaying)
            {
                source.Play();
            }

            p.OnUpdate = null;
        };

        scene.StepSeconds(AudioScene.Frame);
        // Play ran during this frame and took its time as the start, so nothing has elapsed yet. A
        // sound started between frames would already be one frame in.
        Assert.Equal(0, source.Time);
        scene.StepSeconds(AudioScene.Frame);
        Assert.Equal(AudioScene.Frame, source.Time, 5);
    }

    [Fact]
    public void Disabling_the_object_stops_its_sounds_and_enabling_plays_on_awake_again()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("music", 2.0), playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(AudioScene.Clip("hit", 1.0));
        scene.StepSeconds(0.5);

        source.SceneObject.SetActive(false);
        // Deactivating ends both the main clip and the one-shot, not just the source's own clip.
        Assert.Equal(0, scene.Audio.VoiceCount);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // PlayOnAwake begins the clip afresh rather than resuming at 0.5 s.
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void The_global_pause_holds_every_voice()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Clip("music", 2.0), playOnAwake: true);
        // Played through the system rather than a source, to show that the global pause reaches
        // these voices too.
        scene.Audio.PlayOneShot(AudioScene.Clip("click", 0.25));

        AudioListener.Pause = true;
        scene.StepSeconds(1.0);
        Assert.Equal(0, source.Time);
        Assert.All(scene.Audio.Playing, p => Assert.True(p.Paused));

        AudioListener.Pause = false;
        // The click is 0.25 s long and ends here only if the pause neither used up nor restarted
        // its time.
        scene.StepSeconds(0.25);
        Assert.Equal(0.25, source.Time, 5);
        Assert.False(scene.Audio.IsPlaying("click"));
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_warns_and_plays_nothing()
    {
        using var scene = new AudioScene();
        var empty = scene.Source(null);
        empty.Play();

        var disabled = scene.Source(AudioScene.Clip("music", 1.0));
        // The clip is present, so disabling the source is the only reason for this refusal; the
        // two refused calls account for both warnings.
        disabled.Enabled = false;
        disabled.Play();

        Assert.Equal(0, scene.Audio.VoiceCount);
        Assert.Equal(2, scene.Fixture.Log.Warnings.Count);
    }
}

/// <summary>Ended voices are reused; a source must never reach the sound that took its old voice.</summary>
public class AudioVoiceReuseTests
{
    /// <summary>
    /// The first source gives up its voice either by reaching the clip's end or by Stop, and the
    /// second then plays. A source that kept a stale hold on its old voice would now act on the
    /// second sound.
    /// </summary>
    [Theory]
    [InlineData("ended")]
    [InlineData("stopped")]
    public void A_source_whose_clip_ended_leaves_the_next_sound_alone(string how)
    {
        using var scene = new AudioScene();
        var first = scene.Source(AudioScene.Clip("first", 0.25));
        var second = scene.Source(AudioScene.Clip("second", 2.0), name: "Other");
        first.Play();
        scene.StepSeconds(0.125);
        if (how == "ended")
        {
            // With the 0.125 s already played, this passes the end of the 0.25 s clip.
            scene.StepSeconds(0.25);
        }
        else
        {
            first.Stop();
        }

        second.Play();
        scene.StepSeconds(0.5);
        Assert.False(first.IsPlaying);

        // Seeking, stopping and loop changes on the first source must not touch the second's sound.
        first.Time = 0.125f;
        first.Loop = true;
        first.Stop();

        Assert.True(second.IsPlaying);
        Assert.Equal(0.5, second.Time, 5);
        Assert.Equal("second", Assert.Single(scene.Audio.Playing).ClipName);
        // Completes the second clip's 2.0 s. Had the first source's Loop reached this voice, it
        // would still be playing.
        scene.StepSeconds(1.5);
        Assert.False(second.IsPlaying);
    }
}
