using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace Korvo;

/// <summary>
/// Turns its object slowly about the vertical axis, on real time (the shop may open while the game
/// is slowed); a drag on <see cref="Grip"/> spins it by hand, and the slow turn resumes a moment later.
/// </summary>
public class Turntable : Component
{
    public const float RESUME_SECONDS = 1.5f;

    public float degreesPerSecond = 28f;

    /// <summary>Degrees per canvas unit dragged sideways.</summary>
    public float degreesPerUnit = 0.45f;

    private float angle;
    private float heldFor = RESUME_SECONDS;

    public float Angle => angle;

    /// <summary>Turns by a sideways drag of <paramref name="units"/> canvas units.</summary>
    public void Spin(float units)
    {
        angle = Wrap(angle + units * degreesPerUnit);
        heldFor = 0f;
        Apply();
    }

    protected override void Update()
    {
        heldFor += GameTime.UnscaledDeltaTime;
        if (heldFor >= RESUME_SECONDS)
        {
            angle = Wrap(angle + degreesPerSecond * GameTime.UnscaledDeltaTime);
        }

        Apply();
    }

    private void Apply() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
