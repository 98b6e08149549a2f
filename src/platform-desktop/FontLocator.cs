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

    public static (Font Font, bool Owned) Load(int size)
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, size, null!, 0);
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
