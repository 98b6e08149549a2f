using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class OffscreenTests
{
    [Theory]
    [InlineData(10f, 10f, 50f, 50f, 0f, false)] // inside
    [InlineData(-40f, 10f, 50f, 50f, 0f, false)] // half off the left edge
    [InlineData(-50f, 10f, 50f, 50f, 0f, true)] // ends at the left edge
    [InlineData(-55f, 10f, 50f, 50f, 6f, false)] // its margin (an outline) still reaches in
    [InlineData(540f, 10f, 50f, 50f, 0f, true)] // starts at the right edge
    [InlineData(10f, 960f, 50f, 50f, 0f, true)] // below
    [InlineData(10f, -80f, 50f, 50f, 0f, true)] // above
    [InlineData(10f, -80f, 50f, 50f, 40f, false)]
    [InlineData(10f, 10f, 0f, 50f, 0f, true)] // no width
    [InlineData(10f, 10f, 50f, -1f, 0f, true)] // negative height
    [InlineData(10f, 10f, float.NaN, 50f, 0f, true)]
    public void OnlyDrawingsThatReachTheTargetAreKept(float x, float y, float width, float height, float margin, bool misses)
    {
        Assert.Equal(misses, Offscreen.Misses(new UiRect(x, y, width, height), margin, 540f, 960f));
    }
}
