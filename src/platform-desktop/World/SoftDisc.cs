using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>Small white textures with a round alpha falloff: a soft dot for particles, a wide fade for blob shadows.</summary>
internal static unsafe class SoftDisc
{
    /// <summary>Alpha at a distance from the centre (0 centre, 1 edge); <paramref name="core"/> is the solid part.</summary>
    public static float Falloff(float distance, float core)
    {
        if (distance >= 1f)
        {
            return 0f;
        }

        if (distance <= core)
        {
            return 1f;
        }

        var t = (distance - core) / (1f - core);
        var s = 1f - t;
        return s * s * (3f - 2f * s);
    }

    public static Texture2D Create(int size, float core)
    {
        // White with alpha, two bytes a texel; its mipmaps are made here on the CPU, since the
        // driver's own mipmap generation compiles shaders on first use (over 0.1 s on software GL).
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texels = (byte*)image.Data;
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var a = Falloff(MathF.Sqrt(dx * dx + dy * dy), core);
                var at = (y * size + x) * 2;
                texels[at] = 255;
                texels[at + 1] = (byte)(a * 255f);
            }
        }

        Interface.AtlasMipmaps.Build(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
