using System.Numerics;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Bursts and streams of small camera-facing quads. <see cref="Play"/> emits <see cref="BurstCount"/>
/// particles at once and then <see cref="RateOverTime"/> a second for <see cref="Duration"/>
/// (again and again when <see cref="Looping"/>). Particles live in a pool of
/// <see cref="MaxParticles"/> made up front, so stepping allocates nothing; emission beyond the pool
/// is dropped. Steps in game time at the animation stage.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] pool = new Particle[64];
    private int count;
    private float emitClock;
    private float emitDebt;
    private bool played;

    /// <summary>Size of the particle pool; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size != pool.Length)
            {
                pool = new Particle[size];
                count = 0;
            }
        }
    }

    public int BurstCount { get; set; } = 10;

    public float RateOverTime { get; set; }

    /// <summary>Seconds one emission cycle lasts.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Plays when the object goes live.</summary>
    public bool PlayOnEnable { get; set; }

    public FloatRange StartSpeed { get; set; } = new(2f, 4f);

    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);

    public FloatRange StartLifetime { get; set; } = new(0.5f, 1f);

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Acceleration applied to every particle, world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Multiplies each particle's start colour over its life (fading is an end alpha of 0).</summary>
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.None;

    /// <summary>Size at death as a multiple of the start size, reached linearly.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start at a random point within this distance of the emitter.</summary>
    public float Radius { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroys the object once the system has stopped and its last particle died.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    internal bool Listed { get; set; }

    public void Play()
    {
        IsPlaying = true;
        played = true;
        emitClock = 0f;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="amount"/> particles now; those beyond the pool are dropped.</summary>
    public void Emit(int amount)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < amount && count < pool.Length; i++)
        {
            var direction = Vector3.Transform(PickDirection(), rotation);
            ref var p = ref pool[count++];
            p.Position = Radius > 0f ? origin + RandomUnitVector() * (Radius * MathF.Cbrt(Rng.Value)) : origin;
            p.Velocity = direction * StartSpeed.Pick();
            p.StartSize = StartSize.Pick();
            p.Size = p.StartSize;
            p.StartColor = StartColor.Pick();
            p.Color = p.StartColor * ColorOverLifetime.Start;
            p.Age = 0f;
            p.Lifetime = Math.Max(1e-4f, StartLifetime.Pick());
        }
    }

    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = Gravity * dt;
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into the hole; order does not matter for drawing.
                pool[i] = pool[--count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = p.StartColor * ColorOverLifetime.Evaluate(t);
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * t);
            i++;
        }

        if (IsPlaying)
        {
            StepEmission(dt);
        }

        if (played && !IsAlive && DestroyWhenDone)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private void StepEmission(float dt)
    {
        emitClock += dt;
        emitDebt += RateOverTime * dt;
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (emitClock < Duration)
        {
            return;
        }

        if (!Looping || Duration <= 0f)
        {
            IsPlaying = false;
            return;
        }

        emitClock %= Duration;
        Emit(BurstCount);
    }

    private Vector3 PickDirection()
    {
        switch (Shape)
        {
            case ParticleShape.Hemisphere:
            {
                var v = RandomUnitVector();
                return v.Z < 0f ? v with { Z = -v.Z } : v;
            }
            case ParticleShape.Cone:
            {
                // Uniform over the cap of the cone around +Z.
                var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
                var z = cosMax + (1f - cosMax) * Rng.Value;
                var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
                var phi = Rng.Range(0f, MathF.Tau);
                return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
            }
            default:
                return RandomUnitVector();
        }
    }

    private static Vector3 RandomUnitVector()
    {
        var z = Rng.Range(-1f, 1f);
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        var phi = Rng.Range(0f, MathF.Tau);
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    protected override void OnEnable()
    {
        RenderWorld.For(SceneObject).AddParticles(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        RenderWorld.For(SceneObject).RemoveParticles(this);
        Stop(clear: true);
    }
}
