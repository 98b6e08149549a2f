using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The mipmap chain of a grey-and-alpha atlas, made on the CPU so it can be built on a worker:
/// each level averages 2 x 2 texels of the one above, as the GPU's own mipmap generation does,
/// down to one texel. The levels follow each other in one buffer, as raylib uploads them.
/// </summary>
internal static unsafe class AtlasMipmaps
{
    private const int BytesPerTexel = 2;

    /// <summary>Replaces <paramref name="image"/> with a copy that carries every level; other formats and odd sizes stay as they are.</summary>
    public static void Build(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || image.Data == null
            || !IsPowerOfTwo(image.Width) || !IsPowerOfTwo(image.Height))
        {
            return;
        }

        var levels = 1;
        long total = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * BytesPerTexel;
            if (w == 1 && h == 1)
            {
                break;
            }

            levels++;
        }

        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null)
        {
            return;
        }

        var topSize = (long)image.Width * image.Height * BytesPerTexel;
        Buffer.MemoryCopy(image.Data, data, total, topSize);
        var source = data;
        var width = image.Width;
        var height = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + (long)width * height * BytesPerTexel;
            var nextWidth = Math.Max(1, width / 2);
            var nextHeight = Math.Max(1, height / 2);
            Halve(source, width, height, target, nextWidth, nextHeight);
            source = target;
            width = nextWidth;
            height = nextHeight;
        }

        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    private static void Halve(byte* source, int width, int height, byte* target, int nextWidth, int nextHeight)
    {
        // A side already at one texel is not halved: its two neighbours along it are the same texel.
        var stepX = width > 1 ? 1 : 0;
        var stepY = height > 1 ? width : 0;
        for (var y = 0; y < nextHeight; y++)
        {
            var row = source + (long)(y * 2 * (height > 1 ? 1 : 0)) * width * BytesPerTexel;
            var into = target + (long)y * nextWidth * BytesPerTexel;
            for (var x = 0; x < nextWidth; x++)
            {
                var a = row + (long)x * 2 * stepX * BytesPerTexel;
                var b = a + stepX * BytesPerTexel;
                var c = a + (long)stepY * BytesPerTexel;
                var d = c + stepX * BytesPerTexel;
                into[x * 2] = (byte)((a[0] + b[0] + c[0] + d[0] + 2) >> 2);
                into[x * 2 + 1] = (byte)((a[1] + b[1] + c[1] + d[1] + 2) >> 2);
            }
        }
    }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
