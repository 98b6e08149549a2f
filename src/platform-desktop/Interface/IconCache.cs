using System.Numerics;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Painted icons and pictures kept as pixels: an icon that shows two frames running at the same
/// size, tint and sub-pixel place is painted once into an atlas texture and then drawn as one quad,
/// instead of its hundreds of triangles twice over (shadow and colour) every frame. The atlas holds
/// premultiplied colour, painted with the same triangles at the same sub-pixel offset, so the quad
/// shows the pixels the icon would have left. Icons that move, grow or fade are drawn directly.
/// </summary>
internal sealed class IconCache : IDisposable
{
    private const int Side = 2048;

    /// <summary>Icons painted into the atlas in one frame at most (each is a switch of target).</summary>
    private const int FillsPerFrame = 6;

    private readonly Dictionary<IconKey, Slot> slots = [];
    private Dictionary<IconKey, int> seen = [];
    private Dictionary<IconKey, int> seenBefore = [];
    private readonly ShelfSpace space = new(Side, Side);
    private RenderTexture2D atlas;
    private int frame;
    private int fills;

    /// <summary>The framebuffer the frame is drawn into (0: the window), bound again after a fill.</summary>
    public uint TargetFramebuffer { get; set; }

    /// <summary>Starts a frame: what was seen last frame may be painted this one.</summary>
    public void NextFrame()
    {
        frame++;
        fills = 0;
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
    }

    /// <summary>
    /// Draws the icon from the atlas, painting it there first if it has stayed put; false when it
    /// should be drawn directly this frame. <paramref name="paint"/> draws it centred at a point.
    /// </summary>
    public bool TryDraw(in IconKey key, Vector2 centre, float side, Action<IconPainting, Vector2> paint, in IconPainting what, bool scissorOn)
    {
        var whole = new Vector2(MathF.Floor(centre.X), MathF.Floor(centre.Y));
        var exact = key with { FractionX = centre.X - whole.X, FractionY = centre.Y - whole.Y };
        if (!slots.TryGetValue(exact, out var slot))
        {
            seen[exact] = frame;
            if (!seenBefore.ContainsKey(exact) || fills >= FillsPerFrame)
            {
                return false;
            }

            var extent = Extent(side);
            if (extent > Side / 4 || !Reserve(extent, out slot))
            {
                return false;
            }

            fills++;
            Fill(slot, centre - whole, paint, what, scissorOn);
            slots[exact] = slot;
        }

        DrawSlot(slot, whole);
        return true;
    }

    /// <summary>Pixels a painted square of <paramref name="side"/> may reach: its shadow and overhangs, with room to spare.</summary>
    public static int Extent(float side) => (int)MathF.Ceiling(side * 1.4f) + 4;

    private bool Reserve(int extent, out Slot slot)
    {
        if (space.TryTake(extent, extent, out var x, out var y))
        {
            slot = new Slot(x, y, extent);
            return true;
        }

        // Full: start over (what still shows is painted again over the next frames).
        slots.Clear();
        space.Reset();
        Clear();
        var ok = space.TryTake(extent, extent, out x, out y);
        slot = new Slot(x, y, extent);
        return ok;
    }

    private void Fill(Slot slot, Vector2 fraction, Action<IconPainting, Vector2> paint, in IconPainting what, bool scissorOn)
    {
        EnsureAtlas();
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var width = Rlgl.GetFramebufferWidth();
        var height = Rlgl.GetFramebufferHeight();
        if (scissorOn)
        {
            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableFramebuffer(atlas.Id);
        Rlgl.Viewport(0, 0, Side, Side);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Side, Side, 0, 0, 1));
        // Premultiplied colour with coverage in alpha: what the parts leave over any background.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var half = slot.Extent * 0.5f;
        paint(what, new Vector2(slot.X + MathF.Floor(half), slot.Y + MathF.Floor(half)) + fraction);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        if (TargetFramebuffer != 0)
        {
            Rlgl.EnableFramebuffer(TargetFramebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }

        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projection);
        if (scissorOn)
        {
            Rlgl.EnableScissorTest();
        }
    }

    private void DrawSlot(Slot slot, Vector2 whole)
    {
        var half = MathF.Floor(slot.Extent * 0.5f);
        var x0 = whole.X - half;
        var y0 = whole.Y - half;
        var x1 = x0 + slot.Extent;
        var y1 = y0 + slot.Extent;
        const float inverse = 1f / Side;
        var u0 = slot.X * inverse;
        var u1 = (slot.X + slot.Extent) * inverse;
        // The atlas's rows run bottom up.
        var v0 = 1f - slot.Y * inverse;
        var v1 = 1f - (slot.Y + slot.Extent) * inverse;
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

    private void EnsureAtlas()
    {
        if (atlas.Id != 0)
        {
            return;
        }

        atlas = Raylib.LoadRenderTexture(Side, Side);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        Clear();
    }

    private void Clear()
    {
        if (atlas.Id == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(atlas.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (TargetFramebuffer != 0)
        {
            Rlgl.EnableFramebuffer(TargetFramebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    public void Dispose()
    {
        if (atlas.Id != 0)
        {
            Raylib.UnloadRenderTexture(atlas);
        }
    }

    private readonly record struct Slot(int X, int Y, int Extent);
}

/// <summary>What is painted: an icon kind or a named painting, at a size and tint, at a sub-pixel place.</summary>
internal readonly record struct IconKey(SpriteKind Kind, string? Sprite, float Side, uint Tint, float FractionX, float FractionY);

/// <summary>The arguments an icon is painted with, handed to the painting callback without a closure.</summary>
internal readonly record struct IconPainting(SpriteKind Kind, SpritePainting? Painting, float Side, Color Tint);
