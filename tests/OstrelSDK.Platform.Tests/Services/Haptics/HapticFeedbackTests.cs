/*
 * Pulses are sent to an engine's haptics, and the tests check both effects: the rumble passed to a
 * recording device and the camera nudge that fades as frames are stepped. The step lengths derive
 * from the service's own duration constants, so the tests follow when those are tuned. Pulses is
 * read as a pair, medium count first and heavy count second.
 */
using OstrelSDK.Platform.Services.Haptics;

namespace OstrelSDK.Platform.Tests.Services.Haptics;

public class HapticFeedbackTests
{
    /// <summary>
    /// Records each request instead of rumbling, so strength and length can be compared.
    /// </summary>
    private sealed class Pad : IHapticDevice
    {
        public List<(HapticStrength, float)> Rumbles { get; } = [];

        public void Rumble(HapticStrength strength, float seconds) => Rumbles.Add((strength, seconds));
    }

    [Theory]
    [InlineData(HapticStrength.Medium, HapticFeedback.MEDIUM_SECONDS, HapticFeedback.MEDIUM_NUDGE)]
    [InlineData(HapticStrength.Heavy, HapticFeedback.HEAVY_SECONDS, HapticFeedback.HEAVY_NUDGE)]
    public void A_pulse_rumbles_the_pad_and_nudges_the_camera_until_it_fades(HapticStrength strength, float seconds, float nudge)
    {
        using var fixture = new EngineFixture();
        var pad = new Pad();
        var haptics = OstrelSDK.Platform.Services.Haptics.Haptics.For(fixture.Engine);
        haptics.Device = pad;

        haptics.Pulse(strength);

        Assert.Equal([(strength, seconds)], pad.Rumbles);
        // The nudge points down at full size as soon as the pulse is sent, before any frame.
        Assert.Equal(-nudge, haptics.CameraNudge.Y, 5);
        fixture.Step(1, seconds / 2f);
        // About a quarter is left at half time, as when the remaining share is squared: 0.5 × 0.5
        // = 0.25. A straight fade would leave half and fail.
        Assert.InRange(-haptics.CameraNudge.Y, nudge * 0.2f, nudge * 0.3f);
        // The extra millisecond carries the time past the end, so rounding in the two halves
        // cannot leave a remainder.
        fixture.Step(1, seconds / 2f + 0.001f);
        Assert.Equal(System.Numerics.Vector3.Zero, haptics.CameraNudge);
    }

    [Fact]
    public void Switched_off_a_pulse_does_nothing_and_a_running_nudge_stops()
    {
        using var fixture = new EngineFixture();
        var pad = new Pad();
        var haptics = OstrelSDK.Platform.Services.Haptics.Haptics.For(fixture.Engine);
        haptics.Device = pad;
        haptics.Pulse(HapticStrength.Heavy);

        // The heavy pulse is still running here, so this checks both that its nudge ends and that
        // the medium pulse after it is ignored.
        haptics.Enabled = false;
        haptics.Pulse(HapticStrength.Medium);
        fixture.Step();

        Assert.Single(pad.Rumbles);
        // The heavy pulse was counted before the switch; the medium one, sent while off, is not
        // counted.
        Assert.Equal((0, 1), haptics.Pulses);
        Assert.Equal(System.Numerics.Vector3.Zero, haptics.CameraNudge);
    }

    [Fact]
    public void A_medium_tap_does_not_cut_a_heavy_nudge_short()
    {
        using var fixture = new EngineFixture();
        var haptics = OstrelSDK.Platform.Services.Haptics.Haptics.For(fixture.Engine);
        haptics.Pulse(HapticStrength.Heavy);
        fixture.Step(1, 0.02f);

        haptics.Pulse(HapticStrength.Medium);
        // By now a medium nudge started at the second pulse would have run out, so what remains
        // must belong to the heavy one. No device is set in this test, and the nudge works without
        // it.
        fixture.Step(1, HapticFeedback.MEDIUM_SECONDS);

        Assert.NotEqual(System.Numerics.Vector3.Zero, haptics.CameraNudge);
        Assert.Equal((1, 1), haptics.Pulses);
    }
}
