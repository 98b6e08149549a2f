/*
 * Drives scale and height from one sine wave in unscaled time, measured from the pose captured in
 * Awake, so frames add no drift and disabling restores that pose.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace Korvo;

/// <summary>A gentle idle motion that draws the eye: the object breathes in scale and bobs up and down.</summary>
public class Pulse : Component
{
    public float period = 1f;
    public float scaleAmount = 0.08f;
    public float bobHeight;

    private Vector3 baseScale = Vector3.One;
    private Vector3 basePosition;
    private float time;

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        basePosition = Transform.LocalPosition;
    }

    protected override void OnEnable() => time = 0f;

    protected override void OnDisable()
    {
        Transform.LocalScale = baseScale;
        Transform.LocalPosition = basePosition;
    }

    protected override void Update()
    {
        time += GameTime.UnscaledDeltaTime;
        // With period 1, wave is 1 after a quarter second (1.08 times the base scale) and -1 after
        // three quarters (0.92 times). A zero period would divide by zero.
        var wave = MathF.Sin(time / period * MathF.Tau);
        Transform.LocalScale = baseScale * (1f + scaleAmount * wave);
        if (bobHeight != 0f)
        {
            Transform.LocalPosition = basePosition + new Vector3(0f, bobHeight * wave, 0f);
        }
    }
}
