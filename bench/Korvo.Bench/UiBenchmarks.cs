/*
 * Times layout, hit testing, draw-list collection and whole frames one by one over a single
 * interface tree. Setup builds that tree through Element and Label, gathers its rectangles and
 * runs warm-up frames before anything is measured. The benchmarks then work on the same engine and
 * fields; LayoutAfterChange and Frame both advance the frame counter, which picks the header
 * height in one and the pointer position in the other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace Korvo.Bench;

/// <summary>
/// The interface's per-frame work on a screen like a shop window: a header, a scrolling list of
/// 40 rows (icon, two labels, a price button) in a masked viewport with a layout group, and a
/// bottom bar. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiBenchmarks
{
    /// <summary>
    /// Kept between calls, with room for 512 entries up front, so that repeated collecting can
    /// reuse the storage instead of counting list growth as allocation.
    /// </summary>
    private readonly List<UiDrawItem> items = new(512);
    private readonly UiRaycaster raycaster = new();
    private readonly List<RectTransform> rects = [];
    private Engine engine = null!;
    private ScriptedInput input = null!;
    private RectTransform header = null!;
    private int frame;

    /// <summary>
    /// The order matters at both ends: the screen and the scripted input are in place before the
    /// first frame runs, and the rectangles are gathered only once the whole tree stands.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Screen = new FixedScreen(540, 960);
        input = new ScriptedInput();
        engine.Input.Source = input;
        engine.Scenes.ActiveScene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = engine.Scenes.ActiveScene.CreateObject("Canvas").AddComponent<Canvas>();
        var window = Element("window", canvas.SceneObject);
        window.Stretch(40);
        window.SceneObject.AddComponent<CanvasGroup>();
        window.SceneObject.AddComponent<Image>().Sprite = Sprites.Rounded;

        // Anchored to the top edge with its pivot there, so a larger SizeDelta.Y extends the
        // header downwards; LayoutAfterChange relies on this being the element it resizes.
        header = Element("header", window.SceneObject);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, 200);
        Label("title", header.SceneObject, "SHOP");

        var viewport = Element("viewport", window.SceneObject);
        viewport.Stretch(0);
        // Assigned after Stretch so that these offsets are the ones that remain. They leave 200
        // units free at the top and at the bottom, matching the heights of the header and the bar.
        viewport.OffsetMax = new Vector2(0, -200);
        viewport.OffsetMin = new Vector2(0, 200);
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = Element("content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 12;
        list.StretchChildrenAcross = true;
        // The content gets no height by hand; the fitter takes it from the layout group. Rows of
        // 160 with 12 between them come to 40 * 160 + 39 * 12 = 6868 units, far more than the 960
        // of the screen, so most rows lie outside the viewport.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;

        for (var i = 0; i < 40; i++)
        {
            var row = Element("row" + i, content.SceneObject);
            row.SizeDelta = new Vector2(900, 160);
            row.SceneObject.AddComponent<Image>().Sprite = Sprites.Rounded;
            var icon = Element("icon", row.SceneObject);
            icon.Place(new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(20, 0));
            icon.SceneObject.AddComponent<Image>().Sprite = Sprites.Glove;
            Label("name", row.SceneObject, "Golden gloves " + i);
            Label("level", row.SceneObject, "Level " + i);
            var price = Element("price", row.SceneObject);
            price.Place(new Vector2(1, 0.5f), new Vector2(220, 100), new Vector2(-20, 0));
            price.SceneObject.AddComponent<Image>().Sprite = Sprites.Rounded;
            Label("cost", price.SceneObject, (i * 250).ToString());
        }

        var bar = Element("bar", window.SceneObject);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, 200);
        var buttons = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        buttons.ChildAlignment = TextAnchor.MiddleCenter;
        buttons.Spacing = 20;
        for (var i = 0; i < 4; i++)
        {
            var button = Element("tab" + i, bar.SceneObject);
            button.SizeDelta = new Vector2(200, 160);
            button.SceneObject.AddComponent<Image>().Sprite = Sprites.Circle;
        }

        // Filled once, so an element added to the tree after this call would be missing from the
        // sum in LayoutSteady.
        canvas.SceneObject.GetComponentsInChildren(rects);
        // Ten frames move first-time work out of the measurements. They also leave the counter at
        // 10, so the first hover frame puts the pointer at y = 300 + 10 * 20 = 500.
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    private static RectTransform Element(string name, SceneObject parent) =>
        SceneObject.Create(name, parent).AddComponent<RectTransform>();

    private static void Label(string name, SceneObject parent, string value)
    {
        var rt = Element(name, parent);
        rt.Stretch(10);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 44;
        text.OutlineWidth = 3;
        text.BestFit = true;
    }

    /// <summary>Layout pass plus every rectangle read, with nothing changed.</summary>
    [Benchmark]
    public float LayoutSteady()
    {
        // Reading each WorldRect after the pass includes the cost of resolving positions, and
        // returning the sum keeps the JIT from dropping the reads as unused.
        engine.Ui.UpdateLayout();
        var sum = 0f;
        foreach (var rt in rects)
        {
            sum += rt.WorldRect.X;
        }

        return sum;
    }

    /// <summary>Layout pass after the header (and so everything under it) changed size.</summary>
    [Benchmark]
    public float LayoutAfterChange()
    {
        // The height alternates by the counter's parity, since assigning one fixed value would
        // change nothing after the first call. Starting from 10, the calls set 200, 210, 200 and
        // so on; the first repeats the height from Setup.
        header.SizeDelta = new Vector2(0, (frame++ & 1) == 0 ? 200 : 210);
        return LayoutSteady();
    }

    /// <summary>
    /// Casts ten points down the middle column, x = 270 of 540, at y = 50, 150 and so on to 950.
    /// The result is the number of points that met an element, from 0 to 10.
    /// </summary>
    [Benchmark]
    public int HitTest()
    {
        var hits = 0;
        for (var y = 50; y < 960; y += 100)
        {
            if (raycaster.Raycast(engine, new Vector2(270, y)) != null)
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark]
    public int DrawList()
    {
        UiDrawList.Collect(engine, items);
        return items.Count;
    }

    /// <summary>A whole frame with the pointer moving across rows (enter and exit events each frame).</summary>
    [Benchmark]
    public void FrameWithHover() => Frame();

    private void Frame()
    {
        // The pointer steps by 20 from y = 300 to 680 and then jumps back to 300, a cycle of 20
        // frames. It moves before RunFrame so that the same frame handles the new position.
        input.MovePointer(270, 300 + (frame++ % 20) * 20);
        engine.RunFrame(1f / 60f);
    }
}
