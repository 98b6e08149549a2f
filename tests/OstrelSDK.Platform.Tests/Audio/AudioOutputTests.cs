/*
 * Checks the two sides of sound output. The first tests attach a RecordingOutput to the audio
 * system and compare the start, update and stop calls it receives as frames are stepped. The later
 * ones drive MixingAudioOutput directly, starting voices by id and rendering blocks of interleaved
 * stereo, left sample first. Sample rates are kept tiny so that frame positions can be counted by
 * hand.
 */
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Audio.Mixing;

namespace OstrelSDK.Platform.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void The_output_is_told_when_a_voice_starts_changes_and_ends()
    {
        using var scene = new AudioScene();
        var output = new RecordingOutput();
        scene.Audio.Output = output;
        var source = scene.Source(AudioScene.Clip("hit", 0.5));
        source.Play();

        // Played between frames, it began at the last frame's time, so the next frame finds it 0.125 s in.
        scene.StepSeconds(AudioScene.Frame);
        source.Volume = 0.5f;
        scene.StepSeconds(AudioScene.Frame);
        scene.StepSeconds(AudioScene.Frame);
        // Two frames after the volume change only one update is recorded: a frame in which no
        // setting changed sends nothing.
        Assert.Equal(["start hit at 0.125", "update 0.5"], output.Calls);

        // The fourth frame brings the voice to 4 × 0.125 = 0.5 s, the clip's full length, so the
        // stop comes now.
        scene.StepSeconds(AudioScene.Frame);
        Assert.Equal(["start hit at 0.125", "update 0.5", "stop"], output.Calls);
        Assert.Empty(output.Voices);
    }

    [Fact]
    public void A_new_output_picks_up_the_voices_where_they_are_and_the_old_one_is_closed()
    {
        using var scene = new AudioScene();
        var first = new RecordingOutput();
        scene.Audio.Output = first;
        var source = scene.Source(AudioScene.Clip("music", 4.0));
        source.Loop = true;
        source.Play();
        scene.StepSeconds(1.0);

        var second = new RecordingOutput();
        scene.Audio.Output = second;
        scene.StepSeconds(AudioScene.Frame);

        Assert.True(first.Disposed);
        // One second passed under the first output and one more frame under the second, so the
        // voice is handed over at 1.125 s rather than restarted.
        Assert.Equal(["start music at 1.125"], second.Calls);
        Assert.True(second.Voices.Single().Value.Loop);
    }

    [Fact]
    public void An_output_that_fails_is_dropped_with_one_warning_and_the_game_runs_on_silently()
    {
        using var scene = new AudioScene();
        var output = new RecordingOutput { FailOnStart = true };
        scene.Audio.Output = output;
        var source = scene.Source(AudioScene.Clip("music", 2.0));
        source.Play();
        // A second voice makes the single warning meaningful: once the first failure has dropped
        // the output, the other voice must not report it again.
        source.PlayOneShot(AudioScene.Clip("hit", 1.0));

        scene.StepSeconds(1.0);

        Assert.Null(scene.Audio.Output);
        Assert.True(output.Disposed);
        Assert.Single(scene.Fixture.Log.Warnings, w => w.Contains("device unplugged", StringComparison.Ordinal));
        // Playback position is tracked from engine time, so it advances the full second with no
        // output attached.
        Assert.Equal(1.0, source.Time, 5);
    }

    [Fact]
    public void An_output_without_a_device_is_never_called_and_quitting_closes_the_output()
    {
        using var scene = new AudioScene();
        var output = new RecordingOutput { IsAvailable = false };
        scene.Audio.Output = output;
        scene.Source(AudioScene.Clip("music", 2.0), playOnAwake: true);

        scene.StepSeconds(0.5);
        Assert.Empty(output.Calls);
        Assert.False(scene.Audio.IsAudible);

        scene.Engine.Application.RaiseQuit();
        Assert.True(output.Disposed);
        Assert.Null(scene.Audio.Output);
    }

    [Fact]
    public void The_mixer_plays_voices_at_their_volume_pitch_and_pan_and_drops_them_when_done()
    {
        // The mixer runs at the clip's own 1000 frames a second, so pitch alone decides how fast
        // the clip is read.
        var output = new MixingAudioOutput(sampleRate: 1000);
        var loud = AudioScene.Clip("dc", 0.1, level: 0.5f);
        output.Start(1, loud, new VoiceSettings(1f, -1f, 2f, false, false), 0);
        var block = new float[2 * 40];

        output.Render(block);
        Assert.All(Enumerable.Range(0, 40), f => Assert.Equal(0.5f, block[f * 2], 4));
        Assert.All(Enumerable.Range(0, 40), f => Assert.Equal(0f, block[f * 2 + 1], 4));

        // 100 frames at twice the speed are used up after 50 output frames.
        output.Render(block);
        // The first block used 80 of the 100 clip frames. The remaining 20 last 10 output frames,
        // so frame 9 still sounds and frame 10 is silent.
        Assert.Equal(0.5f, block[2 * 9], 4);
        Assert.Equal(0f, block[2 * 10], 4);
        Assert.Equal(0, output.ActiveVoices);
    }

    [Fact]
    public void The_mixer_fades_a_stopped_voice_out_and_keeps_a_pile_of_loud_voices_below_full_scale()
    {
        var output = new MixingAudioOutput(sampleRate: 1000);
        var loud = AudioScene.Clip("loud", 1.0, level: 0.9f);
        for (var id = 1; id <= 12; id++)
        {
            // Twelve voices at 0.9 in phase add up far beyond 1, so the range check below fails
            // unless the mixer limits the sum.
            output.Start(id, loud, new VoiceSettings(1f, 0f, 1f, true, false), 0);
        }

        var block = new float[2 * 100];
        output.Render(block);
        Assert.All(block, x => Assert.InRange(x, -0.99f, 0.99f));
        // Guards against meeting the limit by simply turning everything down: the peak has to stay
        // near full scale.
        Assert.True(block.Max() > 0.9f);

        for (var id = 1; id <= 12; id++)
        {
            output.Stop(id);
        }

        output.Render(block);
        Assert.True(block[0] > block[2 * 3], "the stop ramps down rather than cutting off");
        Assert.Equal(0f, block[^1]);
        // Stopped voices are released once their fade has finished, which must happen within this
        // 100-frame block.
        Assert.Equal(0, output.ActiveVoices);
    }

    [Fact]
    public void The_mixer_loops_a_voice_round_to_its_start_and_holds_a_paused_one()
    {
        var output = new MixingAudioOutput(sampleRate: 4);
        var ramp = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f], 1, 4, loopable: true);
        output.Start(1, ramp, new VoiceSettings(1f, -1f, 1f, true, false), 0);
        var block = new float[2 * 6];

        output.Render(block);
        // Six frames from a four-frame clip wrap after 0.4, leaving the read position at the third
        // sample, 0.3.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], Enumerable.Range(0, 6).Select(f => MathF.Round(block[f * 2], 4)));

        output.Update(1, new VoiceSettings(1f, -1f, 1f, true, true));
        output.Render(block);
        // A paused voice repeats the sample it stopped on instead of dropping to zero.
        Assert.All(Enumerable.Range(0, 6), f => Assert.Equal(0.3f, block[f * 2], 4));
    }
}
