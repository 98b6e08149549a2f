using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class RoundedQuadTests
{
    [Theory]
    [InlineData(160f, 225f, 22f, 22f, 58f / 22f, 90.5f / 22f)] // a card
    [InlineData(300f, 60f, 30f, 30f, 4f, 0f)] // a pill: the corners' centres meet across its height
    [InlineData(300f, 60f, 500f, 30f, 4f, 0f)] // a radius beyond half the side is held to it
    [InlineData(90f, 90f, 45f, 45f, 0f, 0f)] // a circle
    public void CornersAreWhereRaylibWouldPutThem(float width, float height, float radius, float r, float cornersX, float cornersY)
    {
        var (drawn, x, y) = RoundedQuad.Corners(new UiRect(10f, 20f, width, height), radius);

        Assert.Equal(r, drawn, 3);
        Assert.Equal(cornersX, x, 3);
        Assert.Equal(cornersY, y, 3);
        // What the shader covers: the corner circles around those centres and the cross between them.
        Assert.True(x * drawn + drawn <= width * 0.5f + 0.001f && y * drawn + drawn <= height * 0.5f + 0.001f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    public void NoCornerIsAPlainRectangle(float radius)
    {
        Assert.Equal(0f, RoundedQuad.Corners(new UiRect(0f, 0f, 100f, 50f), radius).Radius);
    }
}
