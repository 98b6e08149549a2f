using OstrelSDK.Core;
using OstrelSDK.Testing;


namespace Korvo.EndToEnd;

public class BootTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boots_into_the_game_scene_without_errors(bool preloading)
    {
        // The desktop start reads the boot's assets on a worker while the boot may already read them.
        using var game = HeadlessGame.Create(engine =>
        {
            if (preloading)
            {
                _ = KorvoGame.PreloadAssets();
            }

            KorvoGame.Compose(engine);
        });

        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, maxFrames: 120);

        Assert.True(OstrelSDK.Core.App.Initialized);
        var infos = game.Log.Infos.ToList();
        string[] expectedOrder = ["Starting App...", "Registering Modules...", "Setting up scene modules...", "App initialized", "Scene was changed into Game"];
        var positions = expectedOrder.Select(line => infos.IndexOf(line)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0, "missing boot line; log:\n" + string.Join("\n", infos)));
        Assert.Equal(positions.OrderBy(p => p), positions);
    }
}

public class SplashTests
{
    /// <summary>Notes the scene each drawn frame showed, the game time it was drawn at and whether the modules existed.</summary>
    private sealed class DrawnFrames : OstrelSDK.Platform.IFrameStage
    {
        public readonly List<(string Scene, float Time, bool Booted)> Frames = [];

        public void Run(OstrelSDK.Platform.Engine engine) =>
            Frames.Add((engine.Scenes.ActiveScene.Name, engine.Time.Time, OstrelSDK.Core.App.Core != null));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_splash_is_drawn_before_the_boot_and_the_game_follows_a_quarter_second_after_it_appeared(float frame)
    {
        var drawn = new DrawnFrames();
        using var game = HeadlessGame.Create(engine =>
        {
            engine.AddStage(OstrelSDK.Platform.FrameStagePoint.Draw, drawn);
            KorvoGame.Compose(engine);
        });

        game.StepUntil(() => drawn.Frames.Count > 0 && drawn.Frames[^1].Scene == GameScenes.GameName, 120, frame);

        var splash = drawn.Frames[0];
        Assert.Equal((GameScenes.BootName, false), (splash.Scene, splash.Booted));
        // Shown for the whole quarter second, the boot and the game scene's build included, and not
        // longer than the frame that crosses it and the one that shows the game.
        var shown = drawn.Frames[^1].Time - splash.Time;
        Assert.InRange(shown, 0.25f - 1e-4f, 0.25f + 2 * frame + 1e-4f);
    }
}

/// <summary>
/// The windowed start: the boot runs in frames before the window exists (nothing drawn, scene
/// changes held), then the window's frames take over.
/// </summary>
public class BootBesideWindowTests
{
    private sealed class DrawnFrames : OstrelSDK.Platform.IFrameStage
    {
        public readonly List<(string Scene, float Time, float Delta)> Frames = [];

        public void Run(OstrelSDK.Platform.Engine engine) =>
            Frames.Add((engine.Scenes.ActiveScene.Name, engine.Time.Time, engine.Time.DeltaTime));
    }

    [Theory]
    [InlineData(0.1f, 0f, 1f / 60f)]
    [InlineData(0.1f, 0f, 1f / 30f)]
    [InlineData(0.6f, 0f, 1f / 60f)]
    [InlineData(0.6f, 0f, 1f / 30f)]
    [InlineData(0.6f, 0.15f, 1f / 60f)]
    [InlineData(0.3f, 0.2f, 1f / 60f)]
    public void The_game_comes_a_quarter_second_after_the_boot_began_and_never_before_the_window(float windowAfter, float storeAfter, float frame)
    {
        using var start = new WindowedStart(frame);
        start.StepUntil(storeAfter);
        start.Opening.SetResult(new OstrelSDK.Platform.Storage.InMemoryKeyValueStore());
        start.StepUntil(windowAfter);

        // The boot is done and the game scene ready, but nothing changes scene before the window.
        Assert.True(OstrelSDK.Core.App.Initialized, string.Join("\n", start.Log.Entries));
        Assert.Equal(GameScenes.BootName, start.Host.Engine.Scenes.ActiveScene.Name);

        var drawn = start.OpenWindow();
        for (var i = 0; i < 120 && (drawn.Frames.Count == 0 || drawn.Frames[^1].Scene != GameScenes.GameName); i++)
        {
            start.Host.Step(frame);
        }

        var game = drawn.Frames[^1];
        Assert.Equal(GameScenes.GameName, game.Scene);
        // The splash shows while the quarter second is not over; once it is, the game is the first thing drawn.
        string[] shown = windowAfter > 0.5f ? [GameScenes.GameName] : [GameScenes.BootName, GameScenes.GameName];
        Assert.Equal(shown, drawn.Frames.Select(f => f.Scene).Distinct());
        // Counted from the boot scene's first frame, not from when the save came.
        Assert.InRange(game.Time, 0.25f - 1e-4f, Math.Max(windowAfter, 0.25f) + 5 * frame);
        // The game's first step is one frame, whatever the boot before it took.
        Assert.Equal(frame, game.Delta, 1e-6f);
        Assert.Empty(start.Log.Errors);
    }

