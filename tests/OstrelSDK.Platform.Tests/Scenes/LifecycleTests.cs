/*
 * Probe components write their lifecycle calls into journals, and these tests compare the journals
 * with the order in which the scene system should wake, start, update and destroy objects. Objects
 * attached to an active tree wake at once, while detached or inactive ones stay silent until that
 * changes. FixedUpdate entries are filtered out where a whole sequence is compared, because the
 * number of fixed steps in a frame depends on its length. The last two tests turn to component
 * lookups and to templates.
 */
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void A_live_object_wakes_at_once_starts_before_its_first_update_and_updates_each_frame()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var obj = fx.Scene.CreateObject("a");
        Probe.Add(obj, journal);
        // Both calls come from within AddComponent, before any frame has run; Start waits for the
        // first frame.
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);

        fx.Step(2);

        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"],
            journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void An_inactive_object_gets_nothing_until_enabled_and_wakes_only_once()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var parent = fx.Scene.CreateObject("parent");
        parent.SetActive(false);
        // Built detached and only then hung under the inactive parent, so neither adding the
        // component nor attaching the child may wake it.
        var child = new SceneObject("child");
        Probe.Add(child, journal);
        child.SetParent(parent);

        fx.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        fx.Step();
        parent.SetActive(false);
        // Going off and on again adds OnDisable and OnEnable but no second Awake or Start, and
        // this happens without a step in between.
        parent.SetActive(true);

        Assert.Equal(["child:Awake", "child:OnEnable", "child:Start", "child:Update", "child:LateUpdate", "child:OnDisable", "child:OnEnable"],
            journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_detached_tree_is_silent_until_attached_so_builders_can_set_fields_first()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var probe = root.AddComponent<Probe>();
        probe.Journal = journal;
        // The hook reads Label while Awake runs, so it proves that fields set on a detached object
        // are in place by then. Plain AddComponent is enough here, since there is no early Awake
        // to miss.
        probe.OnAwake = p => p.Journal.Add("label=" + p.Label);
        probe.Label = "set-before-awake";
        Assert.Empty(journal);

        // Attaching is what wakes the tree; the label set above already shows in the first entry.
        fx.Scene.AddRoot(root);

        Assert.Equal(["set-before-awake:Awake", "label=set-before-awake", "set-before-awake:OnEnable"], journal);
    }

    [Fact]
    public void Destroy_during_update_is_deferred_to_the_end_of_the_frame()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var victim = fx.Scene.CreateObject("victim");
        Probe.Add(victim, journal);
        var killer = fx.Scene.CreateObject("killer");
        var killerProbe = killer.AddComponent<Probe>();
        // The killer calls this again in the second step, when the victim is already gone. The
        // journal must not grow from that, so the count of 7 below also covers destroying an
        // object twice.
        killerProbe.OnUpdate = _ => SceneObject.Destroy(victim);
        fx.Step();

        // The victim still updated and late-updated in the frame it was destroyed, then went away.
        Assert.Equal(["victim:Awake", "victim:OnEnable", "victim:Start", "victim:Update", "victim:LateUpdate", "victim:OnDisable", "victim:OnDestroy"],
            journal.Where(j => !j.EndsWith("FixedUpdate")));
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, fx.Scene.Roots);

        fx.Step();
        Assert.Equal(7, journal.Count(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroying_a_never_woken_object_calls_no_on_destroy()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var parent = fx.Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = SceneObject.Create("child", parent);
        Probe.Add(child, journal);

        // Destroying the parent takes the child with it. The child was never active, so it had no
        // Awake, and OnDestroy is withheld to match.
        SceneObject.Destroy(parent);
        fx.Step();

        Assert.Empty(journal);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_keeps_the_object()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var probe = fx.Scene.CreateObject("a").AddComponent<Probe>();
        probe.Journal = journal;
        fx.Step();
        probe.Enabled = false;
        // Clearing after the component is disabled drops its OnDisable entry too, so anything
        // found later came from the three steps.
        journal.Clear();

        fx.Step(3);

        Assert.Empty(journal);
        probe.Enabled = true;
        fx.Step();
        // Start is missing on purpose: it ran in the first step, and enabling again does not
        // repeat it.
        Assert.Equal(["a:OnEnable", "a:Update", "a:LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        using var fx = new EngineFixture();
        fx.ExpectedErrors.Add("boom");
        var journal = new List<string>();
        // The faulty probe is created first, so the good one's updates show that the frame went on
        // past the exception.
        fx.Scene.CreateObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        Probe.Add(fx.Scene.CreateObject("good"), journal);

        fx.Step(2);

        Assert.Equal(2, journal.Count(j => j == "good:Update"));
        // One error for each frame: a component that throws is not switched off and gets its next
        // Update as usual.
        Assert.Equal(2, fx.Log.Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void Lookups_find_components_in_children_and_parents_with_inactive_ones_on_request()
    {
        using var fx = new EngineFixture();
        var root = fx.Scene.CreateObject("root");
        var middle = SceneObject.Create("middle", root);
        var leaf = SceneObject.Create("leaf", middle);
        var hidden = leaf.AddComponent<Probe>();
        // This makes leaf inactive in the hierarchy as well, though its own flag is untouched, so
        // plain lookups from root pass over its probe.
        middle.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(hidden, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Probe>());
        Assert.Single(root.GetComponentsInChildren<Probe>(includeInactive: true));

        var top = root.AddComponent<Probe>();
        var onMiddle = middle.AddComponent<Probe>();
        var bare = SceneObject.Create("bare", leaf);
        // The search starts from an object without a probe and stops at the nearest one above,
        // which is leaf's.
        Assert.Same(hidden, bare.GetComponentInParent<Probe>(includeInactive: true));
        Component.Destroy(hidden);
        // Destroying a component takes effect at the end of a frame, so the lookups below need
        // this step to stop finding it.
        fx.Step();
        // The plain search passes over middle's inactive probe and climbs on to root's; with
        // inactive ones included it stops at middle.
        Assert.Same(top, bare.GetComponentInParent<Probe>());
        Assert.Same(onMiddle, bare.GetComponentInParent<Probe>(includeInactive: true));
        Assert.Null(fx.Engine.Find("leaf"));
        Assert.Same(leaf, fx.Engine.Scenes.FindObject("leaf", includeInactive: true));
        // The path is relative to root and finds objects even when they are inactive.
        Assert.Same(leaf, root.FindChild("middle/leaf"));
    }

    [Fact]
    public void Copying_an_object_builds_its_template_again_under_the_new_parent()
    {
        using var fx = new EngineFixture();
        var builds = 0;
        // Registering only stores the builder. It runs once for each object made, so Instantiate
        // and Copy together bring the count to 2.
        var template = fx.Engine.Templates.Register("crate", root =>
        {
            builds++;
            var lid = new SceneObject("lid");
            lid.SetParent(root);
            root.AddComponent<Probe>().Label = "crate";
        });
        var holder = fx.Scene.CreateObject("holder");
        var first = template.Instantiate(holder);

        var copy = Template.Copy(first, holder);

        Assert.Equal(2, builds);
        Assert.NotSame(first, copy);
        Assert.Same(template, copy.Template);
        Assert.Equal("crate", copy.Name);
        Assert.NotNull(copy.FindChild("lid"));
        Assert.Equal(2, holder.Children.Count);
        // The holder was not made from a template, so there is no builder to run again and Copy
        // refuses.
        Assert.Throws<InvalidOperationException>(() => Template.Copy(holder));
    }
}
