/*
 * Covers four ways of reusing scene objects: the typed Pool, GameObjectPool, ParticlePool and
 * PlainParticlePool. Each test boots a headless game, makes a live object to copy, builds a pool
 * from it and compares the instances that come out. For the object pools, being inactive is what
 * marks a copy as free, so tests give copies back by calling SetActive(false) as well as through
 * the return methods. Typed pools are found through static calls, so tests that use them call
 * ResetRegistry before anything else touches the pool.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Pool;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;

namespace OstrelSDK.Tests.Utils.Pool;

public class Spark : Component, IPooled
{
    public SceneObject gameObject => SceneObject;
}

/// <summary>
/// A component type of its own gives Pool&lt;Ember&gt; a registry separate from that of
/// Pool&lt;Spark&gt;, and the expected error text names this type.
/// </summary>
public class Ember : Spark;

/// <summary>
/// Counts its Awake calls, so a test can tell a copy that was woken once from one never woken or
/// woken twice.
/// </summary>
public class Wakeful : Component
{
    public int Woken { get; private set; }

    protected override void Awake() => Woken++;
}

public class PoolTests
{
    /// <summary>
    /// The scene needs no content; it gives the game an active scene to which tests can add roots.
    /// </summary>
    private static HeadlessGame Boot() => AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Pools", _ => { }));

    /// <summary>
    /// Registers a template with one component and returns an instance of it, not the template
    /// itself. The pools are given this live object to copy from, and it starts out active.
    /// </summary>
    private static SceneObject LiveTemplate<T>(HeadlessGame game, string name) where T : Component, new()
    {
        var template = game.Engine.Templates.Register(name, root => root.AddComponent<T>());
        return template.Instantiate();
    }

    [Fact]
    public void A_full_pool_hands_out_the_first_object_again_with_the_capacity_warning()
    {
        using var game = Boot();
        Pool<Spark>.ResetRegistry();
        var template = LiveTemplate<Spark>(game, "spark");
        var pool = Pool<Spark>.GetOrCreate(template.GetComponent<Spark>()!);
        // Creating the pool hides the object it copies from, so that it does not show beside the
        // copies.
        Assert.False(template.ActiveSelf);

        // ToList forces all 99 takes to run here; a lazy sequence would run them only after the
        // extra take.
        var taken = Enumerable.Range(0, 99).Select(_ => pool.Take()!).ToList();
        var extra = pool.Take();

        Assert.Equal(99, pool.PooledObjects.Count);
        // The hundredth take makes nothing new: it returns the oldest copy, although that one is
        // still active and in use by its first taker.
        Assert.Same(taken[0], extra);
        Assert.Contains("Reached Spark Pool capacity", game.Log.Warnings);
        Assert.All(taken, t => Assert.True(t.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_returned_object_is_the_first_one_taken_again_and_templates_of_one_type_share_a_pool()
    {
        using var game = Boot();
        Pool<Spark>.ResetRegistry();
        var first = LiveTemplate<Spark>(game, "a").GetComponent<Spark>()!;
        var second = LiveTemplate<Spark>(game, "b").GetComponent<Spark>()!;
        var pool = Pool<Spark>.GetOrCreate(first);
        // The pool is keyed by component type, so the second template is not used for a pool of
        // its own.
        Assert.Same(pool, Pool<Spark>.GetOrCreate(second));

        var one = pool.Take()!;
        var two = pool.Take()!;
        // Deactivating is the whole return; no call to the pool is needed.
        one.SceneObject.SetActive(false);

        Assert.Same(one, pool.Take());
        Assert.NotSame(one, two);
        Assert.Same(pool, Pool<Spark>.GetPool());
    }

    [Fact]
    public void Looking_up_a_pool_that_was_never_made_logs_the_error()
    {
        using var game = Boot();
        Pool<Ember>.ResetRegistry();
        game.ExpectError("Couldn't find pool of type Ember. Did you forget to create it?");

        Assert.Null(Pool<Ember>.GetPool());
    }

    [Fact]
    public void Game_object_pools_reuse_free_copies_and_ignore_objects_they_do_not_own()
    {
        using var game = Boot();
        var template = LiveTemplate<Spark>(game, "spark");
        var pool = GameObjectPool.Create(template);
        var a = pool.Take<Spark>()!;
        var b = pool.Take<Spark>()!;
        var stranger = LiveTemplate<Spark>(game, "stranger").GetComponent<Spark>()!;
        // Made active so that a pool wrongly hiding an object it does not own would be noticed
        // below.
        stranger.SceneObject.SetActive(true);

        pool.ReturnToPool(stranger);
        pool.ReturnToPool(a);

        Assert.True(stranger.SceneObject.ActiveSelf);
        Assert.Same(a, pool.Take<Spark>());
        // Still two copies: the third take reused a and the stranger was not adopted.
        Assert.Equal(2, pool.GetAll<Spark>().Count());
        Assert.Same(b, pool.Find<Spark>(s => s == b, lookActiveOnly: true));
        pool.ReturnAll();
        Assert.Empty(pool.GetAllActive<Spark>());
        pool.CleanUp();
        Assert.Empty(pool.GetAll<Spark>());
    }

    [Fact]
    public void A_capped_game_object_pool_fills_up_then_hands_its_copies_out_in_turn_hidden_ones_first()
    {
        using var game = Boot();
        var pool = GameObjectPool.Create(LiveTemplate<Spark>(game, "spark"));
        pool.limit = 3;

        // Filling: a copy hidden meanwhile is not taken again before the pool is full.
        var first = pool.Take<Spark>()!;
        // Hidden here and therefore free, yet the next two takes must bring new copies until the
        // limit of 3 is reached.
        first.SceneObject.SetActive(false);
        var second = pool.Take<Spark>()!;
        var third = pool.Take<Spark>()!;
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());

        // Full: the hidden one first, then round in the order taken, showing or not.
        Assert.Same(first, pool.Take<Spark>());
        Assert.Same(second, pool.Take<Spark>());
        Assert.Same(third, pool.Take<Spark>());
        // After third the turn would come to first, but the hidden second goes ahead of it. The
        // round then continues from second, so third follows and not first.
        second.SceneObject.SetActive(false);
        Assert.Same(second, pool.Take<Spark>());
        Assert.Same(third, pool.Take<Spark>());

        Assert.Equal(3, pool.GetAll<Spark>().Count());
        Assert.All(pool.GetAll<Spark>(), s => Assert.True(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Filling_a_capped_pool_makes_its_copies_woken_and_hidden_and_later_takes_hand_out_those()
    {
        using var game = Boot();
        var pool = GameObjectPool.Create(LiveTemplate<Wakeful>(game, "wakeful"));
        // The pool enters the active scene before it is filled, and the copies are then expected
        // to have run Awake once although they end up hidden.
        game.Engine.Scenes.ActiveScene.AddRoot(pool.SceneObject);
        pool.limit = 2;

        pool.Fill<Wakeful>();
        var made = pool.GetAll<Wakeful>().ToList();
        Assert.Equal(2, made.Count);
        Assert.All(made, w => Assert.Equal((1, false), (w.Woken, w.SceneObject.ActiveSelf)));

        var taken = new[] { pool.Take<Wakeful>()!, pool.Take<Wakeful>()!, pool.Take<Wakeful>()! };
        // The third take finds no hidden copy left and wraps round to made[0] instead of growing
        // past the limit.
        Assert.Equal([made[0], made[1], made[0]], taken);
        Assert.Equal(2, pool.GetAll<Wakeful>().Count());
    }

    [Fact]
    public void A_particle_pool_prewarms_three_and_plays_a_fourth_when_all_are_playing()
    {
        using var game = Boot();
        var template = game.Engine.Templates.Register("hit", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            ps.Duration = 5f;
            // Looping keeps each effect playing, so none of the first three is free when the
            // fourth is asked for.
            ps.Looping = true;
        }).Instantiate();
        var holder = new SceneObject("Pool");
        var pool = holder.AddComponent<ParticlePool>();
        // The source has to be set before the holder joins the scene, since the three copies exist
        // as soon as it has.
        pool.source = template.GetComponent<ParticleSystem>();
        game.Engine.Scenes.ActiveScene.AddRoot(holder);
        Assert.Equal(3, pool.Pooled.Count);

        var played = Enumerable.Range(0, 4).Select(_ => pool.Play()!).ToList();

        // Unlike the capped object pools, this one grows by a copy rather than restarting an
        // effect that is still playing.
        Assert.Equal(4, pool.Pooled.Count);
        Assert.Equal(4, played.Distinct().Count());
        Assert.All(played, p => Assert.True(p.IsPlaying));
    }

    [Fact]
    public void A_plain_particle_pool_reuses_a_finished_effect_under_the_new_parent()
    {
        using var game = Boot();
        var template = game.Engine.Templates.Register("puff", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            // Short duration and particle lifetime let the effect end within the Step(30) below,
            // which makes it free for reuse.
            ps.Duration = 0.1f;
            ps.StartLifetime = new Platform.Rendering.FloatRange(0.1f, 0.1f);
        }).Instantiate();
        var pool = PlainParticlePool.Create(template.GetComponent<ParticleSystem>()!);
        var first = pool.Play();
        game.Step(30);
        var target = SceneObject.Create("Target");

        var again = pool.Play(target);

        Assert.Same(first, again);
        Assert.Same(target, again.SceneObject.Parent);
        // The reused effect must sit at its new parent's origin and not keep an earlier offset.
        Assert.Equal(System.Numerics.Vector3.Zero, again.Transform.LocalPosition);
    }
}
