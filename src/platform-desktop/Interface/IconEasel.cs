using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Scratch targets an icon is painted on before its pixels are copied into the icon atlas, one per
/// power-of-two side. The atlas itself is never drawn into: llvmpipe keeps finished scenes around
/// with the target they drew, and a texture that was once a target is then taken to be still drawn,
/// so sampling it cut every frame in two (half drawn and waited for, then the rest).
/// </summary>
internal sealed class IconEasel : IDisposable
{
    public const int Smallest = 64;

    public const int Largest = 512;

    private const int BytesPerTexel = 4;

    private readonly Dictionary<int, RenderTexture2D> easels = [];
    private RenderTexture2D current;
    private byte[] square = [];

    /// <summary>Side of the easel a painting of <paramref name="extent"/> pixels goes on.</summary>
    public static int SideFor(int extent) => Math.Max(Smallest, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, extent)));

    /// <summary>
    /// Binds a cleared easel for a painting of <paramref name="extent"/> pixels into its top-left
    /// corner, in pixels from that corner, with premultiplied colour and coverage in alpha (what
    /// the parts leave over any background).
    /// </summary>
    public void Begin(int extent)
    {
        var side = SideFor(extent);
        if (!easels.TryGetValue(side, out current))
        {
            current = Raylib.LoadRenderTexture(side, side);
            easels[side] = current;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(current.Id);
        Rlgl.Viewport(0, 0, side, side);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, side, side, 0, 0, 1));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Reads the painting back and writes it into <paramref name="atlas"/> at a slot whose top-left
    /// corner is <paramref name="x"/>, <paramref name="y"/> counted from the atlas's top; false when
    /// the pixels could not be read. <paramref name="painted"/>: the part of the slot the painting
    /// covers at all (see <see cref="CoveredPart"/>).
    /// </summary>
    public unsafe bool CopyTo(Texture2D atlas, int x, int y, int extent, out PixelBox painted)
    {
        painted = default;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var side = current.Texture.Width;
        var pixels = (byte*)Rlgl.ReadTexturePixels(current.Texture.Id, side, side, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            return false;
        }

        var size = extent * extent * BytesPerTexel;
        if (square.Length < size)
        {
            square = new byte[size];
        }

        TakeSquare(new ReadOnlySpan<byte>(pixels, side * side * BytesPerTexel), side, extent, square);
        Raylib.MemFree(pixels);
        painted = CoveredPart(square.AsSpan(0, size), extent);
        Raylib.UpdateTextureRec(atlas, new Rectangle(x, AtlasRow(y, extent, atlas.Height), extent, extent), new ReadOnlySpan<byte>(square, 0, size));
        return true;
    }

    /// <summary>
    /// The top-left <paramref name="extent"/> square of an easel read back with its rows bottom up
    /// (as GL gives them), packed tight in the same row order.
    /// </summary>
    public static void TakeSquare(ReadOnlySpan<byte> easel, int side, int extent, Span<byte> into)
    {
        var length = extent * BytesPerTexel;
        for (var row = 0; row < extent; row++)
        {
            easel.Slice((side - extent + row) * side * BytesPerTexel, length).CopyTo(into.Slice(row * length, length));
        }
    }

    /// <summary>
    /// The smallest box, in pixels from the square's top-left corner, outside which a square taken
    /// by <see cref="TakeSquare"/> is wholly transparent; empty for a square with nothing on it.
    /// A quad over just that box leaves the same pixels as one over the whole slot.
    /// </summary>
    public static PixelBox CoveredPart(ReadOnlySpan<byte> square, int extent)
    {
        int left = extent, right = -1, top = extent, bottom = -1;
        for (var row = 0; row < extent; row++)
        {
            var texels = square.Slice(row * extent * BytesPerTexel, extent * BytesPerTexel);
            var first = -1;
            var last = -1;
            for (var column = 0; column < extent; column++)
            {
                if (texels[column * BytesPerTexel + 3] != 0)
                {
                    if (first < 0)
                    {
                        first = column;
                    }

                    last = column;
                }
            }

            if (first < 0)
            {
                continue;
            }

            // Rows run bottom up.
            var y = extent - 1 - row;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }

        return right < 0 ? default : new PixelBox(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>The first texture row (rows count bottom up) of a slot <paramref name="y"/> pixels from the atlas's top.</summary>
    public static int AtlasRow(int y, int extent, int atlasHeight) => atlasHeight - y - extent;

    public void Dispose()
    {
        foreach (var easel in easels.Values)
        {
            Raylib.UnloadRenderTexture(easel);
        }

        easels.Clear();
    }
}

/// <summary>A box of whole pixels: its top-left corner and size.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
