namespace Korvo.Bench.Diagnostics;

/// <summary>
/// Bytes of the frames of steady play, in two kinds (say punch and quiet frames), and the first
/// few frames that still allocated, with what was playing, to show where to look.
/// </summary>
internal sealed class SteadyFrames
{
    private const int Listed = 12;
    private readonly List<string> allocating = [];
    private long frame;
    private FrameBytes first;
    private FrameBytes second;

    public void Add(bool firstKind, long bytes, string? note)
    {
        frame++;
        if (firstKind)
        {
            first.Add(bytes);
        }
        else
        {
            second.Add(bytes);
        }

        if (bytes > 0 && allocating.Count < Listed)
        {
            allocating.Add($"steady frame {frame}: {bytes} B ({note})");
        }
    }

    public void Print(string indent, string firstLabel, string? secondLabel = null)
    {
        Print(indent, firstLabel, first);
        if (secondLabel != null)
        {
            Print(indent, secondLabel, second);
        }

        foreach (var line in allocating)
        {
            Console.WriteLine($"{indent}  {line}");
        }
    }

    private static void Print(string indent, string label, FrameBytes frames) =>
        Console.WriteLine($"{indent}{label,-14}{frames.Frames}, managed bytes {frames.Bytes} ({frames.PerFrame:F2} per frame, {frames.Allocating} frames allocated)");
}
