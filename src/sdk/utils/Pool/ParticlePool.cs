/*
 * Keeps a growing list of copies of one particle effect and starts a free one on request. Awake
 * must run first: it hides a template that stands in the scene and fills the list with inactive
 * copies. Play then reuses the first free copy, or builds and adds another, so the list has no
 * upper limit. The optional global holder is static and shared by every instance.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Pool;

/// <summary>A scene component pooling copies of one particle effect, prewarmed.</summary>
public class ParticlePool : Component
{
    private static SceneObject? globalParent;

    public int prewarmSize = 3;
    public ParticleSystem? source;
    public bool useGlobalParent;

    private readonly List<ParticleSystem> pool = [];

    public IReadOnlyList<ParticleSystem> Pooled => pool;

    private SceneObject Holder => useGlobalParent ? globalParent! : SceneObject;

    protected override void Awake()
    {
        // The static reference can outlive the object it names, so a destroyed holder is replaced
        // as well as a missing one.
        if (globalParent == null || globalParent.IsDestroyed)
        {
            globalParent = PoolTemplates.Holder("POOL-ParticlePool");
        }

        if (source == null)
        {
            return;
        }

        PoolTemplates.HideIfInScene(source.SceneObject);
        for (var i = 0; i < prewarmSize; i++)
        {
            pool.Add(Copy());
        }
    }

    private ParticleSystem Copy() =>
        PoolTemplates.Copy(source!.SceneObject, Holder).GetComponent<ParticleSystem>() ??
        throw new InvalidOperationException($"Particle template '{source.Name}' has no particle system");

    public ParticleSystem? Play()
    {
        if (source == null)
        {
            return null;
        }

        foreach (var effect in pool)
        {
            // An effect that has run out counts as free even while its object is still active;
            // nothing has to hand it back.
            if (!(effect.SceneObject.ActiveSelf && effect.IsPlaying))
            {
                effect.SceneObject.SetActive(true);
                effect.Play();
                return effect;
            }
        }

        var fresh = Copy();
        pool.Add(fresh);
        fresh.SceneObject.SetActive(true);
        fresh.Play();
        return fresh;
    }

    public ParticleSystem? Play(Vector3 position)
    {
        var effect = Play();
        if (effect != null)
        {
            effect.Transform.Position = position;
        }

        return effect;
    }
}
