using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace Korvo;

/// <summary>Turns its object around an axis at a steady rate (degrees per second of game time).</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 40f, 0f);

    protected override void Update()
    {
        var step = DegreesPerSecond * GameTime.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z) * Transform.LocalRotation;
    }
}
