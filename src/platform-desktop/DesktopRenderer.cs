using System.Numerics;
using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop;

/// <summary>
/// Draws a frame into an off-screen target of the letterboxed size: the backdrop, the cameras'
/// scenes, then the interface; then shows it in the window between bars. With supersampling the
/// target is drawn larger and filtered down, which smooths every edge.
/// </summary>
internal sealed class DesktopRenderer : IFrameStage, IDisposable
{
    /// <summary>Pixel height of the interface font's atlas.</summary>
    public const int FontSize = 160;

    private readonly GlyphFont font;
    private WorldRenderer? world;
    private readonly UiRenderer ui;
    private readonly InterfaceShader flat;
    private RenderTexture2D target;
    private RenderTexture2D floorTarget;
    private int targetScale;

    /// <summary>Seconds a frame may have spent before its draw and still prime a pass of the world.</summary>
    private const double PrimingSlack = 0.006;

    private double presentedAt;

    /// <summary>A frame has been drawn with a camera on (the interface's atlas is made after it).</summary>
    private bool sawCamera;

    public DesktopRenderer(RasterisedFont? rasterised)
    {
        font = new GlyphFont(rasterised);
        flat = new InterfaceShader(DistanceAtlas.Pad);
        ui = new UiRenderer(font, flat);
    }

    /// <summary>The text metrics the interface lays out with (the font drawn with).</summary>
    public GlyphFont Font => font;

    public RenderTexture2D Target => target;

    public bool HasFrame { get; private set; }

    /// <summary>The game area in the window; kept by the backend.</summary>
    public Letterbox Area { get; set; } = new(0, 0, 1, 1);

    /// <summary>Render-target pixels per game-area pixel (2 smooths every edge, at four times the fill cost).</summary>
    public int Supersampling { get; set; }

    /// <summary>
    /// Frames go through the off-screen target even when the window could take them directly, so
    /// the last one can be read back (screenshots).
    /// </summary>
    public bool KeepFrames { get; set; }

    public void Run(Engine engine)
    {
        // The interface's atlas is made from the frame after the first one with a camera on, so
        // that first frame is on screen, and counted as such, without any of its cost.
        if (!ui.HasAtlas && sawCamera)
        {
            ui.MakeAtlas();
        }

        // Icons that settled last frame are painted into their atlas before this frame starts, so
        // they never switch targets halfway through it.
        if (ui.HasPendingIcons)
        {
            flat.Begin();
            ui.PaintPendingIcons();
            flat.End();
        }

        var box = Area;
        // A window that is exactly the game area at one pixel per pixel takes the frame itself,
        // which saves a full-screen copy.
        var direct = !KeepFrames && Math.Max(1, Supersampling) == 1 && box.X == 0 && box.Y == 0
            && box.Width == Raylib.GetScreenWidth() && box.Height == Raylib.GetScreenHeight();
        if (direct)
        {
            Raylib.BeginDrawing();
            targetScale = 1;
            DrawScene(engine, box);
            Raylib.EndDrawing();
            presentedAt = Raylib.GetTime();
            WarmUp();
            return;
        }

        EnsureTarget(box);
        Raylib.BeginTextureMode(target);
        DrawScene(engine, box);
        Raylib.EndTextureMode();

        PresentTarget(target, box);
        presentedAt = Raylib.GetTime();
        HasFrame = true;
        WarmUp();
    }

    /// <summary>
    /// Once a frame is on screen, the world's shaders and meshes are made in the time the start
    /// waits anyway, so the first frame with a camera does not pay for them.
    /// </summary>
    private void WarmUp() => world ??= new WorldRenderer();

    /// <summary>Shows a target in the window between bars.</summary>
    private void PresentTarget(RenderTexture2D target, Letterbox box)
    {
        world?.WindowDrawnOver();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(8, 8, 12, 255));
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    private void DrawScene(Engine engine, Letterbox box)
    {
        var scene = RenderWorld.For(engine);
        // The first camera's solid-colour clear writes every pixel, so clearing before it is wasted.
        if (!WorldRenderer.FirstCameraClearsColour(scene))
        {
            Raylib.ClearBackground(Color.Black);
        }

        // Draw in game-area pixels whatever the target's resolution.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, box.Width, box.Height, 0, 0, 1));
        Rlgl.DisableBackfaceCulling();
        var backdrop = scene.Backdrop;
        if (backdrop != null)
        {
            flat.Begin();
            BackdropPainter.Draw(backdrop, font, box.Width, box.Height);
            flat.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // The world's shaders and meshes are made for the first scene with a camera, so a splash
        // without one is shown before they are compiled (see WarmUp).
        if (world != null || scene.Cameras.Count > 0)
        {
            sawCamera |= scene.Cameras.Count > 0;
            (world ??= new WorldRenderer()).Draw(engine);
        }

        // Until a camera shows, the world's passes are primed, one in each frame with time to spare:
        // a splash frame whose step was light, not one that boots or builds a scene. (The start's
        // frames are not held to the frame rate, see DesktopBackend.BeginFrame, so a primed pass
        // lengthens its frame rather than filling a wait.)
        if (world is { Primed: false } && scene.Cameras.Count == 0 && Raylib.GetTime() - presentedAt < PrimingSlack)
        {
            world.PrimeNextPass(engine);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        ui.TargetScale = targetScale;
        flat.Begin();
        ui.Draw(engine);
        flat.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The least a frame can cost here: clear a target of the game's size, copy it to the window,
    /// present. Frame times read against it stay comparable on a loaded or a faster machine. The
    /// target is one of its own, so the game's last frame is still there to be saved after it.
    /// </summary>
    public void DrawFloorFrame()
    {
        var box = Area;
        floorTarget = Sized(floorTarget, box);
        Raylib.BeginTextureMode(floorTarget);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        PresentTarget(floorTarget, box);
    }

    private void EnsureTarget(Letterbox box)
    {
        targetScale = Math.Max(1, Supersampling);
        target = Sized(target, box);
    }

    /// <summary><paramref name="current"/> if it has the size the game area takes, else a new one in its place.</summary>
    private RenderTexture2D Sized(RenderTexture2D current, Letterbox box)
    {
        var scale = Math.Max(1, Supersampling);
        var width = box.Width * scale;
        var height = box.Height * scale;
        if (current.Id != 0 && current.Texture.Width == width && current.Texture.Height == height)
        {
            return current;
        }

        if (current.Id != 0)
        {
            Raylib.UnloadRenderTexture(current);
        }

        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        return made;
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        if (floorTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(floorTarget);
        }

        world?.Dispose();
        flat.Dispose();
        ui.Dispose();
        font.Dispose();
    }
}
