namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Which of <see cref="InterfacePrograms"/> draws an interface drawing. Each pixel pays for its
/// program's whole fragment code (the rasteriser runs both sides of every branch), so a drawing
/// gets the smallest program that draws all of it.
/// </summary>
public enum InterfaceProgram
{
    /// <summary>The all-in-one <see cref="InterfaceShader"/>: anything, at the price of everything.</summary>
    Any = 0,

    /// <summary>Flat colour and rounded rectangles, without a texture read.</summary>
    Shapes = 1,

    /// <summary>Glyph quads of a distance-field font.</summary>
    Glyphs = 2,

    /// <summary>Quads of premultiplied pictures from the icon atlas.</summary>
    Pictures = 3,
}
