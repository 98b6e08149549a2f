/*
 * Exercises the two progress widgets: UIProgressBar, which draws by image fill or by anchor, and
 * ProgressBar, which slides a marker between two points. For UIProgressBar the tests compare
 * Progress, the target that changes at once, with Shown, the drawn fraction that follows as frames
 * are stepped.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class ProgressBarTests
{
    private static (Testing.HeadlessGame Game, UIProgressBar Bar) Boot(bool useFill)
    {
        UIProgressBar? bar = null;
        var game = WidgetScene.Boot(root => bar = UiFactory.ProgressBar(root, "Bar", Color.Black, Color.White, useFill).Place(UiFactory.Center, 600, 60));
        return (game, bar!);
    }

    /// <summary>
    /// Values outside 0 to 1 are pulled to the nearer end and NaN becomes 0, so from a start of 0.5
    /// the NaN row moves down to empty.
    /// </summary>
    [Theory]
    [InlineData(false, 1.4f, 1f)]
    [InlineData(false, -0.3f, 0f)]
    [InlineData(false, 0.6f, 0.6f)]
    [InlineData(true, 1.4f, 1f)]
    [InlineData(true, float.NaN, 0f)]
    [InlineData(true, 0.25f, 0.25f)]
    public void Progress_is_clamped_and_the_bar_moves_there_in_its_move_time(bool useFill, float written, float expected)
    {
        var (game, bar) = Boot(useFill);
        using var running = game;
        bar.SetProgressInstant(0.5f);

        bar.Progress = written;
        Assert.Equal(expected, bar.Progress);
        // No frame has run since the write, so the drawn value is still the starting 0.5.
        Assert.Equal(0.5f, bar.Shown(), 4);

        game.Step(1, 0.0625f);
        // With no distance to travel, the strict between-check could not hold.
        if (expected != 0.5f)
        {
            var halfway = bar.Shown();
            Assert.True(halfway > MathF.Min(0.5f, expected) && halfway < MathF.Max(0.5f, expected), $"halfway at {halfway}");
        }

        game.Step(2, 0.0625f);
        Assert.Equal(expected, bar.Shown(), 4);
        if (useFill)
        {
            Assert.Equal(expected, bar.image!.FillAmount, 4);
        }
        else
        {
            Assert.Equal(expected, bar.bar!.AnchorMax.X, 4);
        }
    }

    [Fact]
    public void A_new_value_replaces_the_running_animation_and_an_instant_one_stops_it()
    {
        var (game, bar) = Boot(useFill: false);
        using var running = game;

        bar.Progress = 1f;
        game.Step(1, 0.0625f);
        // Changed in mid-move: if the first animation were still running, it would pull the bar
        // towards 1 and away from 0.2.
        bar.Progress = 0.2f;
        game.Step(4, 0.0625f);
        Assert.Equal(0.2f, bar.Shown(), 4);

        bar.Progress = 0.9f;
        bar.SetProgressInstant(0.4f);
        game.Step(4, 0.0625f);
        Assert.Equal(0.4f, bar.Shown(), 4);
        Assert.Equal(0.4f, bar.Progress);
    }

    /// <summary>
    /// Position is -200 + 400 × progress with progress held to 0 to 1: 0.5 gives 0, 3 counts as 1
    /// and gives 200, -1 counts as 0 and gives -200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, 200f)]
    [InlineData(-1f, -200f)]
    public void The_sliding_bar_moves_between_its_points(float progress, float x)
    {
        ProgressBar? slider = null;
        using var game = WidgetScene.Boot(root =>
        {
            var track = UiFactory.Rect(root, "Slider").Place(UiFactory.Center, 400, 40);
            var start = UiFactory.Rect(track, "Start").Place(UiFactory.Center, 10, 10, -200, 0);
            var end = UiFactory.Rect(track, "End").Place(UiFactory.Center, 10, 10, 200, 0);
            // Placed at 50, away from both points, so finding it at -200 after boot shows that the
            // bar itself moved it to the start.
            var marker = UiFactory.Rect(track, "Marker").Place(UiFactory.Center, 40, 40, 50, 0);
            slider = track.AddComponent<ProgressBar>();
            slider.bar = marker.Rt();
            slider.startPoint = start.Rt();
            slider.endPoint = end.Rt();
        });
        Assert.Equal(new Vector2(-200f, 0f), slider!.bar!.AnchoredPosition);

        slider.Progress = progress;
        game.Step(1, 0.125f);

        Assert.Equal(x, slider.bar.AnchoredPosition.X, 3);
    }
}