    [Fact]
    public void A_save_that_cannot_be_opened_ends_the_boot_without_a_word_of_its_own()
    {
        using var start = new WindowedStart(1f / 60f);
        start.StepUntil(0.05f);
        start.Opening.SetException(new OstrelSDK.Platform.Storage.SaveStoreException("/saves/save.db", "save.db is not a save database"));
        start.StepUntil(0.1f);

        // The host tells the player; the boot only stops.
        Assert.IsType<OstrelSDK.Platform.Storage.SaveStoreException>(KorvoGame.BootError);
        Assert.True(start.Host.Engine.Application.QuitRequested);
        Assert.False(OstrelSDK.Core.App.Initialized);
        Assert.Empty(start.Log.Errors);
    }

    /// <summary>The engine booting with no backend yet and a store still opening, stepped with exact frames.</summary>
    private sealed class WindowedStart : IDisposable
    {
        private readonly float frame;
        private float time;

        public WindowedStart(float frame)
        {
            this.frame = frame;
            OstrelSDK.Core.App.ResetForNewEngine();
            OstrelSDK.Platform.Assets.Resources.Use(KorvoGame.AssetsIn(OstrelSDK.Platform.Assets.Resources.DefaultRoot));
            Log = OstrelSDK.Platform.Logging.LogCapture.Attach();
            Host = new OstrelSDK.Platform.Hosting.GameHost(new OstrelSDK.Platform.Time.ManualClock());
            KorvoGame.Compose(Host.Engine);
            Host.Engine.UseStorageWhenOpen(Opening.Task);
            Host.Engine.Scenes.HoldActivation = true;
            Host.Boot();
        }

        public OstrelSDK.Platform.Logging.LogCapture Log { get; }

        public OstrelSDK.Platform.Hosting.GameHost Host { get; }

        public TaskCompletionSource<OstrelSDK.Platform.Storage.IKeyValueStore> Opening { get; } = new();

        /// <summary>Steps whole frames until <paramref name="seconds"/> have passed since the boot began.</summary>
        public void StepUntil(float seconds)
        {
            while (time + frame / 2 < seconds)
            {
                Host.Step(frame);
                time += frame;
            }
        }

        public DrawnFrames OpenWindow()
        {
            var drawn = new DrawnFrames();
            Host.Attach(new OstrelSDK.Platform.Hosting.HeadlessBackend(frame));
            Host.Engine.AddStage(OstrelSDK.Platform.FrameStagePoint.Draw, drawn);
            Host.Engine.Scenes.HoldActivation = false;
            return drawn;
        }

        public void Dispose()
        {
            Host.Dispose();
            Log.Dispose();
        }
    }
}

public class BootFailureTests
{
    [Theory]
    [InlineData(null, "App failed to boot up! Couldn't find ModuleManifest in the Resources folder", false)]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"targetFramerate\": \"fast\" }", "ModuleManifest.json", false)]
    [InlineData("{ \"$type\": \"ModuleManifest\", ", "ModuleManifest.json", false)]
    [InlineData(null, "App failed to boot up! Couldn't find ModuleManifest in the Resources folder", true)]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"targetFramerate\": \"fast\" }", "ModuleManifest.json", true)]
    public void A_missing_or_malformed_manifest_ends_the_run_with_an_error_naming_it(string? manifest, string expected, bool preloaded)
    {
        var root = Directory.CreateTempSubdirectory("korvo-res-").FullName;
        try
        {
            if (manifest != null)
            {
                File.WriteAllText(Path.Combine(root, "ModuleManifest.json"), manifest);
            }

            var game = HeadlessGame.Create(engine =>
            {
                if (preloaded)
                {
                    // A fault met on the worker is left for the boot to report.
                    KorvoGame.PreloadAssets().GetAwaiter().GetResult();
                }

                KorvoGame.Compose(engine);
            }, resourcesRoot: root);
            game.ExpectError(expected);
            game.Step(3);

            Assert.True(game.Engine.Application.QuitRequested);
            Assert.NotNull(KorvoGame.BootError);
            Assert.Contains(game.Log.Errors, e => e.Contains(expected));
            if (manifest != null && manifest.Contains("fast"))
            {
                Assert.Contains(game.Log.Errors, e => e.Contains("targetFramerate"));
            }

            game.Dispose();
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
