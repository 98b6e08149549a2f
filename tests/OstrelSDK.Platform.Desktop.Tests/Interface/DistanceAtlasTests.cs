/*
 * Checks the glyph atlas DistanceAtlas builds: where each glyph lands, how much room it keeps
 * around it, and the field values at a far corner and in the middle. The glyph bitmaps, the atlas
 * and the rectangles are unmanaged memory, which the test frees itself.
 */
using OstrelSDK.Platform.Desktop.Interface;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public unsafe class DistanceAtlasTests
{
    [Fact]
    public void EachGlyphSitsInItsOwnPaddedBoxWithItsFieldAroundIt()
    {
        // A solid block, a space (no bitmap), a tall bar and a one-texel dot.
        (int W, int H)[] sizes = [(40, 60), (0, 0), (12, 90), (1, 1)];
        var glyphs = stackalloc GlyphInfo[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            glyphs[i] = new GlyphInfo { Value = 65 + i, Image = Solid(w, h) };
        }

        var atlas = DistanceAtlas.Build(glyphs, sizes.Length, out var recs);
        try
        {
            var data = (byte*)atlas.Data;
            const int pad = DistanceAtlas.Pad;
            for (var i = 0; i < sizes.Length; i++)
            {
                var r = recs[i];
                // The rectangle covers the bitmap alone; the padding lies outside it and has to be
                // added in the checks below.
                Assert.Equal(sizes[i].W, (int)r.Width);
                Assert.Equal(sizes[i].H, (int)r.Height);
                Assert.True(r.X >= pad && r.Y >= pad && r.X + r.Width + pad <= atlas.Width && r.Y + r.Height + pad <= atlas.Height);
                // Compares with earlier glyphs only, which still covers each pair once.
                for (var j = 0; j < i; j++)
                {
                    var o = recs[j];
                    // Two padded boxes are apart if a gap exists on at least one axis; touching
                    // edges are allowed.
                    var apart = r.X + r.Width + pad <= o.X - pad || o.X + o.Width + pad <= r.X - pad
                        || r.Y + r.Height + pad <= o.Y - pad || o.Y + o.Height + pad <= r.Y - pad;
                    Assert.True(apart, $"glyph {i}'s box overlaps glyph {j}'s");
                }

                // Far outside at the box's corner; inside at the middle of any bitmap.
                Assert.Equal(0, data[(int)(r.Y - pad) * atlas.Width + (int)(r.X - pad)]);
                // Leaves out the space, which has no middle, and the one-texel dot. The 40x60
                // block is read at (20, 30) from its corner, the 12x90 bar at (6, 45).
                if (r.Width > 1)
                {
                    Assert.True(data[(int)(r.Y + r.Height / 2) * atlas.Width + (int)(r.X + r.Width / 2)] > 128);
                }
            }

            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
        }
        finally
        {
            // In the finally block, so a failed assertion does not leak the memory.
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            for (var i = 0; i < sizes.Length; i++)
            {
                // The space was made without a bitmap, so it has nothing to free.
                if (glyphs[i].Image.Data != null)
                {
                    Raylib.MemFree(glyphs[i].Image.Data);
                }
            }
        }
    }

    private static Image Solid(int width, int height)
    {
        if (width == 0)
        {
            // A default image has a null data pointer and zero size, which stands for a glyph with
            // nothing to draw.
            return default;
        }

        var data = (byte*)Raylib.MemAlloc((uint)(width * height));
        // Full coverage in all texels, so the only edge is the border of the bitmap and its middle
        // is surely inside.
        new Span<byte>(data, width * height).Fill(255);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
