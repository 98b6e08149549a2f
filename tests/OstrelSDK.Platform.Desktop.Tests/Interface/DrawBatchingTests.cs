using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class DrawBatchingTests
{
    private const InterfaceProgram S = InterfaceProgram.Shapes;
    private const InterfaceProgram T = InterfaceProgram.Textured;
    private const InterfaceProgram A = InterfaceProgram.Any;

    private static DrawEntry E(InterfaceProgram program, float x, float y, float width = 10f, float height = 10f) =>
        new(program, new UiRect(x, y, width, height));

    // Draw lists and the order they must come out in (indices into the list), with the runs of one program.
    public static TheoryData<string, DrawEntry[], int[], int> Lists => new()
    {
        {
            // Three cards side by side, each a panel, a caption on it and a bar on it beside the caption:
            // the panels and bars go together, then the captions.
            "cards",
            [
                E(S, 0f, 0f, 100f, 100f), E(T, 10f, 10f, 80f, 20f), E(S, 10f, 50f, 80f, 10f),
                E(S, 200f, 0f, 100f, 100f), E(T, 210f, 10f, 80f, 20f), E(S, 210f, 50f, 80f, 10f),
                E(S, 400f, 0f, 100f, 100f), E(T, 410f, 10f, 80f, 20f), E(S, 410f, 50f, 80f, 10f),
            ],
            [0, 2, 3, 5, 6, 8, 1, 4, 7],
            2
        },
        {
            // A bar over a caption must stay over it.
            "bar over text",
            [E(S, 0f, 0f, 100f, 100f), E(T, 10f, 10f, 80f, 20f), E(S, 10f, 15f, 80f, 10f)],
            [0, 1, 2],
            3
        },
        {
            // Overlapping drawings of one program keep their order, even when an earlier one is
            // lifted above a drawing of another program.
            "same program stacked",
            [E(T, 0f, 0f), E(S, 5f, 5f), E(S, 100f, 0f), E(S, 105f, 5f)],
            [0, 2, 3, 1],
            2
        },
        {
            "same program under a lifted one",
            [E(T, 0f, 0f), E(S, 5f, 0f), E(S, 12f, 0f)],
            [0, 1, 2],
            2
        },
        {
            // Touching edges share no pixel.
            "touching",
            [E(S, 0f, 0f), E(T, 10f, 0f), E(S, 20f, 0f), E(T, 0f, 10f)],
            [0, 2, 1, 3],
            2
        },
        {
            // A drawing that leaves no pixel neither waits nor holds anything back.
            "empty",
            [E(T, 0f, 0f), new(S, UiRect.Empty), E(S, 50f, 50f)],
            [0, 1, 2],
            2
        },
        {
            // A layer starts with the program the layer below ended with: the second strip of
            // the "any" program joins the first one's run.
            "layers join",
            [E(S, 0f, 0f, 30f, 10f), E(A, 50f, 0f), E(T, 2f, 0f), E(A, 20f, 0f)],
            [0, 1, 3, 2],
            3
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void DrawingsOfOneProgramGoTogetherWhereTheyShareNoPixel(string name, DrawEntry[] entries, int[] expected, int runs)
    {
        var batching = new DrawBatching();
        batching.Plan(entries);

        Assert.True(expected.SequenceEqual(batching.Order), $"{name}: {string.Join(",", batching.Order)}");
        Assert.Equal(runs, batching.Runs);
        AssertKeepsThePicture(entries, batching.Order);
    }

    [Fact]
    public void OverlappingDrawingsNeverChangePlaces()
    {
        var random = new Random(7);
        var batching = new DrawBatching();
        for (var round = 0; round < 200; round++)
        {
            var entries = new DrawEntry[random.Next(1, 120)];
            for (var i = 0; i < entries.Length; i++)
            {
                var program = (InterfaceProgram)random.Next(3);
                entries[i] = random.Next(20) == 0
                    ? new DrawEntry(program, UiRect.Empty)
                    : E(program, random.Next(0, 500), random.Next(0, 900), random.Next(1, 200), random.Next(1, 120));
            }

            batching.Plan(entries);
            AssertKeepsThePicture(entries, batching.Order);
        }
    }

    [Fact]
    public void ALongerListAfterAShorterOneIsPlannedWhole()
    {
        var batching = new DrawBatching();
        batching.Plan([E(S, 0f, 0f), E(T, 0f, 0f)]);
        var many = Enumerable.Range(0, 300).Select(i => E(i % 2 == 0 ? S : T, i * 3f, 0f, 4f, 4f)).ToArray();

        batching.Plan(many);

        AssertKeepsThePicture(many, batching.Order);
    }

    /// <summary>Every drawing once, and any two that overlap in their own order.</summary>
    private static void AssertKeepsThePicture(IReadOnlyList<DrawEntry> entries, IReadOnlyList<int> order)
    {
        Assert.Equal(entries.Count, order.Count);
        var position = new int[entries.Count];
        Array.Fill(position, -1);
        for (var k = 0; k < order.Count; k++)
        {
            Assert.Equal(-1, position[order[k]]);
            position[order[k]] = k;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            for (var j = i + 1; j < entries.Count; j++)
            {
                var a = entries[i].Bounds;
                var b = entries[j].Bounds;
                var share = a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f && a.Overlaps(b);
                Assert.False(share && position[i] > position[j], $"{i} {a} went after {j} {b}");
            }
        }
    }
}
