using OstrelSDK.Platform.Logging;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop;

/// <summary>Finds a bold system TTF at run time; raylib's built-in font when there is none.</summary>
internal static class FontLocator
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols game texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2713]);
        return list.ToArray();
    }

    /// <summary>
    /// Rasterises the font and packs its atlas image without touching the GPU, so it can run on a
    /// worker while the window opens; <see cref="Upload"/> then makes the texture on the main thread.
    /// Null when no font file could be read.
    /// </summary>
    public static unsafe RasterisedFont? Rasterise(int size)
    {
        var codepoints = Codepoints();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            fixed (byte* data = bytes)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    continue;
                }

                var atlas = Interface.DistanceAtlas.Build(glyphs, codepoints.Length, out var recs);
                var font = new Font
                {
                    BaseSize = size,
                    GlyphCount = codepoints.Length,
                    GlyphPadding = Interface.DistanceAtlas.Pad,
                    Glyphs = glyphs,
                    Recs = recs,
                };
                return new RasterisedFont(font, atlas);
            }
        }

        return null;
    }

    /// <summary>The font with its texture (main thread, window open); raylib's built-in font when there was none.</summary>
    public static (Font Font, bool Owned) Upload(RasterisedFont? rasterised)
    {
        if (rasterised is { } r)
        {
            var font = r.Font;
            font.Texture = Raylib.LoadTextureFromImage(r.Atlas);
            Raylib.UnloadImage(r.Atlas);
            if (font.Texture.Id != 0)
            {
                // A distance field needs no mipmaps: filtered distances stay distances at any size.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }

            Raylib.UnloadFont(font);
        }

        Log.Warning("No system TTF font found; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }
}

/// <summary>A font's glyphs and atlas image, waiting for its texture.</summary>
internal sealed record RasterisedFont(Font Font, Image Atlas);
