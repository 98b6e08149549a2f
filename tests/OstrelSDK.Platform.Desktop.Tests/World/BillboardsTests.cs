using System.Numerics;
using OstrelSDK.Platform.Desktop.World;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class BillboardsTests
{
    [Fact]
    public void A_disc_covers_every_point_of_its_circle_with_the_octagon_round_it_and_nothing_more()
    {
        var corners = Billboards.DiscCorners;
        Assert.Equal(0, corners.Length % 4);
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) <= 1f && MathF.Abs(c.Y) <= 1f, $"{c} lies outside the square"));

        // Every point of the circle (and a hair past its rim) falls in one of the quads.
        for (var angle = 0f; angle < MathF.Tau; angle += 0.01f)
        {
            for (var radius = 0f; radius <= 1.0001f; radius += 0.05f)
            {
                var p = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                Assert.True(Enumerable.Range(0, corners.Length / 4).Any(q => Inside(corners.AsSpan(q * 4, 4), p)), $"{p} is left uncovered");
            }
        }

        // The quads do not overlap and add up to the octagon: 8 tan(22.5°), against the square's 4.
        var area = Enumerable.Range(0, corners.Length / 4).Sum(q => Area(corners.AsSpan(q * 4, 4)));
        Assert.Equal(8f * (MathF.Sqrt(2f) - 1f), area, 4);
    }

    /// <summary>Whether a point lies in a convex quad, whichever way round its corners run.</summary>
    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-5f)
            {
                continue;
            }

            var side = cross > 0f ? 1 : -1;
            if (sign != 0 && side != sign)
            {
                return false;
            }

            sign = side;
        }

        return true;
    }

    private static float Area(ReadOnlySpan<Vector2> quad)
    {
        var twice = 0f;
        for (var i = 0; i < 4; i++)
        {
            twice += quad[i].X * quad[(i + 1) % 4].Y - quad[(i + 1) % 4].X * quad[i].Y;
        }

        return MathF.Abs(twice) * 0.5f;
    }
}
