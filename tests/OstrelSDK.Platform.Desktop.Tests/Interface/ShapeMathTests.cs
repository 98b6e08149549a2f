/*
 * Checks the geometry ShapeMath computes for icons and fills: star and heart outlines written into
 * a caller's array, sweep angles for radial fills, and the centred square of a rectangle.
 * Coordinates are screen ones with y growing downwards, so up is negative y and angles in degrees
 * grow clockwise.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class ShapeMathTests
{
    [Fact]
    public void StarAlternatesTipsAndNotchesStartingStraightUp()
    {
        var centre = new Vector2(50f, 50f);
        var points = new Vector2[10];
        ShapeMath.Star(centre, 40f, 16f, 5, points);
        Assert.Equal(0f, points[0].X - centre.X, 3);
        Assert.Equal(-40f, points[0].Y - centre.Y, 3);
        for (var i = 0; i < points.Length; i++)
        {
            // Five tips need ten points: even indices lie on the outer radius, odd ones on the
            // inner.
            Assert.Equal(i % 2 == 0 ? 40f : 16f, Vector2.Distance(points[i], centre), 3);
        }
    }

    [Fact]
    public void HeartOutlineIsSymmetricAndFitsItsBox()
    {
        var points = new Vector2[48];
        ShapeMath.Heart(Vector2.Zero, 100f, points);
        Assert.All(points, p => Assert.InRange(MathF.Abs(p.X), 0f, 50f));
        Assert.All(points, p => Assert.InRange(MathF.Abs(p.Y), 0f, 50f));
        // The tip points down the screen (y grows downwards).
        Assert.True(points[24].Y > 30f);
        // The outline is mirrored about its tip at index 24, so point i pairs with point 48 - i.
        Assert.Equal(points[12].X, -points[36].X, 3);
    }

    [Theory]
    [InlineData(FillOrigin.Bottom, true, 0.25f, 90f, 180f)]
    [InlineData(FillOrigin.Default, true, 0.5f, 90f, 270f)]
    [InlineData(FillOrigin.Top, true, 1f, 270f, 630f)]
    [InlineData(FillOrigin.Left, false, 0.25f, 90f, 180f)]
    [InlineData(FillOrigin.Right, false, 0.5f, -180f, 0f)]
    [InlineData(FillOrigin.Bottom, true, 2f, 90f, 450f)]
    public void RadialFillsSweepFromTheOriginEdge(FillOrigin origin, bool clockwise, float amount, float start, float end)
    {
        // Bottom is 90, left 180 and top 270 degrees. A counter-clockwise fill ends at its origin,
        // so half from the right runs -180 to 0; an amount of 2 counts as 1, one full turn.
        var (s, e) = ShapeMath.RadialFillAngles(origin, clockwise, amount);
        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 40f, 30f, 0f, 40f)]
    [InlineData(10f, 20f, 40f, 100f, 10f, 50f, 40f)]
    public void SquareIsCentredInTheRectangle(float x, float y, float w, float h, float sx, float sy, float side)
    {
        Assert.Equal(new UiRect(sx, sy, side, side), ShapeMath.Square(new UiRect(x, y, w, h)));
    }
}
