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

    /// <summary>
    /// What reads the atlas: glyph quads of a distance-field font and premultiplied pictures
    /// (kept icons). One program for both, as the texture read is most of what either costs.
    /// </summary>
    Textured = 2,
}
