using System.Numerics;

namespace OstrelSDK.Platform.Services.Haptics;

/// <summary>
/// Haptic feedback on a machine without a vibration motor of its own: a pulse rumbles the
/// connected gamepad (when the backend plugs one in) and nudges the camera for a moment; the
/// renderer adds <see cref="CameraNudge"/> to the view, so the scene itself never moves. With
/// <see cref="Enabled"/> off a pulse does nothing at all. The nudge fades over real time.
/// </summary>
public sealed class HapticFeedback : IFrameStage
{
    public const float MEDIUM_SECONDS = 0.08f;
    public const float HEAVY_SECONDS = 0.14f;
    public const float MEDIUM_NUDGE = 0.012f;
    public const float HEAVY_NUDGE = 0.03f;

    private float nudgeLeft;
    private float nudgeLength = 1f;
    private float nudgeSize;

    public HapticFeedback(Engine engine) => engine.AddStage(FrameStagePoint.Animation, this);

    /// <summary>The global switch; on until the game says otherwise.</summary>
    public bool Enabled { get; set; } = true;

    public IHapticDevice? Device { get; set; }

    /// <summary>Pulses felt since start, by strength (medium, heavy).</summary>
    public (int Medium, int Heavy) Pulses { get; private set; }

    /// <summary>The camera-space offset the renderer adds to the view this frame.</summary>
    public Vector3 CameraNudge { get; private set; }

    public void Pulse(HapticStrength strength)
    {
        if (!Enabled)
        {
            return;
        }

        var heavy = strength == HapticStrength.Heavy;
        Pulses = heavy ? (Pulses.Medium, Pulses.Heavy + 1) : (Pulses.Medium + 1, Pulses.Heavy);
        var seconds = heavy ? HEAVY_SECONDS : MEDIUM_SECONDS;
        Device?.Rumble(strength, seconds);

        // A stronger tap takes over a weaker one still fading; a weaker one never cuts a stronger short.
        var size = heavy ? HEAVY_NUDGE : MEDIUM_NUDGE;
        if (nudgeLeft <= 0f || size >= nudgeSize)
        {
            nudgeSize = size;
            nudgeLength = seconds;
            nudgeLeft = seconds;
        }

        CameraNudge = new Vector3(0f, -nudgeSize, 0f);
    }

    public void Run(Engine engine)
    {
        if (nudgeLeft <= 0f)
        {
            return;
        }

        nudgeLeft -= engine.Time.UnscaledDeltaTime;
        if (nudgeLeft <= 0f || !Enabled)
        {
            nudgeLeft = 0f;
            CameraNudge = Vector3.Zero;
            return;
        }

        // A quick dip that springs back: full at the tap, gone at the end.
        var k = nudgeLeft / nudgeLength;
        CameraNudge = new Vector3(0f, -nudgeSize * k * k, 0f);
    }
}
