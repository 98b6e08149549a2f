using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;

namespace Korvo.Bench.UI;

/// <summary>
/// Frames of an endless list (a 1000-unit viewport over rows of 100 + 12 spacing) scrolling by one
/// row a frame, at the top, the middle and the bottom of 100 or 100,000 values. The list must keep
/// the same rows alive whatever its length, and a frame must cost the same wherever it is.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EndlessListBenchmarks
{
    public enum Where
    {
        Top,
        Middle,
        Bottom,
    }

    private readonly List<UiDrawItem> items = new(256);
    private Engine engine = null!;
    private InfiniteElementSet list = null!;
    private RectTransform anchor = null!;
    private float baseY;
    private int frame;

    [Params(100, 100_000)]
    public int Rows { get; set; }

    [Params(Where.Top, Where.Middle, Where.Bottom)]
    public Where Position { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Screen = new FixedScreen(540, 960);
        var canvas = engine.Scenes.ActiveScene.CreateObject("Canvas").AddComponent<Canvas>();
        var viewport = SceneObject.Create("Viewport", canvas.SceneObject).AddComponent<RectTransform>();
        viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 1000f));
        viewport.SceneObject.AddComponent<RectMask>();
        anchor = SceneObject.Create("Content", viewport.SceneObject).AddComponent<RectTransform>();
        anchor.AnchorMin = new Vector2(0f, 1f);
        anchor.AnchorMax = Vector2.One;
        anchor.Pivot = new Vector2(0.5f, 1f);
        anchor.SizeDelta = Vector2.Zero;

        var template = engine.Templates.Register("Bench Row", root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, 100f);
            root.AddComponent<Image>().Sprite = Sprites.Rounded;
            var label = SceneObject.Create("Label", root).AddComponent<RectTransform>();
            label.Stretch(10f);
            label.SceneObject.AddComponent<Text>().FontSize = 44f;
            root.AddComponent<BenchRow>();
        });

        list = canvas.SceneObject.AddComponent<InfiniteElementSet>();
        list.element = template.Instantiate<BenchRow>(canvas.SceneObject);
        list.content = anchor.SceneObject;
        list.viewport = viewport;
        list.spacing = 12f;
        list.Setup<BenchRow, int>(Enumerable.Range(0, Rows));

        var last = Rows - list.VisibleElementCount;
        var pivot = Position switch
        {
            Where.Top => 0,
            Where.Middle => last / 2,
            _ => last - 2,
        };
        baseY = list.ElementHeight * pivot;
        anchor.SetPosY(baseY);
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        Console.WriteLine($"// rows {Rows}, at {Position}: {list.Size} live rows, pivot {list.CurrentPivot}");
    }

    /// <summary>One frame: the list moves by a row and a half (one row recycled), then layout and the draw list.</summary>
    [Benchmark]
    public int ScrollFrame() => Frame();

    private int Frame()
    {
        anchor.SetPosY(baseY + ((frame++ & 1) == 0 ? list.ElementHeight * 1.5f : 0f));
        list.ProcessElements<BenchRow, int>();
        engine.RunFrame(1f / 60f);
        UiDrawList.Collect(engine, items);
        return items.Count + list.Size;
    }

    private sealed class BenchRow : ElementFor<int>
    {
        private static readonly string[] Labels = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
        private Text? label;

        protected override void OnInit() => label = GetComponentInChildren<Text>(includeInactive: true);

        // Texts from a fixed table, so the figures show the list's own allocations.
        public override void Setup(int item) => label!.Value = Labels[item % Labels.Length];
    }
}
