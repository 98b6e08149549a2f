using OstrelSDK.Platform.Desktop.World;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>Which rectangles a partial restore copies, given the boxes the last frame wrote depth in.</summary>
public class FootprintTests
{
    private const int C = Footprint.CellSize;

    // Target size, boxes drawn (x0 y0 x1 y1; "whole" marks it all), the rectangles restored.
    public static TheoryData<int, int, string, string> Cases => new()
    {
        { 540, 960, "", "" },
        { 540, 960, "whole", "0 0 540 960" },
        // A box inside one cell restores the cell.
        { 540, 960, "40 40 50 50", $"{C} {C} {2 * C} {2 * C}" },
        // A box on a cell's edge reaches into the next one only when it covers a pixel there.
        { 540, 960, $"{C} 0 {2 * C} {C}", $"{C} 0 {2 * C} {C}" },
        { 540, 960, $"{C} 0 {2 * C + 1} {C}", $"{C} 0 {3 * C} {C}" },
        // Two boxes in one row and one box over two rows.
        { 540, 960, "0 0 10 10; 100 0 110 10", $"0 0 {C} {C}; {3 * C} 0 {4 * C} {C}" },
        { 540, 960, "0 0 10 70", $"0 0 {C} {3 * C}" },
        // An L: the rows that span the same columns join, the wider row stays apart.
        { 540, 960, "0 0 10 70; 0 70 100 80", $"0 0 {C} {2 * C}; 0 {2 * C} {4 * C} {3 * C}" },
        // Off the target, or partly off it: clipped to it, the last cells to the target's edge.
        { 540, 960, "-50 -50 -1 -1", "" },
        { 540, 960, "530 950 600 1000", $"{16 * C} {29 * C} 540 960" },
        { 540, 960, "-5 -5 600 1000", "0 0 540 960" },
        // An empty box marks nothing.
        { 540, 960, "10 10 10 20", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_restored_rectangles_cover_exactly_the_cells_drawn_in(int width, int height, string drawn, string restored)
    {
        var footprint = new Footprint();
        footprint.Reset(width, height);
        foreach (var box in Parse(drawn))
        {
            footprint.Add(box);
        }

        if (drawn == "whole")
        {
            footprint.MarkWhole();
        }

        var boxes = new List<PixelBox>();
        footprint.Boxes(boxes);

        Assert.Equal(Parse(restored), boxes);
    }

    /// <summary>Many boxes: every drawn pixel is restored, exactly once, and a pixel restored is one of a cell drawn in.</summary>
    [Fact]
    public void Scattered_boxes_are_restored_without_a_gap_or_an_overlap()
    {
        var random = new Random(7);
        var footprint = new Footprint();
        footprint.Reset(300, 200);
        var drawn = new List<PixelBox>();
        for (var i = 0; i < 12; i++)
        {
            var x = random.Next(-20, 300);
            var y = random.Next(-20, 200);
            var box = new PixelBox(x, y, x + random.Next(1, 90), y + random.Next(1, 60));
            drawn.Add(box);
            footprint.Add(box);
        }

        var boxes = new List<PixelBox>();
        footprint.Boxes(boxes);
        for (var x = 0; x < 300; x++)
        {
            for (var y = 0; y < 200; y++)
            {
                var times = boxes.Count(b => b.Contains(x, y));
                Assert.True(times <= 1, $"({x}, {y}) is restored {times} times");
                if (drawn.Any(b => b.Contains(x, y)))
                {
                    Assert.True(times == 1, $"({x}, {y}) was drawn over and is not restored");
                }

                var cellDrawn = drawn.Any(b => b.X0 < (x / C + 1) * C && b.X1 > x / C * C && b.Y0 < (y / C + 1) * C && b.Y1 > y / C * C);
                Assert.Equal(cellDrawn, times == 1);
                Assert.Equal(cellDrawn, footprint.Covers(x, y));
            }
        }
    }

    private static List<PixelBox> Parse(string text) =>
        text is "" or "whole"
            ? []
            : text.Split(';').Select(part => part.Trim().Split(' ').Select(int.Parse).ToArray())
                .Select(v => new PixelBox(v[0], v[1], v[2], v[3])).ToList();
}
