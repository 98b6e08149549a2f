/*
 * Checks a vertical ScrollRect driven by dragging, flicking, the wheel and code. ScrollFixture
 * builds the list and gathers each reported position; tests move the pointer through it and read
 * Y, the content's anchored position, which is 0 at the top and 2000 at the end (3000 of content
 * less 1000 of view). Normalized positions run the other way, from 1 at the top to 0 at the end.
 * Pointer distances are in pixels and one pixel is two canvas units, so a free drag moves the
 * content by twice its length.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A vertical list on a 540 x 960 screen (half a pixel per canvas unit): the view spans canvas
    /// y 400..1400, the content is 3000 tall with its top at the view's top.
    /// </summary>
    private sealed class ScrollFixture : IDisposable
    {
        public ScrollFixture(MovementType movement = MovementType.Elastic)
        {
            Ui = new UiFixture(540, 960);
            var view = Ui.Box("scroll", null, 100, 400, 800, 1000);
            view.SceneObject.AddComponent<RectMask>();
            Content = SceneObject.Create("content", view.SceneObject).AddComponent<RectTransform>();
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = Vector2.One;
            // Hangs the content from the view's top edge, so its anchored y is the distance
            // scrolled and grows as the content moves up.
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, 3000);
            // Canvas y 1200..1400 at rest: the content's bottom starts at 1400 - 3000 = -1600, and
            // the item is 2800 above it.
            Item = Ui.Box("item", Content.SceneObject, 0, 2800, 800, 200);
            Scroll = view.SceneObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.MovementType = movement;
            Scroll.OnValueChanged += p => Changes.Add(p.Y);
            Ui.Step();
        }

        public UiFixture Ui { get; }
        public ScrollRect Scroll { get; }
        public RectTransform Content { get; }
        public Image Item { get; }
        public List<float> Changes { get; } = [];
        public Vector2 Centre => Ui.Pixel(500, 900);
        public float Y => Content.AnchoredPosition.Y;

        /// <summary>Press at the centre, move 20 pixels (past the threshold), then the rest of <paramref name="pixels"/> vertically (negative is up).</summary>
        public void Drag(float pixels, bool release = true)
        {
            Ui.Press(Centre);
            Ui.MoveTo(Centre + new Vector2(0, MathF.Sign(pixels) * 20));
            Ui.MoveTo(Centre + new Vector2(0, pixels));
            if (release)
            {
                Ui.Release(Centre + new Vector2(0, pixels));
            }
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_in_canvas_units()
    {
        using var f = new ScrollFixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 4);

        f.Drag(-100, release: false);

        // 100 pixels up at half a pixel per unit.
        Assert.Equal(200f, f.Y, 3);
        Assert.True(f.Scroll.Dragging);
        // 1 - 200 / 2000 = 0.9. The 20 pixels used to pass the threshold count too, or y would be
        // 160.
        Assert.Equal(0.9f, f.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0.9f, f.Changes[^1], 4);
        f.Ui.Release(f.Ui.Input.PointerPosition);
    }

    [Fact]
    public void A_flick_coasts_on_in_real_time_slowing_down_until_it_stops()
    {
        using var f = new ScrollFixture();
        // Stops game time, so movement seen after the release can only come from real time.
        f.Ui.Engine.Time.TimeScale = 0f;
        f.Drag(-100);
        var released = f.Y;
        var steps = new List<float>();
        // The cap of 600 frames keeps a coast that never ends from hanging the run; the velocity
        // check after the loop then fails.
        for (var i = 0; i < 600 && f.Scroll.Velocity != Vector2.Zero; i++)
        {
            var before = f.Y;
            f.Ui.Step();
            steps.Add(f.Y - before);
        }

        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        Assert.True(steps.Count > 10, $"coasted only {steps.Count} frames");
        Assert.All(steps, s => Assert.True(s >= 0f));
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "the coast does not slow down steadily");
        Assert.True(f.Y > released);
        Assert.True(f.Y <= 2000f);
    }

    [Fact]
    public void Pulling_past_the_top_gives_with_resistance_and_springs_back_without_overshooting()
    {
        using var f = new ScrollFixture();
        f.Drag(100, release: false);

        // The pointer asked for 200 units down; the elastic edge gives less than half of that.
        Assert.InRange(f.Y, -100f, -50f);

        f.Ui.Release(f.Ui.Input.PointerPosition);
        var positions = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            f.Ui.Step();
            positions.Add(f.Y);
        }

        // The content returns from negative y, so a value over 0 would mean it shot past the top
        // edge.
        Assert.All(positions, y => Assert.True(y <= 1e-3f, $"overshot to {y}"));
        Assert.Equal(0f, positions[^1], 1);
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(MovementType.Clamped, -2f, 160f)]
    [InlineData(MovementType.Clamped, 1f, 0f)]
    [InlineData(MovementType.Unrestricted, 1f, -80f)]
    [InlineData(MovementType.Unrestricted, -1.5f, 120f)]
    public void The_wheel_moves_the_content_by_the_sensitivity_per_notch(MovementType movement, float notches, float expected)
    {
        using var f = new ScrollFixture(movement);
        f.Ui.MoveTo(f.Centre);
        // A notch is worth 80 units, and a negative one goes down the list: -1.5 gives 120. One
        // clamped notch upwards gives 0, because the list already rests at its top.
        f.Ui.Input.Scroll(notches);
        f.Ui.Step();
        Assert.Equal(expected, f.Y, 3);
    }

    [Fact]
    public void The_wheel_over_an_item_scrolls_its_list_and_a_clamped_list_stops_at_the_end()
    {
        using var f = new ScrollFixture(MovementType.Clamped);
        var onItem = f.Ui.Pixel(500, 1300);
        Assert.Equal("item", f.Ui.EventSystem.RaycastAt(onItem)?.Name);
        f.Ui.MoveTo(onItem);
        // Thirty notches ask for 2400 units, more than the 2000 there are. After two, the item has
        // risen to 1360..1560 and left the pointer at 1300, so the rest arrive through the view
        // itself.
        for (var i = 0; i < 30; i++)
        {
            f.Ui.Input.Scroll(-1);
            f.Ui.Step();
        }

        Assert.Equal(2000f, f.Y, 3);
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0f, 2000f)]
    [InlineData(0.25f, 1500f)]
    [InlineData(1f, 0f)]
    public void Setting_the_normalized_position_moves_the_content_and_reports_it(float normalized, float expected)
    {
        using var f = new ScrollFixture();
        f.Scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(expected, f.Y, 3);
        f.Ui.Step();
        Assert.Equal(normalized, f.Scroll.VerticalNormalizedPosition, 4);
        // At 1 the content is already in place, so no report is required. Otherwise one assignment
        // gives exactly one report, even with a frame in between.
        if (normalized != 1f)
        {
            Assert.Equal(normalized, Assert.Single(f.Changes), 4);
        }
    }

    [Fact]
    public void A_tap_on_an_item_inside_still_clicks_but_a_drag_over_it_does_not()
    {
        using var f = new ScrollFixture();
        var events = new List<string>();
        f.Item.SceneObject.AddComponent<ClickRecorder>().Events = events;
        var onItem = f.Ui.Pixel(500, 1300);

        f.Ui.Tap(onItem);
        f.Ui.Press(onItem);
        f.Ui.MoveTo(onItem + new Vector2(0, -40));
        // The content followed by 80 units, so the item, now at 1280..1480, is still under the
        // pointer at 1380. Only the drag can explain the missing click.
        f.Ui.Release(onItem + new Vector2(0, -40));

        Assert.Equal(["item:click"], events);
        Assert.True(f.Y > 0f);
    }
}
