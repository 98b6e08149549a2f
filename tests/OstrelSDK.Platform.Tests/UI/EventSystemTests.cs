/*
 * Drives the UI event system with simulated pointer input and compares the exact order of the
 * events it sends. Each test places boxes through UiFixture, attaches recorder components that
 * write into one shared list, then presses, moves and releases at chosen points. Box positions are
 * in canvas units, and ui.Pixel turns them into the screen pixels that the input calls take.
 * Sharing one list matters: it keeps the order of events across different objects, which separate
 * lists would lose.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Gestures over two buttons A and B. Steps: T tap, P press, M move, R release; at A's centre
    /// ("A"), 6 pixels right of it ("a", within the drag threshold), B's centre ("B") or empty space ("out").
    /// </summary>
    public static TheoryData<int, string, string> Gestures()
    {
        var cases = new (string Gesture, string Events)[]
        {
            ("T:A", "A:enter A:down A:up A:click"),
            ("M:A P:A R:A", "A:enter A:down A:up A:click"),
            ("P:A M:a R:a", "A:enter A:down A:up A:click"),
            ("P:A M:B R:B", "A:enter A:down A:exit B:enter A:up"),
            ("P:A M:out R:out", "A:enter A:down A:exit A:up"),
            ("P:A M:out M:A R:A", "A:enter A:down A:exit A:enter A:up"),
            ("P:out M:A R:A", "A:enter"),
            ("M:A M:B M:out", "A:enter A:exit B:enter B:exit"),
            ("T:A T:B", "A:enter A:down A:up A:click A:exit B:enter B:down B:up B:click"),
        };
        var data = new TheoryData<int, string, string>();
        // Every gesture runs at two screen widths, so that hit testing and the drag threshold are
        // checked under different canvas scales.
        foreach (var width in new[] { 540, 1080 })
        {
            foreach (var (gesture, events) in cases)
            {
                data.Add(width, gesture, events);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Clicks_need_the_release_over_the_pressed_object(int width, string gesture, string expected)
    {
        using var ui = new UiFixture(width, width * 16 / 9);
        var events = new List<string>();
        ui.Box("A", null, 100, 100, 200, 200).SceneObject.AddComponent<PointerRecorder>().Events = events;
        ui.Box("B", null, 400, 100, 200, 200).SceneObject.AddComponent<PointerRecorder>().Events = events;
        // A covers 100 to 300 and B 400 to 600 across, both 100 to 300 in the other direction, so
        // these are their centres. The 6 pixel offset is added after the conversion and therefore
        // stays 6 screen pixels at both widths.
        var places = new Dictionary<string, Vector2>
        {
            ["A"] = ui.Pixel(200, 200),
            ["a"] = ui.Pixel(200, 200) + new Vector2(6, 0),
            ["B"] = ui.Pixel(500, 200),
            ["out"] = ui.Pixel(800, 1200),
        };

        foreach (var step in gesture.Split(' '))
        {
            // A step is one letter, a colon and a place name, so "P:A" presses at the place "A". A
            // misspelt place throws here, but an unknown letter would be skipped without notice.
            var at = places[step[2..]];
            switch (step[0])
            {
                case 'T': ui.Tap(at); break;
                case 'P': ui.Press(at); break;
                case 'M': ui.MoveTo(at); break;
                case 'R': ui.Release(at); break;
            }
        }

        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        using var ui = new UiFixture(540, 960);
        var events = new List<string>();
        var card = ui.Box("card", null, 100, 100, 600, 600);
        card.SceneObject.AddComponent<ClickRecorder>().Events = events;
        // The icon has no handler and covers 150 to 250 on the canvas, so the tap at 200 hits it
        // and the click climbs to the card.
        ui.Box("icon", card.SceneObject, 50, 50, 100, 100);
        var badge = ui.Box("badge", card.SceneObject, 300, 300, 100, 100);
        badge.SceneObject.AddComponent<ClickRecorder>().Events = events;

        ui.Tap(ui.Pixel(200, 200));
        // The badge covers 400 to 500 and handles the click itself, so the card below it must not
        // get a second one.
        ui.Tap(ui.Pixel(450, 450));

        Assert.Equal(["card:click", "badge:click"], events);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_nested_objects()
    {
        using var ui = new UiFixture(540, 960);
        var events = new List<string>();
        var outer = ui.Box("outer", null, 100, 100, 600, 600);
        outer.SceneObject.AddComponent<PointerRecorder>().Events = events;
        var inner = ui.Box("inner", outer.SceneObject, 100, 100, 200, 200);
        inner.SceneObject.AddComponent<PointerRecorder>().Events = events;

        // Inner covers 200 to 400 on the canvas. Entering it also enters outer, innermost first,
        // and moving on to 600 leaves inner alone because the pointer is still inside outer.
        ui.MoveTo(ui.Pixel(300, 300));   // inner, inside outer
        ui.MoveTo(ui.Pixel(600, 600));   // outer only
        ui.MoveTo(ui.Pixel(300, 300));
        inner.SceneObject.SetActive(false);
        // Lets the event system run a frame with inner gone from under a resting pointer. The
        // expected list has no exit for the deactivated object, and outer is not entered again.
        ui.Step();
        ui.MoveTo(ui.Pixel(900, 900));   // nothing

        Assert.Equal("inner:enter outer:enter inner:exit inner:enter outer:exit", string.Join(' ', events));
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_reports_exact_deltas()
    {
        using var ui = new UiFixture(540, 960);
        var events = new List<string>();
        ui.Box("handle", null, 100, 100, 400, 400).SceneObject.AddComponent<DragRecorder>().Events = events;
        var start = ui.Pixel(300, 300);

        ui.Press(start);
        ui.MoveTo(start + new Vector2(6, 0));
        Assert.Empty(events);

        // Past the threshold, the begin and the first drag come in the same move. The delta is 16
        // - 6 = 10, counted from the previous pointer position and not from the press.
        ui.MoveTo(start + new Vector2(16, 0));
        ui.MoveTo(start + new Vector2(16, 25));
        // A frame without movement must not add a drag event with a zero delta.
        ui.Step();
        ui.Release(start + new Vector2(16, 25));

        Assert.Equal(["handle:begin", "handle:drag 10,0", "handle:drag 0,25", "handle:end"], events);
        Assert.False(ui.EventSystem.PointerData.Dragging);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_lets_go_of_the_pressed_child_without_a_click()
    {
        using var ui = new UiFixture(540, 960);
        var events = new List<string>();
        var list = ui.Box("list", null, 0, 0, 1080, 1920);
        // The item has no drag handlers, so a drag that begins on it goes to the list, while
        // presses and clicks stay with the item.
        list.SceneObject.AddComponent<DragRecorder>().Events = events;
        ui.Box("item", list.SceneObject, 100, 100, 400, 200).SceneObject.AddComponent<PointerRecorder>().Events = events;
        var onItem = ui.Pixel(300, 200);

        ui.Tap(onItem);
        Assert.Equal("item:enter item:down item:up item:click", string.Join(' ', events));
        // The pointer stays over the item after the tap, which is why the second part begins with
        // item:down and has no further enter.
        events.Clear();

        ui.Press(onItem);
        ui.MoveTo(onItem + new Vector2(0, -40));
        ui.Release(onItem + new Vector2(0, -40));

        // The item gets its up as soon as the list takes the drag, before the first drag step.
        // There is no item:exit, so the pointer is still over the item at the release, and it is
        // the drag that prevents the click.
        Assert.Equal("item:down list:begin item:up list:drag 0,-40 list:end", string.Join(' ', events));
    }

    [Fact]
    public void Objects_destroyed_or_disabled_mid_press_get_no_more_events()
    {
        using var ui = new UiFixture(540, 960);
        var events = new List<string>();
        var a = ui.Box("A", null, 100, 100, 200, 200);
        a.SceneObject.AddComponent<PointerRecorder>().Events = events;
        var b = ui.Box("B", null, 400, 100, 200, 200);
        b.SceneObject.AddComponent<PointerRecorder>().Events = events;

        ui.Press(ui.Pixel(200, 200));
        SceneObject.Destroy(a.SceneObject);
        // The step runs a frame between destruction and release, so the press is still held when
        // its object is gone. Neither an up nor an exit may reach A afterwards.
        ui.Step();
        ui.Release(ui.Pixel(200, 200));

        ui.Press(ui.Pixel(500, 200));
        // Here the object stays and only the component is disabled, with no frame in between, so
        // the check has to be made when the event is delivered.
        b.SceneObject.GetComponent<PointerRecorder>()!.Enabled = false;
        ui.Release(ui.Pixel(500, 200));

        Assert.Equal("A:enter A:down B:enter B:down", string.Join(' ', events));
    }

    [Fact]
    public void The_current_event_system_is_the_enabled_one()
    {
        using var ui = new UiFixture();
        Assert.Same(ui.EventSystem, EventSystem.Current);
        // Switching the component off must clear Current at once, since no frame runs before the
        // next assertion.
        ui.EventSystem.Enabled = false;
        Assert.Null(EventSystem.Current);
        ui.EventSystem.Enabled = true;
        Assert.Same(ui.EventSystem, EventSystem.Current);
    }
}
