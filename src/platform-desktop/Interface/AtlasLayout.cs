namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Where the parts of the interface's one texture lie, in texture rows (row 0 is v = 0): the font's
/// glyph fields first, row for row as in the font's own texture, then a band of clear texels with
/// a block of white in it that plain shapes read, then the icon area. The clear band keeps a
/// filtered read at a glyph's edge or at the white block's edge from picking up its neighbours.
/// </summary>
public readonly record struct AtlasLayout(int Width, int Height, int GlyphRows, int IconSide)
{
    /// <summary>Rows of the clear band between the glyphs and the icons.</summary>
    public const int BandRows = 8;

    /// <summary>Side of the white block, in texels; shapes read its middle two by two.</summary>
    public const int WhiteSide = 4;

    public static AtlasLayout For(int glyphWidth, int glyphHeight, int iconSide)
    {
        var glyphRows = Math.Max(0, glyphHeight);
        return new AtlasLayout(Math.Max(Math.Max(0, glyphWidth), Math.Max(iconSide, WhiteSide)), glyphRows + BandRows + iconSide, glyphRows, iconSide);
    }

    /// <summary>First row of the clear band.</summary>
    public int BandRow => GlyphRows;

    /// <summary>The white block's first row; it starts at column 0.</summary>
    public int WhiteRow => GlyphRows + (BandRows - WhiteSide) / 2;

    /// <summary>
    /// The texel rectangle (x, row, width, rows) raylib's shapes take their texture coordinates
    /// from: the middle of the white block, so filtering never reaches past it.
    /// </summary>
    public (int X, int Row, int Width, int Rows) ShapesSource => (1, WhiteRow + 1, WhiteSide - 2, WhiteSide - 2);

    /// <summary>First row of the icon area, which takes the top <see cref="IconSide"/> rows.</summary>
    public int IconRow => Height - IconSide;

    /// <summary>
    /// Texture coordinates of an icon-area box's top-left and bottom-right corners, the box counted
    /// in texels from the icon area's top-left corner as it shows on screen (its rows run bottom up).
    /// </summary>
    public (float U0, float V0, float U1, float V1) IconTexCoords(int x, int y, int width, int height)
    {
        var inverseWidth = 1f / Width;
        var inverseHeight = 1f / Height;
        return (x * inverseWidth, 1f - y * inverseHeight, (x + width) * inverseWidth, 1f - (y + height) * inverseHeight);
    }
}
