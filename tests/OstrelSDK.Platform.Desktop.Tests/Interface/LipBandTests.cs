using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class LipBandTests
{
    // Face rectangles (pixels), drop, corner radius: cards, buttons, a pill, a square tile,
    // a radius beyond half the side, odd fractions.
    public static TheoryData<float, float, float, float, float, float> Faces => new()
    {
        { 20f, 700f, 160f, 225f, 6f, 22f },
        { 13.5f, 480.25f, 104f, 104f, 6f, 24f },
        { 0f, 0f, 300f, 60f, 6f, 30f },
        { 40f, 40f, 90f, 90f, 12f, 500f },
        { 5f, 5f, 200f, 80f, 24f, 10f },
        { 7.3f, 9.1f, 57.7f, 133.3f, 3.4f, 11.9f },
        { 0f, 0f, 120f, 120f, 6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void AnOpaqueFaceOverTheBandShowsWhatItShowsOverTheWholeLip(float x, float y, float width, float height, float drop, float radius)
    {
        var face = new UiRect(x, y, width, height);
        var whole = new UiRect(x, y + drop, width, height);
        var (band, bandRadius) = LipBand.Visible(face, drop, radius, opaqueFace: true);

        // Pixel centres around the button: each shows the face, the lip or nothing.
        for (var py = MathF.Floor(y) - 2f; py < y + height + drop + 2f; py++)
        {
            for (var px = MathF.Floor(x) - 2f; px < x + width + 2f; px++)
            {
                var cx = px + 0.5f;
                var cy = py + 0.5f;
                if (Inside(face, radius, cx, cy))
                {
                    continue;
                }

                Assert.True(Inside(whole, radius, cx, cy) == Inside(band, bandRadius, cx, cy), $"pixel {px},{py} differs");
            }
        }
    }

    [Fact]
    public void ACardDrawsOnlyItsBottomBand()
    {
        var face = new UiRect(20f, 700f, 160f, 225f);
        var (band, radius) = LipBand.Visible(face, 6f, 22f, opaqueFace: true);

        Assert.Equal(new UiRect(20f, 881f, 160f, 50f), band);
        Assert.Equal(22f, radius);
    }

    [Theory]
    [InlineData(false, 160f, 225f, 22f)] // a face the lip shows through
    [InlineData(true, 160f, 60f, 22f)] // too short for the band's upper corners to hide
    [InlineData(true, 300f, 60f, 30f)] // a pill
    public void OtherwiseTheWholeLipIsDrawn(bool opaque, float width, float height, float radius)
    {
        var face = new UiRect(0f, 0f, width, height);

        var (band, bandRadius) = LipBand.Visible(face, 6f, radius, opaque);

        Assert.Equal(new UiRect(0f, 6f, width, height), band);
        Assert.Equal(radius, bandRadius);
    }

    // A rounded rectangle as raylib draws it: the radius held to half the shorter side.
    private static bool Inside(UiRect r, float radius, float x, float y)
    {
        if (x < r.X || x > r.XMax || y < r.Y || y > r.YMax)
        {
            return false;
        }

        var k = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        var dx = MathF.Max(0f, MathF.Max(r.X + k - x, x - (r.XMax - k)));
        var dy = MathF.Max(0f, MathF.Max(r.Y + k - y, y - (r.YMax - k)));
        return dx * dx + dy * dy <= k * k;
    }
}
