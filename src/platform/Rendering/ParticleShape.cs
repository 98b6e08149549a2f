namespace OstrelSDK.Platform.Rendering;

/// <summary>The directions particles leave the emitter in.</summary>
public enum ParticleShape
{
    /// <summary>Any direction.</summary>
    Sphere,

    /// <summary>Any direction on the forward (+Z) side.</summary>
    Hemisphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> degrees of the forward axis.</summary>
    Cone,
}
