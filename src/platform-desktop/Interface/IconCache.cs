using System.Numerics;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Painted icons and pictures kept as pixels: an icon that shows two frames running at the same
/// size, tint and sub-pixel place is painted once into an atlas texture and then drawn as one quad,
/// instead of its hundreds of triangles twice over (shadow and colour) every frame. The atlas (the
/// icon area of <see cref="InterfaceAtlas"/>) holds premultiplied colour, painted with the same
/// triangles at the same sub-pixel offset, so the quad shows the pixels the icon would have left. Icons that move or grow are drawn from one painting at their size class (see <see cref="SizeClass"/>), shrunk to size; icons that fade are drawn directly.
/// Paintings wait for the start of the next frame (<see cref="PaintPending"/>), on an easel whose
/// pixels are then copied in, so no frame switches target halfway.
/// </summary>
internal sealed class IconCache : IDisposable
{
    /// <summary>Narrowest icon area in <see cref="InterfaceAtlas"/>.</summary>
    public const int Side = 2048;

    /// <summary>Icons queued for painting in one frame at most (each is a switch of target and a read back).</summary>
    private const int FillsPerFrame = 6;

    private readonly Dictionary<IconKey, Slot> slots = [];
    private Dictionary<IconKey, int> seen = [];
    private Dictionary<IconKey, int> seenBefore = [];
    private ShelfSpace space = new(0, 0);
    private readonly List<Fill> pending = [];
    private readonly IconEasel easel = new();
    private readonly Action<IconPainting, Vector2> paint;
    private InterfaceAtlas? atlas;
    private int frame;

    /// <param name="paint">Draws an icon centred at a point.</param>
    public IconCache(Action<IconPainting, Vector2> paint) => this.paint = paint;

    /// <summary>From now on icons are kept in the icon area of <paramref name="into"/>; until then all are drawn directly.</summary>
    public void Attach(InterfaceAtlas into)
    {
        atlas = into;
        space = new ShelfSpace(into.Layout.Width, into.Layout.IconRows);
    }

    /// <summary>Icons wait to be painted into the atlas (see <see cref="PaintPending"/>).</summary>
    public bool HasPending => pending.Count > 0;

    /// <summary>Starts a frame: what was seen last frame may be queued this one.</summary>
    public void NextFrame()
    {
        frame++;
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
    }

    /// <summary>Whether <see cref="TryDraw"/> would draw the icon from the atlas now.</summary>
    public bool IsReady(in IconKey key, Vector2 centre)
    {
        var exact = Exact(key, centre, out _);
        if (slots.TryGetValue(exact, out var slot))
        {
            return slot.Painted;
        }

        return !seenBefore.ContainsKey(exact) && slots.TryGetValue(Resized(key), out slot) && slot.Painted;
    }

    /// <summary>The key at the icon's sub-pixel place, and the whole pixel its centre lies in.</summary>
    private static IconKey Exact(in IconKey key, Vector2 centre, out Vector2 whole)
    {
        whole = new Vector2(MathF.Floor(centre.X), MathF.Floor(centre.Y));
        return key with { FractionX = centre.X - whole.X, FractionY = centre.Y - whole.Y };
    }

    /// <summary>The icon at the size class above its size, on whole pixels: what a growing or shrinking icon is drawn from.</summary>
    private static IconKey Resized(in IconKey key) => key with { Side = SizeClass.Above(key.Side), FractionX = 0f, FractionY = 0f };

    /// <summary>
    /// Draws the icon from the atlas; false when it should be drawn directly this frame (and, if it
    /// has stayed put, it is queued to be painted into the atlas before the next one). An icon
    /// that changes size from frame to frame (a pulse) is drawn from one painting at the size
    /// class above, shrunk by at most a size class, so it need not be painted every frame.
    /// </summary>
    public bool TryDraw(in IconKey key, Vector2 centre, float side, in IconPainting what)
    {
        var exact = Exact(key, centre, out var whole);
        if (slots.TryGetValue(exact, out var slot))
        {
            if (!slot.Painted)
            {
                return false;
            }

            DrawSlot(slot, Origin(slot, whole, 1f), 1f);
            return true;
        }

        seen[exact] = frame;
        if (!seenBefore.ContainsKey(exact))
        {
            return TryDrawResized(key, centre, what);
        }

        return Queue(exact, side, centre - whole, what);
    }

