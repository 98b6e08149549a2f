using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Packs a font's glyphs into one single-channel atlas of distance fields, each glyph in a box
/// <see cref="Pad"/> texels larger on every side so outlines up to that width have room. Made on
/// the CPU (the glyphs in parallel), so it can be built on a worker while the window opens.
/// </summary>
internal static unsafe class DistanceAtlas
{
    /// <summary>Texels around each glyph, and the distance the field reaches, at the rasterised size.</summary>
    public const int Pad = 28;

    /// <summary>
    /// The atlas image (grayscale, raylib-owned memory) and each glyph's rectangle in it, without
    /// its pad, in <paramref name="recs"/> (allocated by raylib, freed with the font).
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
            var coverage = new ReadOnlySpan<byte>(image.Data, w * h);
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
        image.Data == null || image.Format != PixelFormat.UncompressedGrayscale ? (0, 0) : (image.Width, image.Height);
}
