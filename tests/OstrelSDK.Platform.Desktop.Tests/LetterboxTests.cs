/*
 * Checks that Letterbox.Fit centres a 9:16 area in a window, and that window points are shifted
 * into that area and held at its edge pixels.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// At 1000 x 960 the height decides: 960 * 9 / 16 = 540 wide, which leaves (1000 - 540) / 2 =
    /// 230 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void FitKeepsNineBySixteenCentred(int windowW, int windowH, int x, int y, int w, int h)
    {
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(windowW, windowH));
    }

    [Theory]
    [InlineData(230f, 0f, 0f, 0f, true)]
    [InlineData(500f, 480f, 270f, 480f, true)]
    [InlineData(100f, 480f, 0f, 480f, false)]
    [InlineData(900f, 1000f, 539f, 959f, false)]
    [InlineData(400f, -30f, 170f, 0f, false)]
    public void WindowPointsMapIntoTheGameAreaHeldAtItsBorder(float wx, float wy, float gx, float gy, bool inside)
    {
        // A wide 1000 x 960 window: bars of 230 pixels on each side.
        var box = Letterbox.Fit(1000, 960);
        // Taking off the bar turns (900, 1000) into (670, 1000), which is then held at the last
        // pixel, (539, 959).
        Assert.Equal(new Vector2(gx, gy), box.ToGameArea(new Vector2(wx, wy)));
        Assert.Equal(inside, box.Contains(new Vector2(wx, wy)));
    }
}
