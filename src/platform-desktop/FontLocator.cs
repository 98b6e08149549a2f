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

    public static (Font Font, bool Owned) Load(int size)
    {
        var codepoints = Codepoints();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }

        Log.Warning("No system TTF font found; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }
}
