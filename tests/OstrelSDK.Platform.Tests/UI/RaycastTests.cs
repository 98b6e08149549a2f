/*
 * Checks which UI element a pointer reaches and which events follow. Each test builds a fresh
 * scene of named boxes in canvas units through UiFixture, then asks the event system directly with
 * RaycastAt or sends a tap and reads what recorder components wrote. The recorders of one test
 * share a single list, so it also proves the order of events. Canvas y grows upwards and window y
 * downwards, which matters when a point is worked out by hand.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Both sizes are 9:16, which the click test relies on: it scales x and y by the one factor
    /// taken from the width.
    /// </summary>
    public static readonly TheoryData<int, int> Screens = RectTransformTests.Screens;

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_click_at_a_window_pixel_reaches_the_element_drawn_there(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var events = new List<string>();
        foreach (var (name, x, y) in new[] { ("left", 40f, 1500f), ("middle", 440f, 1500f), ("right", 840f, 1500f), ("bottom", 440f, 100f) })
        {
            ui.Box(name, null, x, y, 200, 120).SceneObject.AddComponent<ClickRecorder>().Events = events;
        }

        // Pixels of a 1080 x 1920 window, scaled to this one.
        var k = width / 1080f;
        // A window y becomes canvas y 1920 - y before scaling: 360 gives 1560, inside the box's
        // 1500..1620. Without the flip the point would sit at canvas y 360, where there is no box.
        ui.Tap(new Vector2(540 * k, 360 * k));     // middle, canvas (540, 1560)
        // Canvas (1039, 1501), one unit inside the box's edges at x = 1040 and y = 1500.
        ui.Tap(new Vector2(1039 * k, 419 * k));    // right, near its top-right corner
        ui.Tap(new Vector2(141 * k, 1760 * k));    // left of the bottom one: nothing
        ui.Tap(new Vector2(540 * k, 1760 * k));    // bottom, canvas (540, 160)
        ui.Tap(new Vector2(41 * k, 290 * k));      // just above the left one: nothing
        ui.Tap(new Vector2(140 * k, 400 * k));     // left

        Assert.Equal(["middle:click", "right:click", "bottom:click", "left:click"], events);
    }

    public static TheoryData<string, string> Stacks() => new()
    {
        { "later sibling", "top" },
        { "child over parent", "top" },
        { "higher canvas order", "overlay" },
        { "lower canvas order", "top" },
        { "not a raycast target", "under" },
        { "inactive", "under" },
        { "disabled graphic", "under" },
        { "group not blocking", "under" },
        { "group ignoring a non-blocking parent", "top" },
        { "outside a mask", "under" },
        { "inside a mask", "top" },
        { "scaled down away from the point", "under" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_topmost_eligible_element_takes_the_pointer(string stack, string expected)
    {
        using var ui = new UiFixture(540, 960);
        ui.Box("under", null, 0, 0, 1080, 1920);
        // The "top" box of each case starts out over 400..600 on both axes, so this point is its
        // centre.
        var point = ui.Pixel(500, 500);
        switch (stack)
        {
            case "later sibling":
                ui.Box("middle", null, 400, 400, 200, 200);
                ui.Box("top", null, 400, 400, 200, 200);
                break;
            case "child over parent":
                var parent = ui.Box("parent", null, 300, 300, 400, 400);
                ui.Box("top", parent.SceneObject, 100, 100, 200, 200);
                break;
            case "higher canvas order":
            case "lower canvas order":
                ui.Box("top", null, 400, 400, 200, 200);
                // The fixture's own canvas has order 0. The overlay is created last in both cases,
                // so at -5 it loses only if the sorting order outranks creation order.
                var overlay = ui.NewCanvas("OverlayCanvas", stack == "higher canvas order" ? 5 : -5);
                ui.Box("overlay", overlay.SceneObject, 400, 400, 200, 200);
                break;
            case "not a raycast target":
                ui.Box("top", null, 400, 400, 200, 200).RaycastTarget = false;
                break;
            case "inactive":
                ui.Box("top", null, 400, 400, 200, 200).SceneObject.SetActive(false);
                break;
            case "disabled graphic":
                ui.Box("top", null, 400, 400, 200, 200).Enabled = false;
                break;
            case "group not blocking":
                var panel = ui.Rect("panel", null, 0, 0, 1080, 1920);
                panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                ui.Box("top", panel.SceneObject, 400, 400, 200, 200);
                break;
            case "group ignoring a non-blocking parent":
                var outer = ui.Rect("outer", null, 0, 0, 1080, 1920);
                outer.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                var top = ui.Box("top", outer.SceneObject, 400, 400, 200, 200);
                var inner = top.SceneObject.AddComponent<CanvasGroup>();
                // Cuts the inner group off from the outer one, so its own blocking setting, left
                // at the default, decides.
                inner.IgnoreParentGroups = true;
                break;
            case "outside a mask":
            case "inside a mask":
                var viewport = ui.Rect("viewport", null, 0, 0, 450, 1920);
                viewport.SceneObject.AddComponent<RectMask>();
                // The child reaches past the mask's right edge at x = 450.
                ui.Box("top", viewport.SceneObject, 400, 400, 200, 200);
                if (stack == "inside a mask")
                {
                    // x = 420 lies inside both the mask (0..450) and the box (400..600), whereas
                    // 500 lies in the box alone.
                    point = ui.Pixel(420, 500);
                }

                break;
            case "scaled down away from the point":
                var shrunk = ui.Box("top", null, 400, 400, 200, 200);
                // Scaling works about the bottom-left pivot, which leaves 400..450 covered. About
                // the centre the box would still hold the point, at 475..525.
                shrunk.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1);
                break;
        }

        Assert.Equal(expected, ui.EventSystem.RaycastAt(point)?.Name);
    }

    [Fact]
    public void A_non_interactable_group_swallows_the_pointer_until_made_interactable()
    {
        using var ui = new UiFixture(540, 960);
        var events = new List<string>();
        ui.Box("behind", null, 0, 0, 1080, 1920).SceneObject.AddComponent<PointerRecorder>().Events = events;
        var window = ui.Rect("window", null, 200, 200, 600, 600);
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        // The group still blocks raycasts, so the tap must stop at the button: neither it nor
        // "behind" may hear of it.
        group.Interactable = false;
        ui.Box("button", window.SceneObject, 100, 100, 200, 200).SceneObject.AddComponent<PointerRecorder>().Events = events;
        var onButton = ui.Pixel(400, 400);

        ui.Tap(onButton);
        Assert.Empty(events);

        group.Interactable = true;
        // The first tap left the pointer on the button. Moving to (1000, 1800), outside the
        // window's 200..800, enters "behind", and clearing the list drops that event, so the next
        // tap starts with an exit and an enter.
        ui.MoveTo(ui.Pixel(1000, 1800));
        events.Clear();
        ui.Tap(onButton);
        Assert.Equal(["behind:exit", "button:enter", "button:down", "button:up", "button:click"], events);
    }

    public enum Change
    {
        AddNonBlockingGroup,
        AddGraphicUnderDisabledOne,
        DestroyGraphic,
        DestroyGraphicAndStep,
        AddMaskAwayFromPoint,
    }

    /// <summary>An element's parts are looked up once and kept: every change to its components must show at once.</summary>
    [Theory]
    [InlineData(Change.AddNonBlockingGroup, "under")]
    [InlineData(Change.AddGraphicUnderDisabledOne, "top")]
    [InlineData(Change.DestroyGraphic, "top")] // destroyed at the end of the frame
    [InlineData(Change.DestroyGraphicAndStep, "under")]
    [InlineData(Change.AddMaskAwayFromPoint, "under")]
    public void Components_added_or_destroyed_after_a_raycast_count_in_the_next(Change change, string expected)
    {
        using var ui = new UiFixture(540, 960);
        ui.Box("under", null, 0, 0, 1080, 1920);
        var top = ui.Box("top", null, 400, 400, 200, 200);
        var point = ui.Pixel(500, 500);
        if (change == Change.AddGraphicUnderDisabledOne)
        {
            top.Enabled = false;
        }

        // Besides checking the start state, this raycast makes the lookup that the change then has
        // to invalidate; without it the test would prove nothing about kept parts.
        Assert.Equal(change == Change.AddGraphicUnderDisabledOne ? "under" : "top", ui.EventSystem.RaycastAt(point)?.Name);

        switch (change)
        {
            case Change.AddNonBlockingGroup:
                top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Change.AddGraphicUnderDisabledOne:
                top.SceneObject.AddComponent<Image>();
                break;
            case Change.DestroyGraphic:
            case Change.DestroyGraphicAndStep:
                Component.Destroy(top);
                if (change == Change.DestroyGraphicAndStep)
                {
                    ui.Step();
                }

                break;
            case Change.AddMaskAwayFromPoint:
                var holder = ui.Rect("holder", null, 0, 0, 300, 300);
                // The holder sits at the canvas origin, so the box stays over the point. The
                // raycast that follows looks up the new parents, leaving the mask as the only
                // later change; it covers 0..300 and shuts out (500, 500).
                top.SceneObject.SetParent(holder.SceneObject);
                Assert.Equal("top", ui.EventSystem.RaycastAt(point)?.Name);
                holder.SceneObject.AddComponent<RectMask>();
                break;
        }

        Assert.Equal(expected, ui.EventSystem.RaycastAt(point)?.Name);
    }
}
