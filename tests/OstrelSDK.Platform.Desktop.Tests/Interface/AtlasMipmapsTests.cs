/*
 * Checks the smaller copies AtlasMipmaps adds to a grey and alpha image by working out each level
 * again in plain code and comparing bytes. GreyAlpha makes the image in raylib's memory, Build
 * changes it in place, and the test unloads it at the end.
 */
using OstrelSDK.Platform.Desktop.Interface;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public unsafe class AtlasMipmapsTests
{
    /// <summary>
    /// The longer side sets the count: 8x2 goes to 4x1, 2x1 and 1x1, four levels with the first.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(8, 2, 4)]
    [InlineData(1, 4, 3)]
    public void Each_level_averages_two_by_two_texels_of_the_one_above_down_to_one_texel(int width, int height, int levels)
    {
        var image = GreyAlpha(width, height, (x, y) => ((byte)(x * 40 + y * 10), (byte)(255 - x * 30 - y)));
        // Copied before Build, which takes the image by reference and may change its data pointer;
        // the pointer is read afterwards for the same reason.
        var top = Copy(image, width * height * 2);

        AtlasMipmaps.Build(ref image);

        Assert.Equal(levels, image.Mipmaps);
        var data = (byte*)image.Data;
        Assert.Equal(top, new Span<byte>(data, top.Length).ToArray());
        var above = top;
        int w = width, h = height;
        // Levels lie one after another with no gap: for 4x4 they start at bytes 0, 32 and 40.
        var offset = top.Length;
        for (var level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var expected = new byte[nw * nh * 2];
            for (var y = 0; y < nh; y++)
            {
                for (var x = 0; x < nw; x++)
                {
                    for (var c = 0; c < 2; c++)
                    {
                        var sum = 0;
                        for (var dy = 0; dy < 2; dy++)
                        {
                            for (var dx = 0; dx < 2; dx++)
                            {
                                // Clamped for a side that is already one texel: in a 1x4 image
                                // both columns read column 0, so each texel counts twice and the
                                // division by 4 still holds.
                                var sx = Math.Min(w - 1, x * 2 + dx);
                                var sy = Math.Min(h - 1, y * 2 + dy);
                                sum += above[(sy * w + sx) * 2 + c];
                            }
                        }

                        // Adding 2 rounds to the nearest value: a sum of 6 gives 2, a sum of 5
                        // gives 1.
                        expected[(y * nw + x) * 2 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            Assert.Equal(expected, new Span<byte>(data + offset, expected.Length).ToArray());
            offset += expected.Length;
            // The next level is averaged from these rounded bytes, not from the top image.
            above = expected;
            (w, h) = (nw, nh);
        }

        Raylib.UnloadImage(image);
    }

    [Fact]
    public void An_atlas_it_cannot_halve_evenly_is_left_for_the_gpu()
    {
        // Six halves to three, which is odd, so Build must add no level and leave the count at 1.
        var image = GreyAlpha(6, 4, (_, _) => (1, 2));

        AtlasMipmaps.Build(ref image);

        Assert.Equal(1, image.Mipmaps);
        Raylib.UnloadImage(image);
    }

    private static Image GreyAlpha(int width, int height, Func<int, int, (byte Grey, byte Alpha)> texel)
    {
        // Allocated by raylib because UnloadImage frees it with raylib's own allocator.
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (grey, alpha) = texel(x, y);
                data[(y * width + x) * 2] = grey;
                data[(y * width + x) * 2 + 1] = alpha;
            }
        }

        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static byte[] Copy(Image image, int bytes) => new Span<byte>(image.Data, bytes).ToArray();
}
