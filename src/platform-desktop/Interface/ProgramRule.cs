using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>Which program draws an interface drawing (see <see cref="InterfaceProgram"/>).</summary>
public static class ProgramRule
{
    /// <summary>
    /// An image: shapes (plain, rounded, round, rings, shadows, gradients, flags, pie fills) draw
    /// without a texture; an icon or painting kept in the atlas is one picture quad, unless a shine
    /// sweeps over it; one painted on the spot (not yet kept, moving, growing) may mix shapes and
    /// glyphs, which only the all-in-one draws.
    /// </summary>
    /// <param name="kind">The image's sprite kind.</param>
    /// <param name="painting">The sprite names a painting (a custom sprite drawn like an icon).</param>
    /// <param name="pie">A radial fill short of full, drawn as a sector.</param>
    /// <param name="kept">The icon is drawn from the atlas this frame.</param>
    /// <param name="shine">A shine sweeps over the image.</param>
    public static InterfaceProgram ForImage(SpriteKind kind, bool painting, bool pie, bool kept, bool shine)
    {
        if (!IsPicture(kind, painting, pie))
        {
            return InterfaceProgram.Shapes;
        }

        return kept && !shine ? InterfaceProgram.Textured : InterfaceProgram.Any;
    }

    /// <summary>A text: its glyph quads, unless the font is raylib's plain one, read as it is.</summary>
    public static InterfaceProgram ForText(bool distanceField) => distanceField ? InterfaceProgram.Textured : InterfaceProgram.Any;

    /// <summary>The image is drawn as an icon (a painting or a painted kind) rather than a shape.</summary>
    public static bool IsPicture(SpriteKind kind, bool painting, bool pie) =>
        !pie && kind switch
        {
            SpriteKind.Custom => painting,
            SpriteKind.None or SpriteKind.Rounded or SpriteKind.Circle or SpriteKind.Ring or SpriteKind.Shadow or SpriteKind.Gradient => false,
            _ => true,
        };
}
