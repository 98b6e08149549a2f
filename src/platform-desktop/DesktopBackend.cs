using OstrelSDK.Platform.Desktop.Input;
using OstrelSDK.Platform.Desktop.Native;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop;

/// <summary>
/// A raylib window: the game is drawn into an off-screen target of the letterboxed size, which is
/// then shown centred with bars. Focus and minimise become the application's focus and pause.
/// </summary>
public sealed class DesktopBackend : IHostBackend
{
    private readonly DesktopRenderer renderer;
    private readonly FixedScreen screen;
    private volatile bool closeSignalled;
    private bool focused = true;
    private bool minimised;
    private int appliedFrameRate = int.MinValue;
    private bool firstFrame = true;

    public DesktopBackend(int width, int height, string title)
    {
        RaylibTrace.SendToLog();
        // The font's glyphs are rasterised while the window opens; only its texture needs the window.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var font = Task.Run(() => FontLocator.Rasterise(DesktopRenderer.FontSize));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // The window has its own connection to the display now (or failed to get one).
            DisplayCheck.Release();
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (is a display available?)");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        var opened = clock.Elapsed.TotalMilliseconds;
        var rasterised = font.GetAwaiter().GetResult();
        var glyphs = clock.Elapsed.TotalMilliseconds;
        renderer = new DesktopRenderer(rasterised);
        Log.Detail(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Window opened in {opened:F0} ms; font glyphs ready after {glyphs:F0} ms; font texture by {clock.Elapsed.TotalMilliseconds:F0} ms"));
        screen = new FixedScreen(width, height);
        UpdateArea();
    }

    /// <summary>True when the frame cap is off (for measuring frame cost).</summary>
    public bool Uncapped { get; set; }

    public bool CloseRequested => closeSignalled || Raylib.WindowShouldClose();

    /// <summary>Thread-safe: used by Ctrl+C and SIGTERM handlers.</summary>
    public void SignalClose() => closeSignalled = true;

    /// <summary>Render-target pixels per game-area pixel: 1 (the default) or 2 for smoother edges on a real GPU.</summary>
    public int Supersampling
    {
        get => renderer.Supersampling;
        set => renderer.Supersampling = Math.Max(0, value);
    }

    public void Attach(Engine engine)
    {
        engine.Input.Source = new RaylibInputSource(() => renderer.Area);
        engine.Screen = screen;
        engine.Ui.TextMeasurer = renderer.Font;
        engine.AddStage(FrameStagePoint.Draw, renderer);
    }

    /// <summary>The game area follows the window: the interface, cameras and pointer all use its size.</summary>
    private void UpdateArea()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer.Area = box;
        screen.Resize(box.Width, box.Height);
    }

    public float BeginFrame(Engine engine)
    {
        UpdateArea();
        // The start's frames are not held back to the frame rate: while the first scene shows and
        // while a scene loads, steps wait for frames rather than time, and the game shows sooner.
        var starting = engine.Scenes.IsLoading || engine.Scenes.ActiveScene.BuildIndex == engine.FirstScene;
        ApplyFrameRate(engine.Application.TargetFrameRate, paced: !starting);
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            RaiseFocus(engine, nowFocused);
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            RaisePaused(engine, nowMinimised);
        }

        if (firstFrame)
        {
            firstFrame = false;
            return 1f / 60f;
        }

        return Raylib.GetFrameTime();
    }

    // Kept apart so the closures are only made when the event happens, not on every frame.
    private static void RaiseFocus(Engine engine, bool value) => engine.InContext(() => engine.Application.RaiseFocus(value));

    private static void RaisePaused(Engine engine, bool value) => engine.InContext(() => engine.Application.RaisePaused(value));

    private void ApplyFrameRate(int target, bool paced = true)
    {
        var wanted = Uncapped || !paced ? 0 : target > 0 ? target : 60;
        if (wanted == appliedFrameRate)
        {
            return;
        }

        appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>
    /// Mean milliseconds of a frame that only clears, copies the game target to the window and
    /// presents, over <paramref name="frames"/> frames after a short warm-up, uncapped.
    /// </summary>
    public double MeasureFloor(int frames)
    {
        UpdateArea();
        ApplyFrameRate(0);
        for (var i = 0; i < 30; i++)
        {
            renderer.DrawFloorFrame();
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            renderer.DrawFloorFrame();
        }

        // The game's own frame rate is applied again at its first frame.
        appliedFrameRate = int.MinValue;
        return clock.Elapsed.TotalMilliseconds / Math.Max(1, frames);
    }

    /// <summary>Keep every frame readable for <see cref="SaveScreenshot"/> (else a window of the game's size is drawn directly).</summary>
    public bool KeepFrames
    {
        get => renderer.KeepFrames;
        set => renderer.KeepFrames = value;
    }

    public bool SaveScreenshot(string path)
    {
        if (!renderer.KeepFrames)
        {
            // From the next frame on a screenshot can be taken.
            renderer.KeepFrames = true;
            Log.Error("The frame was drawn straight to the window and cannot be read back, so no screenshot was written");
            return false;
        }

        if (!renderer.HasFrame)
        {
            Log.Error("No frame has been drawn yet, so no screenshot was written");
            return false;
        }

        var image = Raylib.LoadImageFromTexture(renderer.Target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var area = renderer.Area;
        if (image.Width != area.Width || image.Height != area.Height)
        {
            Raylib.ImageResize(ref image, area.Width, area.Height);
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Log.Error("Could not write the screenshot to " + full);
        }

        return ok;
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
