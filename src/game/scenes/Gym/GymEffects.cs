/*
 * Configures particle systems in code, in two families. One-shot effects go through Burst, which
 * sets the common values, and callers then override what differs; the sparks and dust are
 * templates that Pool builds under a holder, while Upgrade attaches its system straight to the
 * boxer. Rage and Steam are looping effects that set up their own systems and come back inactive,
 * so the caller shows them by activating the returned object.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Pool;

namespace Korvo;

/// <summary>The particle effects: hit sparks, bag dust, rage embers and glow, tired steam and the upgrade bursts.</summary>
internal static class GymEffects
{
    /// <summary>
    /// The lambda runs when the template is built, not here. Its 22 sparks live 0.21 to 0.35 s and
    /// are pulled down at 6 units per second squared.
    /// </summary>
    public static readonly Template HitSparks = new("Hit Sparks", obj => Burst(obj, 22, Color.FromHex(0xFFF3B0), Color.FromHex(0xFF9A2E), 2.5f, 5f, 0.05f, 0.13f, 0.35f, new Vector3(0f, -6f, 0f)));

    public static readonly Template BagDust = new("Bag Dust", obj =>
    {
        var ps = Burst(obj, 16, Color.FromHex(0xFFE7C2), Color.FromHex(0xFFFFFF), 1.2f, 3f, 0.05f, 0.12f, 0.45f, new Vector3(0f, -2f, 0f));
        // Set after Burst so that these values win: the end size drops from Burst's 0.4 to 0.2.
        ps.Shape = ParticleShape.Hemisphere;
        ps.EndSizeMultiplier = 0.2f;
    });

    /// <summary>A pool of <paramref name="effect"/> on a child of <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static ParticlePool Pool(SceneObject parent, string name, Template effect, Vector3 position, int prewarm = 3)
    {
        var holder = Shapes.Node(parent, name, position);
        // The template is built without a parent first, then hung on the holder, so the source and
        // the pool share one place on the parent. The effect must put a ParticleSystem on its
        // object, because that component is what the pool is given as its source.
        var source = effect.BuildDetached();
        source.SetParent(holder);
        var pool = holder.AddComponent<ParticlePool>();
        pool.source = source.GetComponent<ParticleSystem>();
        pool.prewarmSize = prewarm;
        return pool;
    }

    /// <summary>Red embers rising from the boxer and a red glow around it; shown while in rage.</summary>
    public static SceneObject Rage(SceneObject parent)
    {
        var rage = Shapes.Node(parent, "Rage", new Vector3(0f, 1.0f, 0f));
        var embers = rage.AddComponent<ParticleSystem>();
        embers.Looping = true;
        embers.Duration = 1f;
        // With no burst, the embers come only from the steady rate. At 45 a second and at most 0.9
        // s of life, about 40 are alive at once, well under the cap of 96.
        embers.BurstCount = 0;
        embers.RateOverTime = 45f;
        embers.PlayOnEnable = true;
        embers.Radius = 0.35f;
        embers.StartSpeed = new FloatRange(0.2f, 0.7f);
        embers.StartSize = new FloatRange(0.04f, 0.1f);
        embers.StartLifetime = new FloatRange(0.5f, 0.9f);
        embers.StartColor = new ColorRange(Color.FromHex(0xFF3B1F), Color.FromHex(0xFFB020));
        // Gravity points up here, so the embers speed up as they rise.
        embers.Gravity = new Vector3(0f, 1.8f, 0f);
        embers.ColorOverLifetime = ColorGradient.FadeOut;
        embers.EndSizeMultiplier = 0.3f;
        embers.MaxParticles = 96;
        // A child of the rage node, so one SetActive call shows or hides the glow and the embers
        // together.
        Shapes.Part(rage, "Glow", PrimitiveKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 1.75f, 0.7f), Shapes.Glass(Color.FromHex(0xFF2A1A), 0.13f, 1.0f), shadows: false);
        // Handed over hidden; PlayOnEnable starts the embers when the object is activated.
        rage.SetActive(false);
        return rage;
    }

    /// <summary>Steam puffing off a tired boxer's head and shoulders.</summary>
    public static SceneObject Steam(SceneObject parent)
    {
        var steam = Shapes.Node(parent, "Cooling Off", new Vector3(0f, 1.55f, 0f));
        var puffs = steam.AddComponent<ParticleSystem>();
        puffs.Looping = true;
        puffs.Duration = 1f;
        puffs.BurstCount = 3;
        puffs.RateOverTime = 16f;
        puffs.PlayOnEnable = true;
        puffs.Radius = 0.18f;
        puffs.Shape = ParticleShape.Cone;
        puffs.ConeAngle = 25f;
        puffs.StartSpeed = new FloatRange(0.3f, 0.6f);
        puffs.StartSize = new FloatRange(0.08f, 0.14f);
        puffs.StartLifetime = new FloatRange(0.8f, 1.3f);
        puffs.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.75f), new Color(0.8f, 0.88f, 1f, 0.6f));
        puffs.Gravity = new Vector3(0f, 0.5f, 0f);
        puffs.ColorOverLifetime = ColorGradient.FadeOut;
        // Puffs grow instead of shrinking: one that starts at 0.14 ends at about 0.36 while it
        // fades.
        puffs.EndSizeMultiplier = 2.6f;
        // The cone opens along +Z: turn it upwards.
        steam.Transform.LocalRotation = Transform.FromEuler(new Vector3(-90f, 0f, 0f));
        steam.SetActive(false);
        return steam;
    }

    /// <summary>A burst of coloured sparkles around the boxer for a bought upgrade.</summary>
    public static ParticleSystem Upgrade(SceneObject parent, string name, Color color)
    {
        var obj = Shapes.Node(parent, name, new Vector3(0f, 0.9f, 0f));
        var ps = Burst(obj, 36, color, Color.White, 1.2f, 2.6f, 0.05f, 0.11f, 0.8f, new Vector3(0f, 1.5f, 0f));
        // Replaces the radius after Burst has run, to spread the sparkles around the body.
        ps.Radius = 0.4f;
        return ps;
    }

    /// <summary>
    /// Shared setup for the one-shot effects. Shape, radius and looping are left for the caller to
    /// change on the returned system.
    /// </summary>
    private static ParticleSystem Burst(SceneObject obj, int count, Color a, Color b, float minSpeed, float maxSpeed, float minSize, float maxSize, float life, Vector3 gravity)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.BurstCount = count;
        ps.Duration = 0.1f;
        // Room for one whole burst and 8 more: the 36 upgrade sparkles give a cap of 44.
        ps.MaxParticles = count + 8;
        ps.StartSpeed = new FloatRange(minSpeed, maxSpeed);
        ps.StartSize = new FloatRange(minSize, maxSize);
        // Lifetimes vary from 60 to 100 percent of the given life, so a burst thins out instead of
        // vanishing at once.
        ps.StartLifetime = new FloatRange(life * 0.6f, life);
        ps.StartColor = new ColorRange(a, b);
        ps.Gravity = gravity;
        ps.ColorOverLifetime = ColorGradient.FadeOut;
        ps.EndSizeMultiplier = 0.4f;
        return ps;
    }
}
