using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class GlyphQuadTests
{
    private const float Pad = DistanceAtlas.Pad;

    [Theory]
    [InlineData(23f / 160f, 0f)] // a card title's fill at 540 x 960
    [InlineData(23f / 160f, 2.5f)] // and its outline
    [InlineData(46f / 160f, 5f)] // the same at 1080 x 1920
    [InlineData(16f / 160f, 2f)] // a small label
    [InlineData(120f / 160f, 9f)] // a results title
    public void TheQuadHoldsTheOutlineAndItsSoftEdge(float scale, float grow)
    {
        var quad = GlyphQuad.For(true, scale, grow, Pad);

        Assert.True(quad.Marked);
        Assert.Equal(1f / scale, quad.TexelsPerPixel, 4);
        // The outline reaches as far as asked, in texels, and the quad past its soft edge.
        Assert.Equal(grow / scale, quad.Threshold, 3);
        Assert.True(quad.Margin >= quad.Threshold + 0.5f * InterfaceShader.EdgeSoftness * quad.TexelsPerPixel);
        Assert.True(quad.Margin <= Pad);
    }

    [Fact]
    public void AnOutlineWiderThanTheFieldReachesIsHeldToIt()
    {
        var quad = GlyphQuad.For(true, 16f / 160f, 10f, Pad);

        Assert.True(quad.Threshold + 0.5f * InterfaceShader.EdgeSoftness * quad.TexelsPerPixel <= Pad + 0.001f);
        Assert.Equal(Pad, quad.Margin);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0f)]
    [InlineData(true, float.NaN)]
    public void APlainAtlasOrANoSizeRunIsDrawnUnmarkedWithTheAtlasOwnSpacing(bool distanceField, float scale)
    {
        var quad = GlyphQuad.For(distanceField, scale, 3f, 4f);

        Assert.False(quad.Marked);
        Assert.Equal(4f, quad.Margin);
    }

    [Theory]
    [InlineData(255, 255)]
    [InlineData(0, 0)]
    [InlineData(230, 255)] // the house outline (0.9) looks opaque where copies overlapped
    [InlineData(128, 223)]
    public void OneOutlineQuadTakesTheAlphaOfOverlappingCopies(byte alpha, byte expected)
    {
        Assert.Equal(expected, GlyphFont.OutlineAlpha(alpha));
    }
}
