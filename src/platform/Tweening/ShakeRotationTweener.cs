/*
 * Shakes a rotation by applying seeded noise to the captured start value, not the last one shown,
 * so steps accumulate no drift.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Jolts a rotation around its start by up to <see cref="Strength"/> degrees per axis, ending at the start.</summary>
internal sealed class ShakeRotationTweener : Tweener<Quaternion>
{
    public Vector3 Strength { get; set; }

    /// <summary>
    /// Two is the least that moves: only point 1 is nonzero, scaled by 0.5 when fading.
    /// </summary>
    public int Segments { get; set; } = 2;

    public bool FadeOut { get; set; } = true;

    public int Seed { get; set; }

    private protected override void CaptureStart()
    {
        base.CaptureStart();
        EndValue = StartValue;
    }

    /// <summary>
    /// Multiplying on the right turns about the start rotation's own axes.
    /// </summary>
    private protected override void Apply(float t) =>
        SetValue(StartValue * Transform.FromEuler(ShakeNoise.Offset(Seed, Segments, t, Strength, FadeOut)));

    private protected override void ResetState()
    {
        base.ResetState();
        Strength = default;
        Segments = 2;
        FadeOut = true;
        Seed = 0;
    }

    internal override void Recycle()
    {
        // Resetting first means the pooled object already reads as killed.
        ResetState();
        TweenPool<ShakeRotationTweener>.Return(this);
    }
}
