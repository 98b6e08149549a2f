/*
 * Per-particle state that ParticleSystem fills on emission and advances in place each step.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Rendering;

/// <summary>One live particle; positions are in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Age;
    public float Lifetime;

    /// <summary>
    /// Age 1 of Lifetime 4 gives 0.25; a zero Lifetime gives 1, avoiding the division.
    /// </summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
