using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Packs a font's glyphs into one single-channel atlas of distance fields, each glyph in a box
/// <see cref="Pad"/> texels larger on every side so outlines up to that width have room, at
/// 1 / <see cref="Reduction"/> of the rasterised size. Made on
/// the CPU (the glyphs in parallel), so it can be built on a worker while the window opens.
/// </summary>
internal static unsafe class DistanceAtlas
{
    /// <summary>
    /// Rasterised pixels per atlas texel: the field is kept at half the rasterised size, which a
    /// distance field can be drawn from at any size the interface uses, for a quarter of the work.
    /// </summary>
    public const int Reduction = 2;

    /// <summary>Texels around each glyph, and the distance the field reaches, in atlas texels.</summary>
    public const int Pad = 14;

    /// <summary>
    /// The atlas image (grayscale, raylib-owned memory) and each glyph's rectangle in it, without
    /// its pad, in atlas texels, in <paramref name="recs"/> (allocated by raylib, freed with the font).
    /// </summary>
    public static Image Build(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var boxes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            var (w, h) = Size(glyphs[i].Image);
            boxes[i] = (w + 2 * Pad, h + 2 * Pad);
        }

        var at = new (int X, int Y)[count];
        var (width, height) = ShelfPacker.Pack(boxes, at);
        var data = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(data, width * height).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = Size(glyphs[i].Image);
            recs[i] = new Rectangle(at[i].X + Pad, at[i].Y + Pad, w, h);
        }

        var source = glyphs;
        var target = data;
        Parallel.For(0, count, i =>
        {
            var image = source[i].Image;
            var (w, h) = Size(image);
            var coverage = Reduce(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height), image.Width, image.Height);
            var offset = at[i].Y * width + at[i].X;
            var into = new Span<byte>(target + offset, width * height - offset);
            DistanceField.Build(coverage, w, h, Pad, Pad, into, width);
        });

        return new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
    }

    // Glyphs without a grayscale bitmap (a space) take no texels.
    private static (int Width, int Height) Size(Image image) =>
        image.Data == null || image.Format != PixelFormat.UncompressedGrayscale
            ? (0, 0)
            : ((image.Width + Reduction - 1) / Reduction, (image.Height + Reduction - 1) / Reduction);

    /// <summary>The coverage averaged over blocks of <see cref="Reduction"/> squared pixels (beyond the bitmap: uncovered).</summary>
    public static byte[] Reduce(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var w = (width + Reduction - 1) / Reduction;
        var h = (height + Reduction - 1) / Reduction;
        var reduced = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sum = 0;
                for (var dy = 0; dy < Reduction; dy++)
                {
                    for (var dx = 0; dx < Reduction; dx++)
                    {
                        var sx = x * Reduction + dx;
                        var sy = y * Reduction + dy;
                        sum += sx < width && sy < height ? coverage[sy * width + sx] : 0;
                    }
                }

                reduced[y * w + x] = (byte)((sum + Reduction * Reduction / 2) / (Reduction * Reduction));
            }
        }

        return reduced;
    }
}
