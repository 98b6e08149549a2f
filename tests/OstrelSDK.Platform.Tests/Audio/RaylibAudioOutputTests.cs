/*
 * Runs the desktop audio output on whatever machine executes the test. With a sound device the
 * frames must play without the no-device warning; without one, exactly one such warning appears
 * and the scene counts as inaudible. Quitting must leave the output unavailable either way.
 */
using OstrelSDK.Platform.Desktop.Audio;

namespace OstrelSDK.Platform.Tests.Audio;

public class RaylibAudioOutputTests
{
    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_after_one_warning()
    {
        using var scene = new AudioScene();
        var output = new RaylibAudioOutput();
        scene.Audio.Output = output;
        var source = scene.Source(AudioScene.Clip("music", 1.0, level: 0.2f), playOnAwake: true);
        source.PlayOneShot(AudioScene.Clip("hit", 0.25, level: 0.5f));

        scene.StepSeconds(0.5);

        var warnings = scene.Fixture.Log.Warnings.Where(w => w.Contains(RaylibAudioOutput.NoDeviceWarning, StringComparison.Ordinal)).ToList();
        if (output.IsAvailable)
        {
            // A machine with a sound card: it opened, and the frames ran through it.
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Single(warnings);
            Assert.False(scene.Audio.IsAudible);
        }

        // Half a second was stepped, so the source's clock must have moved on with or without a
        // device.
        Assert.Equal(0.5, source.Time, 5);
        scene.Engine.Application.RaiseQuit();
        Assert.False(output.IsAvailable);
    }
}
