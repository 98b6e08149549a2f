using System.Numerics;
using System.Runtime.InteropServices;
using OstrelSDK.Platform.UI;
using Raylib_cs;
using Image = OstrelSDK.Platform.UI.Image;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Draws the interface's draw list over the scene, in order: shapes, icons, fills and texts, each
/// clipped to its mask with the scissor test. Coordinates are game-area pixels; the scissor works
/// in pixels of the render target, <see cref="TargetScale"/> times larger.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly GlyphFont font;
    private readonly List<UiDrawItem> items = new(512);
    private readonly List<DrawEntry> entries = new(512);
    private readonly DrawBatching batching = new();
    private readonly InterfacePrograms programs;
    private readonly FlagPainter flags = new();
    private readonly IconCache icons;
    private InterfaceAtlas? atlas;
    private InterfaceAtlas.Build? atlasBuild;
    private bool scissorOn;
    private Rectangle scissor;
    private InputField? caretField;
    private Canvas? caretCanvas;
    private UiDrawItem caretText;
    private bool caretTextSeen;

    /// <param name="shader">The all-in-one program, bound when <see cref="Draw"/> is called; the caller owns it.</param>
    public UiRenderer(GlyphFont font, InterfaceShader shader)
    {
        this.font = font;
        icons = new IconCache(PaintIcon);
        programs = new InterfacePrograms(shader, DistanceAtlas.Pad);
    }

    public bool HasAtlas => atlas != null;

    /// <summary>
    /// Makes the one texture the interface then draws from (see <see cref="InterfaceAtlas"/>). Until
    /// it is made, texts, shapes and icons each read their own texture and icons are not kept, which
    /// looks the same and costs more draw calls. It is made once the start is over, over a few
    /// frames: called once a frame, this takes it a step further.
    /// </summary>
    public void MakeAtlas()
    {
        if (atlas != null)
        {
            return;
        }

        atlasBuild ??= InterfaceAtlas.Prepare(font, IconCache.Side);
        atlas = atlasBuild.TryFinish();
        if (atlas != null)
        {
            atlasBuild = null;
            icons.Attach(atlas);
        }
    }

    /// <summary>Icons that stayed put last frame wait to be painted into their atlas.</summary>
    public bool HasPendingIcons => icons.HasPending;

    /// <summary>Paints them, between frames (see <see cref="IconCache.PaintPending"/>).</summary>
    public void PaintPendingIcons() => icons.PaintPending();

    /// <summary>Render-target pixels per game-area pixel.</summary>
    public float TargetScale { get; set; } = 1f;

    public int LastItemCount { get; private set; }

    /// <summary>Program changes the last frame's interface took (see <see cref="DrawBatching"/>).</summary>
    public int LastRuns => batching.Runs;

    /// <summary>Draws the interface; the all-in-one program is bound, and is again afterwards.</summary>
    public void Draw(Engine engine)
    {
        icons.NextFrame();
        UiDrawList.Collect(engine, items);
        LastItemCount = items.Count;
        caretField = null;
        caretTextSeen = false;
        entries.Clear();
        foreach (var item in items)
        {
            entries.Add(Entry(item));
        }

        batching.Plan(CollectionsMarshal.AsSpan(entries));
        programs.Begin();
        // An index loop: a foreach over the read-only list boxes its enumerator every frame.
        var order = batching.Order;
        for (var o = 0; o < order.Count; o++)
        {
            var index = order[o];
            var item = items[index];
            programs.Use(entries[index].Program);
            Clip(item.Clipped, item.ClipRect);
            if (item.Graphic is Image image)
            {
                DrawImage(item, image);
                NoteField(item, image.SceneObject.GetComponent<InputField>());
            }
            else if (item.Graphic is Text text)
            {
                DrawText(item, text);
                NoteField(item, text.SceneObject.Parent?.GetComponent<InputField>());
            }
        }

        Clip(false, default);
        programs.Use(InterfaceProgram.Any);
        DrawCaret();
    }

    private void NoteField(in UiDrawItem item, InputField? field)
    {
        if (field is { IsFocused: true })
        {
            caretField = field;
            caretCanvas = item.Canvas;
            if (item.Graphic is Text text && ReferenceEquals(field.TextComponent, text))
            {
                caretText = item;
                caretTextSeen = true;
            }
        }
    }

    // ----- planning ----------------------------------------------------------------------------

    /// <summary>The program an item is drawn with and the pixels it may touch (see <see cref="DrawBatching"/>).</summary>
    private DrawEntry Entry(in UiDrawItem item)
    {
        var entry = item.Graphic switch
        {
            Image image => ImageEntry(item, image),
            Text text => TextEntry(item, text),
            _ => Nothing,
        };
        return item.Clipped ? entry with { Bounds = entry.Bounds.Intersect(item.ClipRect) } : entry;
    }

    private static readonly DrawEntry Nothing = new(InterfaceProgram.Shapes, UiRect.Empty);

    // The same tests as DrawImage's, and the rectangles its drawings stay within.
    private DrawEntry ImageEntry(in UiDrawItem item, Image image)
    {
        var rect = item.ScreenRect;
        var screen = item.Canvas.Screen;
        var drop = MathF.Abs(image.LipHeight * item.PixelsPerUnit);
        var partial = image.Type == ImageType.Filled && image.FillAmount < 1f;
        if (Offscreen.Misses(rect, drop, screen.Width, screen.Height)
            || (Paint.ToRaylib(item.Color).A == 0 && image.MaterialValues is null)
            || (partial && image.FillAmount <= 0f))
        {
            return Nothing;
        }

        var kind = image.Kind;
        var pie = partial && image.FillMethod == FillMethod.Radial360;
        var painting = kind == SpriteKind.Custom && SpritePainting.TryGet(image.Sprite, out _);
        var shine = !partial && image.MaterialValues is { } values && values.HasProperty(ShineLocation);
        if (!ProgramRule.IsPicture(kind, painting, pie))
        {
            // Lips hang below; flags grow a thin edge; the rest stays inside, give or take rounding.
            var below = !partial && image.LipHeight > 0f ? drop : 0f;
            var edge = kind == SpriteKind.Custom ? 2f + 0.03f * MathF.Max(rect.Width, rect.Height) : 2f;
            return new DrawEntry(InterfaceProgram.Shapes, new UiRect(rect.X - edge, rect.Y - edge, rect.Width + 2f * edge, rect.Height + below + 2f * edge));
        }

        var drawn = partial && kind is SpriteKind.Custom ? item.FilledScreenRect : rect;
        var square = ShapeMath.Square(drawn);
        var kept = TargetScale == 1f && icons.IsReady(PictureKey(kind, painting ? image.Sprite : null, square, Paint.ToRaylib(item.Color)), square.Center);
        // A painted icon's shadow and overhangs stay within its atlas square.
        var reach = (IconCache.Extent(square.Width) - square.Width) * 0.5f + 2f;
        var bounds = new UiRect(square.X - reach, square.Y - reach, square.Width + 2f * reach, square.Height + 2f * reach);
        if (shine)
        {
            bounds = Union(bounds, rect);
        }

        return new DrawEntry(ProgramRule.ForImage(kind, painting, pie, kept, shine), bounds);
    }

    private DrawEntry TextEntry(in UiDrawItem item, Text text)
    {
        var size = item.FontPixels;
        var lines = text.Lines;
        var bounds = UiRect.Empty;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > 0)
            {
                var box = item.LineScreenRect(i);
                bounds = bounds.Width > 0f ? Union(bounds, box) : box;
            }
        }

        if (size < 1f || !(bounds.Width > 0f))
        {
            return Nothing;
        }

        // Glyph quads overhang their line boxes by their atlas padding, outlines by their width more.
        var ppu = item.PixelsPerUnit;
        var grow = size * GlyphOverhang + MathF.Max(0f, text.OutlineWidth * ppu) + 2f;
        bounds = new UiRect(bounds.X - grow, bounds.Y - grow, bounds.Width + 2f * grow, bounds.Height + 2f * grow);
        if (text.Shadow)
        {
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * ppu;
            bounds = Union(bounds, new UiRect(bounds.X + offset.X, bounds.Y + offset.Y, bounds.Width, bounds.Height));
        }

        return new DrawEntry(ProgramRule.ForText(font.IsDistanceField), bounds);
    }

    /// <summary>How far, as a share of the size, a glyph quad may reach past its line box (room for the atlas padding and tall marks).</summary>
    private const float GlyphOverhang = 0.3f;

    private static UiRect Union(UiRect a, UiRect b) =>
        UiRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    // ----- clipping ----------------------------------------------------------------------------

    private void Clip(bool clipped, UiRect rect)
    {
        if (!clipped)
        {
            if (scissorOn)
            {
                Raylib.EndScissorMode();
                scissorOn = false;
            }

            return;
        }

        var s = TargetScale;
        var x0 = MathF.Floor(rect.X * s);
        var y0 = MathF.Floor(rect.Y * s);
        var wanted = new Rectangle(x0, y0, MathF.Ceiling(rect.XMax * s) - x0, MathF.Ceiling(rect.YMax * s) - y0);
        if (scissorOn && Same(wanted, scissor))
        {
            return;
        }

        scissor = wanted;
        scissorOn = true;
        Raylib.BeginScissorMode((int)wanted.X, (int)wanted.Y, Math.Max(0, (int)wanted.Width), Math.Max(0, (int)wanted.Height));
    }

    // Rectangle has no typed equality; the boxed one allocates every call.
    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>Clips to a rectangle inside the item's own clip for one drawing, then puts the item's clip back.</summary>
    private void WithinPart(in UiDrawItem item, UiRect part, Action<UiRenderer, UiDrawItem, Image> draw, Image image)
    {
        var clip = item.Clipped ? item.ClipRect.Intersect(part) : part;
        if (clip.Width <= 0f || clip.Height <= 0f)
        {
            return;
        }

        Clip(true, clip);
        draw(this, item, image);
        Clip(item.Clipped, item.ClipRect);
    }

    // ----- images ------------------------------------------------------------------------------

    private static readonly Action<UiRenderer, UiDrawItem, Image> DrawWholeAction = static (r, item, image) => r.DrawWhole(item, image, item.ScreenRect);

    private static readonly Action<UiRenderer, UiDrawItem, Image> DrawPieAction = static (r, item, image) => r.DrawPie(item, image);

    private void DrawImage(in UiDrawItem item, Image image)
    {
        var rect = item.ScreenRect;
        var screen = item.Canvas.Screen;
        if (Offscreen.Misses(rect, MathF.Abs(image.LipHeight * item.PixelsPerUnit), screen.Width, screen.Height)
            || (Paint.ToRaylib(item.Color).A == 0 && image.MaterialValues is null))
        {
            return;
        }

        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            if (image.LipHeight > 0f)
            {
                DrawLip(item, image, rect);
            }

            DrawWhole(item, image, rect);
            if (image.MaterialValues is { } values && values.HasProperty(ShineLocation))
            {
                DrawShine(item, rect, values);
            }

            return;
        }

        if (image.FillAmount <= 0f)
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            if (image.Kind is SpriteKind.None or SpriteKind.Custom or SpriteKind.Rounded or SpriteKind.Gradient or SpriteKind.Shadow)
            {
                WithinPart(item, rect, DrawPieAction, image);
            }
            else
            {
                DrawPie(item, image);
            }

            return;
        }

        var part = item.FilledScreenRect;
        if (image.Kind is SpriteKind.None or SpriteKind.Custom or SpriteKind.Rounded)
        {
            // Bars shrink with their rounded ends intact.
            DrawWhole(item, image, part);
            return;
        }

        WithinPart(item, part, DrawWholeAction, image);
    }

    private const string ShineLocation = "_ShineLocation";
    private const string ShineWidth = "_ShineWidth";

    /// <summary>A darker copy of the shape just below it, so buttons look raised.</summary>
    private void DrawLip(in UiDrawItem item, Image image, UiRect rect)
    {
        var drop = image.LipHeight * item.PixelsPerUnit;
        var lip = new UiRect(rect.X, rect.Y + drop, rect.Width, rect.Height);
        var shade = image.LipShade;
        var c = item.Color;
        var colour = Paint.ToRaylib(new OstrelSDK.Platform.Rendering.Color(c.R * shade, c.G * shade, c.B * shade, c.A));
        switch (image.Kind)
        {
            case SpriteKind.Rounded:
            {
                var (band, radius) = LipBand.Visible(rect, drop, image.CornerRadius * item.PixelsPerUnit, colour.A == 255);
                Rounded(band, radius, colour);
                break;
            }

            case SpriteKind.Circle:
                Circle(lip, image.PreserveAspect, colour);
                break;
            case SpriteKind.None or SpriteKind.Custom:
                Raylib.DrawRectangleRec(ToRect(lip), colour);
                break;
        }
    }

    /// <summary>A slanted band of light sweeping across the image (a shine material's location and width).</summary>
    private void DrawShine(in UiDrawItem item, UiRect rect, OstrelSDK.Platform.Rendering.Material values)
    {
        var location = values.GetFloat(ShineLocation);
        if (location <= 0f || location >= 1f)
        {
            return;
        }

        var width = MathF.Max(0.02f, values.HasProperty(ShineWidth) ? values.GetFloat(ShineWidth) : 0.25f) * rect.Width;
        var slant = rect.Height * 0.35f;
        var travel = rect.Width + width + slant;
        var left = rect.X - width - slant + location * travel;
        var light = values.HasProperty("_Color") ? values.GetColor("_Color") : OstrelSDK.Platform.Rendering.Color.White;
        var colour = Paint.ToRaylib(light with { A = 0.45f * item.GroupAlpha });
        var clip = item.Clipped ? item.ClipRect.Intersect(rect) : rect;
        Clip(true, clip);
        var top = rect.Y;
        var bottom = rect.Y + rect.Height;
        var a = new Vector2(left + slant, top);
        var b = new Vector2(left + slant + width, top);
        var c = new Vector2(left + width, bottom);
        var d = new Vector2(left, bottom);
        // Counter-clockwise on screen for raylib's 2D triangles.
        Raylib.DrawTriangle(a, d, c, colour);
        Raylib.DrawTriangle(a, c, b, colour);
        Clip(item.Clipped, item.ClipRect);
    }

    private void DrawWhole(in UiDrawItem item, Image image, UiRect rect)
    {
        var colour = Paint.ToRaylib(item.Color);
        var kind = image.Kind;
        switch (kind)
        {
            case SpriteKind.Custom when SpritePainting.TryGet(image.Sprite, out var painting):
                DrawPicture(kind, image.Sprite, painting, rect, colour);
                break;
            case SpriteKind.Custom when flags.TryDraw(image.Sprite, rect, colour):
                break;
            case SpriteKind.None or SpriteKind.Custom:
                Raylib.DrawRectangleRec(ToRect(rect), colour);
                break;
            case SpriteKind.Rounded:
                Rounded(rect, image.CornerRadius * item.PixelsPerUnit, colour);
                break;
            case SpriteKind.Circle:
                Circle(rect, image.PreserveAspect, colour);
                break;
            case SpriteKind.Ring:
            {
                var square = ShapeMath.Square(rect);
                var r = square.Width * 0.5f;
                Raylib.DrawRing(square.Center, r * 0.82f, r, 0f, 360f, Segments(r), colour);
                break;
            }

            case SpriteKind.Shadow:
                SoftShadow(rect, image.CornerRadius * item.PixelsPerUnit, colour);
                break;
            case SpriteKind.Gradient:
                Raylib.DrawRectangleGradientV((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height),
                    Paint.Shade(colour, 1.25f), Paint.Shade(colour, 0.72f));
                break;
            default:
                DrawPicture(kind, null, null, rect, colour);
                break;
        }
    }

    /// <summary>An icon or painting: one quad from the atlas once it is kept there, else painted on the spot.</summary>
    private void DrawPicture(SpriteKind kind, string? sprite, SpritePainting? painting, UiRect rect, Color colour)
    {
        var square = ShapeMath.Square(rect);
        var what = new IconPainting(kind, painting, square.Width, colour);
        var key = PictureKey(kind, sprite, square, colour);
        // Cached pixels are pixels of the target: with supersampling the icons are drawn as they are.
        if (TargetScale == 1f)
        {
            if (icons.IsReady(key, square.Center))
            {
                programs.Allow(InterfaceProgram.Textured);
            }

            if (icons.TryDraw(key, square.Center, what.Side, what))
            {
                return;
            }
        }

        // A painting may mix shapes and glyphs.
        programs.Use(InterfaceProgram.Any);
        PaintIcon(what, square.Center);
    }

    private static IconKey PictureKey(SpriteKind kind, string? sprite, UiRect square, Color colour) =>
        new(kind, sprite, square.Width, Pack(colour), 0f, 0f);

    private void PaintIcon(IconPainting what, Vector2 centre)
    {
        if (what.Painting is { } painting)
        {
            PaintingPainter.Draw(painting, centre, what.Side, what.Tint);
            return;
        }

        IconPainter.Draw(what.Kind, new Pen(centre, what.Side, what.Tint, shadowPass: true), font);
        IconPainter.Draw(what.Kind, new Pen(centre, what.Side, what.Tint, shadowPass: false), font);
    }

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private void DrawPie(in UiDrawItem item, Image image)
    {
        var rect = item.ScreenRect;
        var colour = Paint.ToRaylib(item.Color);
        var (start, end) = ShapeMath.RadialFillAngles(image.EffectiveFillOrigin, image.FillClockwise, image.FillAmount);
        var centre = rect.Center;
        switch (image.Kind)
        {
            case SpriteKind.None or SpriteKind.Custom or SpriteKind.Rounded or SpriteKind.Gradient or SpriteKind.Shadow:
            {
                // Wide enough to reach the corners; the caller clips it to the rectangle.
                var r = new Vector2(rect.Width, rect.Height).Length() * 0.5f + 1f;
                Raylib.DrawCircleSector(centre, r, start, end, Segments(r), colour);
                break;
            }

            case SpriteKind.Ring:
            {
                var r = MathF.Min(rect.Width, rect.Height) * 0.5f;
                Raylib.DrawRing(centre, r * 0.82f, r, start, end, Segments(r), colour);
                break;
            }

            default:
            {
                var r = MathF.Min(rect.Width, rect.Height) * 0.5f;
                Raylib.DrawCircleSector(centre, r, start, end, Segments(r), colour);
                break;
            }
        }
    }

    private static void Rounded(UiRect rect, float radius, Color colour) => RoundedQuad.Draw(rect, radius, colour);

    private void Circle(UiRect rect, bool preserveAspect, Color colour)
    {
        var centre = rect.Center;
        if (preserveAspect || MathF.Abs(rect.Width - rect.Height) < 0.5f)
        {
            var r = MathF.Min(rect.Width, rect.Height) * 0.5f;
            Raylib.DrawCircleSector(centre, r, 0f, 360f, Segments(r), colour);
            return;
        }

        Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), rect.Width * 0.5f, rect.Height * 0.5f, colour);
    }

    /// <summary>A blurred rounded rectangle: nested layers, each a little smaller and darker.</summary>
    private static void SoftShadow(UiRect rect, float radius, Color colour)
    {
        const int layers = 6;
        var spread = MathF.Min(rect.Width, rect.Height) * 0.18f;
        var layer = Paint.WithAlpha(colour, 1f / layers * 1.6f);
        for (var i = 0; i < layers; i++)
        {
            var inset = spread * i / layers;
            var r = new UiRect(rect.X + inset, rect.Y + inset, rect.Width - 2f * inset, rect.Height - 2f * inset);
            if (r.Width <= 0f || r.Height <= 0f)
            {
                break;
            }

            Rounded(r, MathF.Max(radius, spread) - inset * 0.5f, layer);
        }
    }

    private int Segments(float radius) => Pen.CircleSegments(radius * TargetScale);

    private static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    // ----- texts -------------------------------------------------------------------------------

    private void DrawText(in UiDrawItem item, Text text)
    {
        var size = item.FontPixels;
        if (size < 1f)
        {
            return;
        }

        var lines = text.Lines;
        var fill = Paint.ToRaylib(item.Color);
        var ppu = item.PixelsPerUnit;
        if (text.Shadow)
        {
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * ppu;
            var shadow = Paint.ToRaylib(item.Fade(text.ShadowColor));
            var spread = text.OutlineWidth * ppu;
            // The shadow of an outlined text is the outline's shape.
            DrawLines(item, text, lines, size, offset, shadow, spread > 0.5f ? spread : 0f);
        }

        var outline = text.OutlineWidth * ppu;
        if (outline > 0.25f)
        {
            DrawLines(item, text, lines, size, Vector2.Zero, Paint.ToRaylib(item.Fade(text.OutlineColor)), outline);
        }

        DrawLines(item, text, lines, size, Vector2.Zero, fill, 0f);
    }

    /// <summary>The text's lines: the fill, or with <paramref name="grow"/> pixels its silhouette grown by that much.</summary>
    private void DrawLines(in UiDrawItem item, Text text, IReadOnlyList<TextLine> lines, float size, Vector2 offset, Color colour, float grow)
    {
        var value = text.Chars;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var box = item.LineScreenRect(i);
            // Glyphs overhang their line box a little and outlines more: a font size's margin covers both.
            var screen = item.Canvas.Screen;
            if (Offscreen.Misses(new UiRect(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height), size, screen.Width, screen.Height))
            {
                continue;
            }

            var at = new Vector2(box.X, box.Y + (box.Height - size) * 0.5f) + offset;
            if (grow > 0f)
            {
                font.DrawOutline(value.Slice(line.Start, line.Length), at, size, colour, grow);
            }
            else
            {
                font.Draw(value.Slice(line.Start, line.Length), at, size, colour);
            }
        }
    }

    private void DrawCaret()
    {
        var field = caretField;
        if (field == null || caretCanvas == null || !field.CaretVisible || field.TextComponent is not { } text)
        {
            return;
        }

        var canvas = caretCanvas;
        var scale = canvas.ScaleFactor;
        var size = text.ResolvedFontSize * scale;
        float x, y;
        if (caretTextSeen && text.Value.Length > 0 && text.Lines.Count > 0)
        {
            size = caretText.FontPixels;
            var line = text.Lines[0];
            var box = caretText.LineScreenRect(0);
            var upTo = Math.Clamp(field.CaretPosition - line.Start, 0, line.Length);
            x = box.X + font.MeasureWidth(text.Value.AsSpan(line.Start, upTo), size);
            y = box.Y + (box.Height - size) * 0.5f;
        }
        else
        {
            var box = canvas.CanvasToScreen(text.RectTransform.WorldRect);
            x = box.X + box.Width * text.Alignment.Horizontal();
            y = box.Y + (box.Height - size) * (1f - text.Alignment.Vertical());
        }

        var colour = Paint.ToRaylib(text.Color);
        Raylib.DrawRectangleRec(new Rectangle(x, y + size * 0.08f, MathF.Max(2f, size * 0.07f), size * 0.84f), colour);
    }

    public void Dispose()
    {
        programs.Dispose();
        icons.Dispose();
        atlas?.Dispose();
    }
}
