namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Where the parts of the interface's one texture lie, in texture rows (row 0 is v = 0): the font's
/// glyph fields first, row for row as in the font's own texture, then a band of clear texels with
/// a block of white in it that plain shapes read, then the icon area. The clear band keeps a
/// filtered read at a glyph's edge or at the white block's edge from picking up its neighbours.
/// </summary>
public readonly record struct AtlasLayout(int Width, int Height, int GlyphRows, int IconRows)
{
    /// <summary>Rows of the clear band between the glyphs and the icons.</summary>
    public const int BandRows = 8;

    /// <summary>Side of the white block, in texels; shapes read its middle two by two.</summary>
    public const int WhiteSide = 4;

    /// <summary>Texels the icon area holds, however wide the glyphs make the texture.</summary>
    public const int IconTexels = 2048 * 2048;

    /// <summary>The tallest icon painting (see <see cref="IconEasel.Largest"/>) must fit the icon area.</summary>
    public const int FewestIconRows = 512;

    /// <summary>
    /// The layout for glyphs of a size and an icon area at least <paramref name="iconWidth"/> wide:
    /// as wide as the wider of the two, the icon area as tall as its share of texels allows.
    /// </summary>
    public static AtlasLayout For(int glyphWidth, int glyphHeight, int iconWidth)
    {
        var glyphRows = Math.Max(0, glyphHeight);
        var width = Math.Max(Math.Max(0, glyphWidth), Math.Max(iconWidth, WhiteSide));
        var iconRows = Math.Clamp(IconTexels / width, FewestIconRows, Math.Max(FewestIconRows, iconWidth));
        return new AtlasLayout(width, glyphRows + BandRows + iconRows, glyphRows, iconRows);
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

    /// <summary>First row of the icon area, which takes the top <see cref="IconRows"/> rows, the texture's whole width.</summary>
    public int IconRow => Height - IconRows;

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
