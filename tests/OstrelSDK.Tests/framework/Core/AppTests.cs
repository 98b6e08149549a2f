/*
 * Boots the module host on a headless game and checks how it registers, finds, runs and drops
 * modules. The tests go through Boot, or call AppHarness directly when they must act before
 * initialisation ends, then advance frames with Step and read the log, lookups or counters.
 * Modules come from a TestManifest callback, from scene objects built by AddSceneModule, or from
 * calls on App after boot. Scene modules report their registration in the static
 * PriorityProbe.Registered list, so a test that reads it clears it before booting.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.framework.Core;

public class AppTests
{
    /// <summary>
    /// With a null modules callback the host gets just the modules that ModuleManifestBase creates,
    /// which is the starting point of the lookup and waiting tests.
    /// </summary>
    private static HeadlessGame Boot(Action<IModuleFactory>? modules = null, bool safeMode = true, Action<SceneSystem>? scenes = null) =>
        AppHarness.Boot(new TestManifest { Modules = modules, safeMode = safeMode }, scenes);

    [Fact]
    public void Boot_logs_its_steps_in_order_and_registers_each_module()
    {
        using var game = Boot(f => f.CreateModule<FirstGreeter>());

        var infos = game.Log.Infos.ToList();
        string[] expected = ["Starting App...", "Registering Modules...", "Registered FirstGreeter successfully", "Setting up scene modules...", "App initialized"];
        // IndexOf gives -1 for a missing line, so that is ruled out first; sorted positions then
        // prove the order while other lines may stand in between.
        var positions = expected.Select(e => infos.IndexOf(e)).ToList();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("Empty doesn't have UIManager. Ignore if it's intended", game.Log.Warnings);
    }

    [Fact]
    public void An_interface_lookup_answers_the_first_registered_module_and_keeps_answering_it()
    {
        using var game = Boot(f =>
        {
            f.CreateModule<FirstGreeter>();
            f.CreateModule<SecondGreeter>();
        });
        var app = game.App!;

        // Both greeters implement IGreeter, so the answer depends on registration order. Looking
        // up SecondGreeter in between must not change what the interface resolves to.
        var first = app.GetModule<IGreeter>();
        var second = app.GetModule<SecondGreeter>();

        Assert.IsType<FirstGreeter>(first);
        Assert.NotNull(second);
        Assert.Same(first, app.GetModule<IGreeter>());
    }

    [Fact]
    public void A_lookup_before_registration_adds_nothing_and_succeeds_after_it()
    {
        using var game = Boot();
        game.ExpectError("Cached Module BaseService is not found! Maybe it's not ready yet?");
        var app = (App)game.App!;

        // Three lookups of a missing module leave one error in the log, so asking whether a module
        // is there must stay silent.
        Assert.Null(app.GetModule<BaseService>());
        Assert.False(app.TryGetModule<BaseService>(out _));
        Assert.False(app.IsModuleReady<BaseService>());
        Assert.Single(game.Log.Errors);

        // DerivedService answers for its base class, which works only if the failed lookups above
        // left no empty entry behind under BaseService.
        app.CreateModule<DerivedService>();
        Assert.IsType<DerivedService>(app.GetModule<BaseService>());
    }

    [Fact]
    public void An_alias_made_by_a_lookup_blocks_a_later_module_of_that_class_and_duplicates_are_refused()
    {
        using var game = Boot(f => f.CreateModule<DerivedService>());
        game.ExpectError("Modules registry already contains");
        var app = (App)game.App!;
        // This lookup matters for the rest of the test: it files the DerivedService instance under
        // BaseService too, and that entry is what makes the next registration a duplicate.
        Assert.IsType<DerivedService>(app.GetModule<BaseService>());

        var blocked = new BaseService();
        app.RegisterModule(blocked);
        app.RegisterModule(new DerivedService());

        Assert.Contains("Modules registry already contains BaseService module", game.Log.Errors);
        Assert.Contains("Modules registry already contains DerivedService module", game.Log.Errors);
        // The refused BaseService must not have replaced the alias, so the base class still
        // resolves to the derived module.
        Assert.IsType<DerivedService>(app.GetModule<BaseService>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Safe_mode_logs_an_init_exception_and_boot_goes_on_without_it_boot_ends(bool safeMode)
    {
        // Boot must not wait for initialisation here, because with safe mode off it never
        // completes; ten frames are stepped by hand instead.
        var game = AppHarness.Boot(new TestManifest
        {
            safeMode = safeMode,
            Modules = f =>
            {
                f.CreateModule<ThrowingModule>();
                f.CreateModule<FirstGreeter>();
            },
        }, waitForInit: false);
        game.ExpectError("cannot start");
        game.Step(10);

        Assert.Equal(safeMode, App.Initialized);
        if (safeMode)
        {
            Assert.Contains("Module ThrowingModule encountered initialization error: cannot start. <i><color=yellow>Error was captured in safemode. In order to get hard errors, disable safe mode in ModuleManifest</color></i>", game.Log.Errors);
            // The failing module comes first in the manifest, so FirstGreeter being ready shows
            // that boot carried on past the exception.
            Assert.DoesNotContain("Registered ThrowingModule successfully", game.Log.Infos);
            Assert.False(game.App!.IsModuleReady<ThrowingModule>());
            Assert.True(game.App!.IsModuleReady<FirstGreeter>());
        }
        else
        {
            // Without safe mode the exception leaves the manifest's callback, so the FirstGreeter
            // line after it is not reached.
            Assert.DoesNotContain("Registered FirstGreeter successfully", game.Log.Infos);
            Assert.DoesNotContain("App initialized", game.Log.Infos);
        }

        game.Dispose();
    }

    [Fact]
    public void A_module_whose_initialisation_failed_is_never_run_nor_handed_out()
    {
        // The counter is static and outlives a game, so it is cleared before the boot that could
        // raise it.
        HalfStartedModule.Runs = 0;
        using var game = Boot(f =>
        {
            f.CreateModule<HalfStartedModule>();
            f.CreateModule<CountingModule>();
        });
        game.ExpectError("Module HalfStartedModule encountered initialization error: cannot start");

        // After 120 frames CountingModule has been processed, which shows that the loop ran and
        // that zero runs of the failed module is a real result.
        game.Step(120);

        Assert.Equal(0, HalfStartedModule.Runs);
        Assert.False(game.App!.TryGetModule<HalfStartedModule>(out _));
        Assert.True(game.App!.GetModule<CountingModule>()!.Processes > 0);
    }

    [Fact]
    public void Each_processable_gets_its_own_copy_of_the_delta_and_ticks_follow_game_seconds()
    {
        using var game = Boot(f =>
        {
            f.CreateModule<CountingModule>();
            f.CreateModule<DeltaWitness>();
        });
        var counting = game.App!.GetModule<CountingModule>()!;
        var witness = game.App!.GetModule<DeltaWitness>()!;
        // Boot may already have produced ticks, so later counts are compared with this starting
        // value.
        var startTicks = counting.Ticks;

        game.Step(1, 0.25f);
        // CountingModule sets its ref delta to 999 in Process. The witness must still see 0.25, so
        // that write may not reach other modules.
        Assert.Equal(0.25f, witness.Seen);

        game.Engine.Time.TimeScale = 0f;
        game.Step(8, 0.25f);
        // The quarter-second step before the freeze may have brought game time to a full second,
        // which is worth one tick; the eight frames at scale 0 add none.
        Assert.Equal(startTicks + (game.Engine.Time.Time >= 1f ? 1 : 0), counting.Ticks);
        var frozenTicks = counting.Ticks;

        game.Engine.Time.TimeScale = 2f;
        game.Step(8, 0.25f); // 4 game seconds over 2 real seconds
        // Eight frames of 0.25 are 2 real seconds, doubled by the time scale to 4 game seconds,
        // hence four more ticks at one per game second.
        Assert.Equal(frozenTicks + 4, counting.Ticks);
        Assert.True(counting.FixedSteps > 0);
    }

    [Fact]
    public void Priorities_ten_five_zero_register_in_that_order()
    {
        // OnInit fills this static list during boot, so names left by another test have to go
        // first.
        PriorityProbe.Registered.Clear();
        using var game = Boot(scenes: scenes => scenes.Register(0, "Level", scene =>
        {
            // The objects enter the scene in an order that differs from the expected one, so the
            // result can't come from scene order. The window manager is expected last in spite of
            // its 100.
            AddSceneModule<TestWindowManager>(scene, "ui", 100);
            AddSceneModule<Priority5>(scene, "five", 5);
            AddSceneModule<Priority0>(scene, "zero", 0);
            AddSceneModule<Priority10>(scene, "ten", 10);
        }));

        Assert.Equal(["ten", "five", "zero", "ui"], PriorityProbe.Registered);
        Assert.IsType<TestWindowManager>(game.App!.UIManager);
        Assert.DoesNotContain(game.Log.Warnings, w => w.Contains("doesn't have UIManager"));
    }

    [Fact]
    public void A_scene_change_drops_the_old_scene_modules_and_their_aliases()
    {
        PriorityProbe.Registered.Clear();
        using var game = Boot(scenes: scenes =>
        {
            scenes.Register(0, "Level", scene => AddSceneModule<Priority5>(scene, "five", 5));
            scenes.Register(1, "Next", scene => AddSceneModule<Priority10>(scene, "ten", 10));
        });
        var app = (App)game.App!;
        // Asking by the shared base class creates an alias to Priority5. If the scene change left
        // that alias in place, the same question would later return a module of the old scene.
        Assert.True(app.TryGetModule<PriorityProbe>(out var before));
        Assert.IsType<Priority5>(before);

        app.SceneManager!.LoadScene(1);
        // Loading takes a number of frames, so the test steps until the new scene's module has run
        // its OnInit.
        game.StepUntil(() => PriorityProbe.Registered.Contains("ten"));

        Assert.True(app.TryGetModule<PriorityProbe>(out var after));
        Assert.IsType<Priority10>(after);
        Assert.False(app.TryGetModule<Priority5>(out _));
        Assert.Contains("Scene was changed into Next", game.Log.Infos);
    }

    [Fact]
    public void Ready_callbacks_run_in_order_before_the_initialized_line_and_at_once_afterwards()
    {
        var journal = new List<string>();
        // Both callbacks are queued before boot starts. The second one also records whether the
        // final log line is already there.
        var game = AppHarness.Boot(new TestManifest(), waitForInit: false, beforeBoot: g =>
        {
            App.Ready(() => journal.Add("first"));
            App.Ready(() => journal.Add("second:" + g.Log.Infos.Contains("App initialized")));
        });
        using (game)
        {
            game.StepUntil(() => App.Initialized);
            App.Ready(() => journal.Add("late"));

            // "second:False" shows the callbacks ran before "App initialized" was logged, and
            // "late" is present without another frame, so a callback added after initialisation
            // runs at once.
            Assert.Equal(["first", "second:False", "late"], journal);
        }
    }

    [Fact]
    public async Task Wait_for_module_gives_up_after_its_time_out_with_the_error()
    {
        using var game = Boot();
        game.ExpectError("Module is not ready after 2 seconds");
        Task<BaseService?>? waiting = null;
        // The task is kept rather than awaited, because the wait advances with frames and this
        // test has to step them itself.
        game.Engine.InContext(() => waiting = game.App!.WaitForModule<BaseService>(2f));

        // At 60 frames a second, 118 frames are about 1.97 seconds, just short of the limit of 2;
        // three more make about 2.02 and pass it.
        game.Step(118, 1f / 60f);
        Assert.False(waiting!.IsCompleted);
        game.Step(3, 1f / 60f);

        Assert.True(waiting.IsCompleted);
        // A time-out ends the task normally with null plus a logged error, so callers have to
        // check the result rather than catch an exception.
        Assert.Null(await waiting);
        Assert.Contains("Module is not ready after 2 seconds", game.Log.Errors);
    }

    [Fact]
    public async Task Wait_for_module_completes_once_the_module_registers()
    {
        using var game = Boot();
        Task<BaseService?>? waiting = null;
        game.Engine.InContext(() => waiting = game.App!.WaitForModule<BaseService>());
        game.Step(5);
        Assert.False(waiting!.IsCompleted);

        ((App)game.App!).CreateModule<DerivedService>();
        // The waiter needs a frame to notice the new module. A derived class satisfies a wait for
        // its base class.
        game.Step();

        Assert.IsType<DerivedService>(await waiting);
    }

    [Fact]
    public void A_template_without_the_component_gives_null_and_the_error()
    {
        using var game = Boot();
        game.ExpectError("doesn't contain");
        var app = (App)game.App!;
        // The build callback adds nothing to the template, so the SceneManager component is
        // missing when the module is created from it.
        var template = game.Engine.Templates.Register("Empty Prefab", _ => { });

        var module = app.CreateModule<SceneManager>(template);

        Assert.Null(module);
        Assert.Contains("Empty Prefab doesn't contain SceneManager component attached", game.Log.Errors);
    }

    [Fact]
    public void A_second_host_is_refused_with_the_warning()
    {
        using var game = Boot();
        var intruder = SceneObject.Create("App 2").AddComponent<App>();

        // Init's result is dropped, since the refusal shows in the log and in the component being
        // destroyed, both read after one more frame.
        game.Engine.InContext(() => _ = intruder.Init(new TestManifest()));
        game.Step();

        Assert.Contains("App already exists. Make sure there's only one instance of the App", game.Log.Warnings);
        Assert.True(intruder.IsDestroyed);
    }

    [Fact]
    public void Pause_focus_and_quit_reach_the_host_events()
    {
        using var game = Boot();
        var journal = new List<string>();
        game.App!.OnAppPaused += p => journal.Add("paused " + p);
        game.App!.OnAppFocus += f => journal.Add("focus " + f);
        game.App!.OnAppQuit += () => journal.Add("quit");

        game.Engine.Application.RaiseFocus(false);
        game.Engine.Application.RaisePaused(true);
        game.Engine.Application.RaisePaused(false);
        game.Quit();
        // The second Quit must not raise the event again, so the journal ends with a single
        // "quit".
        game.Quit();

        Assert.Equal(["focus False", "paused True", "paused False", "quit"], journal);
    }

    private static void AddSceneModule<T>(Scene scene, string name, int priority) where T : SceneModule, new()
    {
        // The priority is set before the object joins the scene, so it is in place by the time the
        // host collects scene modules.
        var obj = new SceneObject(name);
        obj.AddComponent<T>().InitPriority = priority;
        scene.AddRoot(obj);
    }
}

/// <summary>
/// Common base of the scene modules below, which differ in type alone. It also serves as the lookup
/// type that resolves to whichever of them is present.
/// </summary>
public abstract class PriorityProbe : SceneModule
{
    /// <summary>
    /// Holds scene object names in the order of their OnInit calls. It is static and shared by all
    /// games in the process, and TestWindowManager writes to it as well.
    /// </summary>
    public static readonly List<string> Registered = [];

    protected override void OnInit(IApp app) => Registered.Add(Name);
}

public class Priority10 : PriorityProbe;

public class Priority5 : PriorityProbe;

public class Priority0 : PriorityProbe;
