/*
 * Checks the volume and stereo pan worked out from a source's settings and its place relative to
 * the listener. Volume is the product of source, global and, for one-shots, per-shot volume,
 * scaled by distance as far as the source is spatial. Pan follows the listener's position and
 * rotation. AudioScene places the sources and listeners, and the results are read from the source,
 * by clip name, or from the Playing list.
 */
using System.Numerics;
using OstrelSDK.Platform.Audio;

namespace OstrelSDK.Platform.Tests.Audio;

public class AudioVolumeTests
{
    /// <summary>
    /// Blend mixes the distance gain with full volume: at 0.5 with a gain of 2 / 4, the result is
    /// 0.5 + 0.5 × 0.5 = 0.75. In the last row, 0.5 × 0.8 × 1 / 4 = 0.1. The linear row gives (10 -
    /// 6) / (10 - 2) = 0.5.
    /// </summary>
    [Theory]
    // volume, global, mute, blend, distance, min, max, rolloff, expected
    [InlineData(1f, 1f, false, 0f, 50f, 1f, 10f, AudioRolloff.Logarithmic, 1f)]      // 2D ignores distance
    [InlineData(0.5f, 0.5f, false, 0f, 0f, 1f, 10f, AudioRolloff.Logarithmic, 0.25f)] // source × global
    [InlineData(0.8f, 1f, true, 0f, 0f, 1f, 10f, AudioRolloff.Logarithmic, 0f)]       // muted
    [InlineData(1f, 1f, false, 1f, 0.5f, 1f, 10f, AudioRolloff.Logarithmic, 1f)]      // inside min distance
    [InlineData(1f, 1f, false, 1f, 4f, 2f, 100f, AudioRolloff.Logarithmic, 0.5f)]     // min / distance
    [InlineData(1f, 1f, false, 1f, 50f, 2f, 10f, AudioRolloff.Logarithmic, 0.2f)]     // held at max
    [InlineData(1f, 1f, false, 1f, 6f, 2f, 10f, AudioRolloff.Linear, 0.5f)]           // halfway down the line
    [InlineData(1f, 1f, false, 1f, 12f, 2f, 10f, AudioRolloff.Linear, 0f)]            // silent past max
    [InlineData(1f, 1f, false, 0.5f, 4f, 2f, 100f, AudioRolloff.Logarithmic, 0.75f)]  // half 3D
    [InlineData(0.5f, 0.8f, false, 1f, 4f, 1f, 100f, AudioRolloff.Logarithmic, 0.1f)] // all together
    public void Effective_volume_combines_source_global_mute_and_distance(
        float volume, float global, bool mute, float blend, float distance, float min, float max, AudioRolloff rolloff, float expected)
    {
        using var scene = new AudioScene();
        scene.Listener(new Vector3(1f, 2f, 3f));
        // Offsetting only z from a listener away from the origin makes the distance exact and
        // shows that it is measured from the listener, not the world origin.
        var source = scene.Source(AudioScene.Clip("tone", 2.0), position: new Vector3(1f, 2f, 3f + distance));
        source.Volume = volume;
        source.Mute = mute;
        source.SpatialBlend = blend;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.Rolloff = rolloff;
        AudioListener.Volume = global;
        source.Play();

        scene.StepSeconds(AudioScene.Frame);

        Assert.Equal(expected, source.EffectiveVolume, 4);
        Assert.Equal(expected, scene.Audio.EffectiveVolume("tone"), 4);
    }

    [Fact]
    public void One_shots_are_scaled_by_their_own_volume_and_the_source_moving_changes_the_volume()
    {
        using var scene = new AudioScene();
        scene.Listener();
        var source = scene.Source(null, position: new Vector3(0f, 0f, 2f));
        source.SpatialBlend = 1f;
        source.Volume = 0.5f;
        source.PlayOneShot(AudioScene.Clip("hit", 1.0), 0.5f);
        scene.StepSeconds(AudioScene.Frame);
        // Source 0.5 × shot 0.5 × distance gain 1 / 2 gives 0.125. Moving to distance 1 below
        // removes the last factor and gives 0.25, so a playing one-shot follows its source.
        Assert.Equal(0.125f, scene.Audio.EffectiveVolume("hit"), 4);

        source.Transform.Position = new Vector3(0f, 0f, 1f);
        scene.StepSeconds(AudioScene.Frame);
        Assert.Equal(0.25f, scene.Audio.EffectiveVolume("hit"), 4);
    }

    /// <summary>
    /// Pan is the sideways share of the direction to the source: at (3, 3) that is 3 / √18 =
    /// 0.7071. Straight ahead or behind gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f)]
    [InlineData(-5f, 0f, -1f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(3f, 3f, 0.7071f)]
    public void A_spatial_source_is_panned_towards_its_side_of_the_listener(float x, float z, float pan)
    {
        using var scene = new AudioScene();
        scene.Listener();
        var source = scene.Source(AudioScene.Clip("tone", 2.0), position: new Vector3(x, 0f, z));
        source.SpatialBlend = 1f;
        source.Play();

        Assert.Equal(pan, scene.Audio.Playing.Single().Pan, 3);
    }

    [Fact]
    public void Turning_the_listener_round_swaps_the_sides_and_the_latest_listener_is_the_one_heard()
    {
        using var scene = new AudioScene();
        scene.Listener();
        var source = scene.Source(AudioScene.Clip("tone", 2.0), position: new Vector3(4f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.Play();
        Assert.Equal(1f, scene.Audio.Playing.Single().Pan, 3);

        // The new listener stands one unit from the source along z, so the pan is 0 and the volume
        // full; heard from the first listener, four units away, both would differ.
        var turned = scene.Listener(new Vector3(4f, 0f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Assert.Same(turned, scene.Audio.Listener);
        Assert.Equal(1f, source.EffectiveVolume, 4);
        Assert.Equal(0f, scene.Audio.Playing.Single().Pan, 3);

        turned.Transform.Position = new Vector3(0f, 0f, 0f);
        // No frame is stepped after the move, so pan is worked out from the current transforms.
        // Half a turn puts the source at +x on the listener's left.
        Assert.Equal(-1f, scene.Audio.Playing.Single().Pan, 3);

        // With the latest listener inactive, the earlier unrotated one is heard again and the
        // source returns to the right.
        turned.SceneObject.SetActive(false);
        Assert.Equal(1f, scene.Audio.Playing.Single().Pan, 3);
    }
}
