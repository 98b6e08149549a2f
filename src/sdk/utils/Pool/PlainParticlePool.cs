/*
 * Plays copies of one particle effect for plain classes, with the constructor doing the
 * prewarming. A call to Play first drops destroyed copies, then takes the first idle one or builds
 * another, and places it at the origin of the chosen holder. Without a holder the copies go under
 * one static parent shared by all instances.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Pool;

/// <summary>A pool of one particle effect for code that is not a scene component.</summary>
public class PlainParticlePool
{
    public const int PREWARM_SIZE = 1;

    private static SceneObject? parent;

    private readonly ParticleSystem source;
    private readonly List<ParticleSystem> pool = [];

    public PlainParticlePool(ParticleSystem source)
    {
        if (parent == null || parent.IsDestroyed)
        {
            parent = PoolTemplates.Holder("POOL-PlainParticlePool");
        }

        PoolTemplates.HideIfInScene(source.SceneObject);
        // Copy reads this field, so it has to be set before the prewarm loop runs.
        this.source = source;
        for (var i = 0; i < PREWARM_SIZE; i++)
        {
            pool.Add(Copy(parent));
        }
    }

    public static PlainParticlePool Create(ParticleSystem source) => new(source);

    private ParticleSystem Copy(SceneObject holder) =>
        PoolTemplates.Copy(source.SceneObject, holder).GetComponent<ParticleSystem>() ??
        throw new InvalidOperationException($"Particle template '{source.Name}' has no particle system");

    public ParticleSystem Play() => Play(parent!);

    public ParticleSystem Play(Vector3 position)
    {
        var effect = Play();
        effect.Transform.Position = position;
        return effect;
    }

    public ParticleSystem Play(SceneObject holder)
    {
        // Copies may hang under a caller's object and be destroyed outside this pool, so they are
        // dropped before the loop reads their state.
        CleanupPool();
        foreach (var effect in pool)
        {
            if (!(effect.SceneObject.ActiveSelf && effect.IsPlaying))
            {
                // A reused copy may still sit under the holder of its previous use.
                if (!ReferenceEquals(effect.SceneObject.Parent, holder))
                {
                    effect.SceneObject.SetParent(holder);
                }

                // The pose is local, so it is cleared after the move to the new holder and before
                // the effect starts.
                Reset(effect);
                effect.SceneObject.SetActive(true);
                effect.Play();
                return effect;
            }
        }

        var fresh = Copy(holder);
        Reset(fresh);
        pool.Add(fresh);
        fresh.Play();
        fresh.SceneObject.SetActive(true);
        return fresh;
    }

    private static void Reset(ParticleSystem effect)
    {
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
    }

    public void CleanupPool() => pool.RemoveAll(effect => effect.IsDestroyed || effect.SceneObject.IsDestroyed);

    public void StopAll()
    {
        foreach (var effect in pool)
        {
            // An effect can be built from nested systems, so the children are stopped too,
            // inactive ones included.
            foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                system.Stop();
            }
        }
    }
}
