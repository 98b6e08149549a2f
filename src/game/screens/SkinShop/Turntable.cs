using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace Korvo;

/// <summary>Turns its object slowly about the vertical axis, on real time (the shop may open while the game is slowed).</summary>
public class Turntable : Component
{
    public float degreesPerSecond = 28f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * GameTime.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