    private bool TryDrawResized(in IconKey key, Vector2 centre, in IconPainting what)
    {
        var resized = Resized(key);
        if (slots.TryGetValue(resized, out var slot))
        {
            if (slot.Painted)
            {
                var scale = key.Side / resized.Side;
                DrawSlot(slot, Origin(slot, centre, scale), scale);
            }

            return slot.Painted;
        }

        seen[resized] = frame;
        if (seenBefore.ContainsKey(resized))
        {
            Queue(resized, resized.Side, Vector2.Zero, what with { Side = resized.Side });
        }

        return false;
    }

    /// <summary>Reserves a slot and queues the painting; always false (nothing is drawn from it this frame).</summary>
    private bool Queue(in IconKey key, float side, Vector2 fraction, in IconPainting what)
    {
        if (atlas == null || pending.Count >= FillsPerFrame)
        {
            return false;
        }

        var extent = Extent(side);
        if (extent > IconEasel.Largest || !Reserve(extent, out var slot))
        {
            return false;
        }

        slots[key] = slot;
        pending.Add(new Fill(key, slot, fraction, what));
        return false;
    }

    /// <summary>Pixels a painted square of <paramref name="side"/> may reach: its shadow and overhangs, with room to spare.</summary>
    public static int Extent(float side) => (int)MathF.Ceiling(side * 1.4f) + 4;

    private bool Reserve(int extent, out Slot slot)
    {
        if (space.TryTake(extent, extent, out var x, out var y))
        {
            slot = new Slot(x, y, extent, false, default);
            return true;
        }

        // Full: start over (what still shows is painted again over the next frames).
        slots.Clear();
        pending.Clear();
        space.Reset();
        var ok = space.TryTake(extent, extent, out x, out y);
        slot = new Slot(x, y, extent, false, default);
        return ok;
    }

    /// <summary>
    /// Paints the queued icons into the atlas. Called between frames with the interface shader
    /// bound, the window's framebuffer current and no scissor; leaves them so.
    /// </summary>
    public void PaintPending()
    {
        if (pending.Count == 0 || atlas == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var width = Rlgl.GetFramebufferWidth();
        var height = Rlgl.GetFramebufferHeight();
        Rlgl.DisableBackfaceCulling();
        foreach (var fill in pending)
        {
            var s = fill.Slot;
            easel.Begin(s.Extent);
            var half = Half(s);
            paint(fill.What, new Vector2(half, half) + fill.Fraction);
            if (easel.CopyTo(atlas.Texture, s.X, s.Y, s.Extent, out var covered))
            {
                slots[fill.Key] = s with { Painted = true, Covered = covered };
            }
            else
            {
                slots.Remove(fill.Key);
            }
        }

        pending.Clear();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where on screen the slot's top-left corner goes for its painting's centre, less the sub-pixel place it was painted at, to land on <paramref name="at"/>.</summary>
    private static Vector2 Origin(Slot slot, Vector2 at, float scale) => at - new Vector2(Half(slot), Half(slot)) * scale;

    /// <summary>Where in its slot an icon is painted centred (plus its sub-pixel place).</summary>
    private static float Half(Slot slot) => MathF.Floor(slot.Extent * 0.5f);

    /// <summary>
    /// One quad over the part of the slot the icon covers, the slot's top-left corner at
    /// <paramref name="origin"/>, scaled by <paramref name="scale"/> (1: texel for pixel).
    /// </summary>
    private void DrawSlot(Slot slot, Vector2 origin, float scale)
    {
        var part = slot.Covered;
        if (part.IsEmpty || atlas == null)
        {
            return;
        }

        var x0 = origin.X + part.X * scale;
        var y0 = origin.Y + part.Y * scale;
        var x1 = x0 + part.Width * scale;
        var y1 = y0 + part.Height * scale;
        var (u0, v0, u1, v1) = atlas.Layout.IconTexCoords(slot.X + part.X, slot.Y + part.Y, part.Width, part.Height);
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        var normal = InterfaceShader.PremultipliedNormal;
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        QuadVertices.Write(x0, y0, x1, y1, u0, v0, u1, v1);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => easel.Dispose();

    /// <summary>A square of the atlas; once painted, with the part of it the icon covers.</summary>
    private readonly record struct Slot(int X, int Y, int Extent, bool Painted, PixelBox Covered);

    private readonly record struct Fill(IconKey Key, Slot Slot, Vector2 Fraction, IconPainting What);
}

/// <summary>What is painted: an icon kind or a named painting, at a size and tint, at a sub-pixel place.</summary>
internal readonly record struct IconKey(SpriteKind Kind, string? Sprite, float Side, uint Tint, float FractionX, float FractionY);

/// <summary>The arguments an icon is painted with, handed to the painting callback without a closure.</summary>
internal readonly record struct IconPainting(SpriteKind Kind, SpritePainting? Painting, float Side, Color Tint);
