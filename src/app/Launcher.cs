using System.Globalization;
using System.Runtime.InteropServices;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Desktop.Audio;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Desktop;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Scripting;

namespace Korvo.App;

/// <summary>The composition root: data folder, log, save store, backend, the game, the loop.</summary>
public static class Launcher
{
    /// <summary>Opens the save store in the data folder; tests put a store of their own here.</summary>
    internal static Func<string, IKeyValueStore> OpenStore { get; set; } = SqliteKeyValueStore.OpenInFolder;

    public static int Run(CommandLine options)
    {
        var startup = new StartupTimeline(Korvo.GameScenes.GameName);
        // SQLite's first-use work and the boot's assets are done on workers from the first moment.
        _ = SqliteKeyValueStore.WarmUp();
        Resources.Use(KorvoGame.AssetsIn(Resources.DefaultRoot));
        _ = KorvoGame.PreloadAssets(warm: !options.Headless);
        // A script that cannot run is refused before anything starts.
        Script? script;
        try
        {
            script = ScriptedRun.Load(options);
        }
        catch (ScriptSyntaxException e)
        {
            Console.Error.WriteLine("Korvo: " + e.Message);
            return 2;
        }

        using var file = DataFolderLog.Open(options.DataDir, out var dataDir, out var problem, out var instance);
        using var running = instance;
        if (file == null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var console = new ConsoleLogSink(options.Headless);
        Log.AddSink(console);
        Log.AddSink(file);
        try
        {
            startup.Mark("data folder and log");
            return RunGame(options, dataDir, script, startup);
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    /// <summary>Frames of the clear-copy-present floor measured before and after an uncapped run.</summary>
    private const int FloorFrames = 300;

    private static void ReportFrameTime(GameHost host, FrameFloor floor)
    {
        var mean = host.MeasuredSeconds * 1000.0 / host.MeasuredFrames;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"Frame time: {mean:F2} ms mean over {host.MeasuredFrames} frames after {GameHost.WarmUpFrames} warm-up frames");
        if (floor.Lower is { } f)
        {
            line += string.Create(CultureInfo.InvariantCulture,
                $"; floor (clear, copy, present) {f:F2} ms over {FloorFrames} frames ({floor.Describe()}); ratio {mean / f:F2}");
        }

        Log.Info(line);
    }

    /// <summary>Registers the game on the host's engine; false (with the reason logged) for a scene that does not exist.</summary>
    private static bool Compose(GameHost host, string? scene)
    {
        try
        {
            KorvoGame.Compose(host.Engine, scene);
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Stops a boot begun beside a window that then failed to open; what it made is saved as at any quit.</summary>
    private static void Abandon(GameHost? early, BootBesideWindow? boot, Task<RaylibAudioOutput>? audio, Task<IKeyValueStore> opening)
    {
        boot?.Stop();
        DisposeWhenOpened(audio);
        early?.Dispose();
        if (early == null || !ReferenceEquals(early.Engine.Storage, opening.IsCompletedSuccessfully ? opening.Result : null))
        {
            // The store had not reached the engine (or there was none): closed here instead.
            CloseWhenOpened(opening);
        }
    }

    private static void DisposeWhenOpened(Task<RaylibAudioOutput>? audio) => audio?.GetAwaiter().GetResult().Dispose();

    /// <summary>Closes a store that was opening when the start failed, whatever became of it.</summary>
    private static void CloseWhenOpened(Task<IKeyValueStore> opening)
    {
        try
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
        catch (SaveStoreException)
        {
            // The start failed already; a save that could not open changes nothing more.
        }
    }

    private static int RunGame(CommandLine options, string dataDir, Script? script, StartupTimeline startup)
    {
        if (options.Autoplay != null)
        {
            return AutoplayLaunch.Run(options, dataDir);
        }

        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Log.Error(StartupProblems.NoDisplay(noDisplay));
            return 1;
        }

        if (!options.Headless)
        {
            JitProfile.Start();
            OstrelSDK.Platform.Desktop.Native.GraphicsDriverPreload.Start();
        }

        if (options.ResetSave && !SaveReset.MoveAside(dataDir))
        {
            return 1;
        }

        // The save opens on a worker while the window opens; a bad save still stops the game before it starts.
        var opening = Task.Run(() => OpenStore(dataDir));
        if (options.Seed is { } seed)
        {
            Rng.Reseed(seed);
        }

        if (!options.Headless)
        {
            // The music takes longest to synthesise; it is made while the window opens, not in the first frame.
            _ = Task.Run(() => SoundBank.Shared.Get(SoundNames.MusicMain));
        }

        // With a window to open, the game boots beside it on a worker and the boot scene's wait
        // runs meanwhile; without one the boot runs in the first frames, as in the tests.
        var early = options.Headless ? null : new GameHost();
        BootBesideWindow? boot = null;
        Task<RaylibAudioOutput>? audio = null;
        if (early != null)
        {
            DesktopServices.Attach(early.Engine, KorvoGame.Title);
            if (!Compose(early, options.Scene))
            {
                CloseWhenOpened(opening);
                return 2;
            }

            startup.WatchHostReady();
            boot = BootBesideWindow.Start(early, opening);
            // The sound device opens beside the window too; sounds started before it are picked up where they are.
            audio = Task.Run(() => new RaylibAudioOutput());
        }

        IHostBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend()
                : new DesktopBackend(options.Width, options.Height, KorvoGame.Title) {
                    Uncapped = options.Uncapped,
                    // Screenshots read the frame back, so those runs keep every frame.
                    KeepFrames = options.Screenshot != null || script != null,
                };
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.Error("Could not open the game window: " + e.Message);
            Abandon(early, boot, audio, opening);
            return 1;
        }

        startup.Mark("window and font");
        IKeyValueStore store;
        try
        {
            store = opening.GetAwaiter().GetResult();
        }
        catch (SaveStoreException e)
        {
            boot?.Stop();
            DisposeWhenOpened(audio);
            backend.Dispose();
            Log.Error(e.Message);
            return 1;
        }

        startup.Mark("save store");
        // What is left of the boot on the worker (the modules, the game scene's build) is waited for here.
        boot?.Finish();
        using var host = early ?? new GameHost();
        host.Attach(backend);
        host.Engine.AddStage(FrameStagePoint.Draw, startup);
        if (early == null)
        {
            host.Engine.Storage = store;
            if (!Compose(host, options.Scene))
            {
                return 2;
            }

            startup.WatchHostReady();
        }
        else
        {
            OstrelSDK.Platform.Desktop.Native.DisplayLoss.SaveOnLoss(host);
            AudioSystem.For(host.Engine).Output = audio!.GetAwaiter().GetResult();
        }

        startup.Mark("modules and scenes");
        using var signals = StopSignals.Install(backend);
        // Measured in this process around the game, so the ratio holds on a loaded machine.
        var desktop = options.Uncapped ? backend as DesktopBackend : null;
        var floor = new FrameFloor { Before = desktop?.MeasureFloor(FloorFrames) };
        var runner = ScriptedRun.Start(host, script, options.Headless);
        host.Run(options.Frames);
        var scripted = ScriptedRun.Finish(host.Engine, options, runner);
        if (options.Uncapped && host.MeasuredFrames > 0)
        {
            floor.After = desktop?.MeasureFloor(FloorFrames);
            ReportFrameTime(host, floor);
        }

        if (options.Screenshot != null && KorvoGame.BootError == null)
        {
            if (!backend.SaveScreenshot(options.Screenshot))
            {
                return 1;
            }

            Log.Info("Screenshot written to " + Path.GetFullPath(options.Screenshot));
        }

        if (KorvoGame.BootError != null)
        {
            return 1;
        }

        // The last save decides: a quit whose progress did not reach the disk is a failure.
        if (OstrelSDK.Core.App.Core?.TryGetModule<OstrelSDK.Core.IDataManager>(out var data) == true && data!.SaveError is { } why)
        {
            Log.Error("Progress could not be saved at quit: " + why);
            return 1;
        }

        return scripted;
    }
}
