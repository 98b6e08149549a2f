using System.Numerics;

namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// Kicks a vector by <see cref="Amount"/> and lets it swing back and forth around its start with a
/// decaying amplitude, ending exactly at the start.
/// </summary>
internal sealed class PunchTweener : Tweener<Vector3>
{
    public Vector3 Amount { get; set; }

    /// <summary>Full swings over the duration.</summary>
    public int Vibrato { get; set; } = 10;

    /// <summary>How far the swings go past the start, 0 (not at all) to 1 (as far as the punch).</summary>
    public float Elasticity { get; set; } = 1f;

    private protected override void CaptureStart()
    {
        base.CaptureStart();
        EndValue = StartValue;
    }

    private protected override void Apply(float t) => SetValue(StartValue + Amount * Wave(t));

    private float Wave(float t)
    {
        if (t >= 1f || t <= 0f)
        {
            return 0f;
        }

        // The first quarter swing is the kick towards the punch; later swings shrink linearly to nothing.
        var s = MathF.Sin(t * Math.Max(1, Vibrato) * MathF.Tau);
        if (s < 0f)
        {
            s *= Math.Clamp(Elasticity, 0f, 1f);
        }

        return s * (1f - t);
    }

    private protected override void ResetState()
    {
        base.ResetState();
        Amount = default;
        Vibrato = 10;
        Elasticity = 1f;
    }

    internal override void Recycle()
    {
        ResetState();
        TweenPool<PunchTweener>.Return(this);
    }
}
