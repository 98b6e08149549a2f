using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop;

/// <summary>Draws the engine's scene model with raylib, into the letterboxed target, then onto the window.</summary>
internal sealed unsafe class DesktopRenderer : IFrameStage, IDisposable
{
    private readonly NativeText text = new();
    private readonly Font font;
    private readonly bool ownsFont;
    private RenderTexture2D target;
    private Letterbox box;

    public DesktopRenderer()
    {
        (font, ownsFont) = FontLocator.Load(160);
    }

    public RenderTexture2D Target => target;

    public bool HasFrame { get; private set; }

    public void Run(Engine engine)
    {
        EnsureTarget();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        var backdrop = engine.FindComponent<Backdrop>();
        if (backdrop != null)
        {
            DrawBackdrop(backdrop);
        }

        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(8, 8, 12, 255));
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        HasFrame = true;
    }

    private void EnsureTarget()
    {
        var wanted = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (wanted == box && target.Id != 0)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        box = wanted;
        target = Raylib.LoadRenderTexture(box.Width, box.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    private void DrawBackdrop(Backdrop backdrop)
    {
        var w = box.Width;
        var h = box.Height;
        Raylib.DrawRectangleGradientV(0, 0, w, h, ToRaylib(backdrop.Top), ToRaylib(backdrop.Bottom));

        // A soft spotlight so the splash has depth.
        Raylib.DrawCircleGradient(w / 2, (int)(h * 0.42f), h * 0.45f, new Color(255, 255, 255, 40), new Color(255, 255, 255, 0));

        if (backdrop.Title.Length > 0)
        {
            DrawCentred(backdrop.Title, h * 0.40f, h * 0.085f, new Color(255, 246, 230, 255), outline: true);
        }

        if (backdrop.Subtitle.Length > 0)
        {
            DrawCentred(backdrop.Subtitle, h * 0.50f, h * 0.028f, new Color(255, 235, 210, 220), outline: false);
        }
    }

    private void DrawCentred(string value, float y, float size, Color colour, bool outline)
    {
        var native = text.Get(value);
        var spacing = size * 0.06f;
        var measure = Raylib.MeasureTextEx(font, native, size, spacing);
        var position = new Vector2((box.Width - measure.X) / 2f, y - measure.Y / 2f);
        if (outline)
        {
            var shadow = new Color(40, 10, 20, 200);
            var o = MathF.Max(2f, size * 0.05f);
            Raylib.DrawTextEx(font, native, position + new Vector2(0, o * 1.5f), size, spacing, shadow);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                Raylib.DrawTextEx(font, native, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * o, size, spacing, new Color(60, 16, 30, 255));
            }
        }

        Raylib.DrawTextEx(font, native, position, size, spacing, colour);
    }

    private static Color ToRaylib(Rendering.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }

        text.Dispose();
    }
}
