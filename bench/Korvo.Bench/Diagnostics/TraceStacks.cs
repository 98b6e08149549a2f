using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Korvo.Bench.Diagnostics;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- stacks TRACE [steady|oneoff|save|ending] [frames]`:
/// reads a trace of a runner taken with its frame marks and the runtime's allocation events, and
/// lists the measured frames of that kind (steady unless told) that allocated, each with the
/// allocations seen in it and where they were made, then the same allocations summed by stack.
/// The runtime logs nearly every allocation of a type it rarely sees but skips some of a type it
/// sees often (strings while saving), so a frame's listed bytes may fall short of its measured ones.
/// </summary>
internal static class TraceStacks
{
    private const string Marks = "Korvo-Bench-Frames";
    private const int StackDepth = 14;

    public static void Run(string trace, string kindName, int listed)
    {
        var kind = Enum.Parse<FrameKind>(kindName.Replace("oneoff", "OneOff", StringComparison.OrdinalIgnoreCase), ignoreCase: true);
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(trace));
        var inFrame = new List<(long Bytes, string[] Stack)>();
        var byStack = new Dictionary<string, (int Times, long Bytes)>();
        int? mainThread = null;
        var measured = false;
        long frame = 0, frames = 0, allocating = 0, bytesOfKind = 0;
        foreach (var e in log.Events)
        {
            switch (e)
            {
                case GCSampledObjectAllocationTraceData sample when e.ThreadID == mainThread:
                    inFrame.Add((sample.TotalSizeForTypeSample, StackOf(e)));
                    break;
                case { ProviderName: Marks } mark:
                    mainThread ??= mark.ThreadID;
                    if (mark.EventName.StartsWith("Measured", StringComparison.Ordinal))
                    {
                        measured = true;
                    }
                    else if (mark.EventName.StartsWith("Begin", StringComparison.Ordinal))
                    {
                        frame++;
                    }
                    else if (measured && (FrameKind)Convert.ToInt64(mark.PayloadByName("kind")) == kind)
                    {
                        frames++;
                        var bytes = Convert.ToInt64(mark.PayloadByName("bytes"));
                        if (bytes > 0)
                        {
                            allocating++;
                            bytesOfKind += bytes;
                            Take(frame, bytes, inFrame, byStack, allocating <= listed);
                        }
                    }

                    inFrame.Clear();
                    break;
            }
        }

        Console.WriteLine($"{kind} frames measured: {frames}, of which {allocating} allocated {bytesOfKind} B");
        Console.WriteLine("allocations summed by stack:");
        foreach (var (stack, (times, bytes)) in byStack.OrderByDescending(p => p.Value.Bytes))
        {
            Console.WriteLine($"  {times} times, {bytes} B: {stack}");
        }
    }

    private static void Take(long frame, long bytes, List<(long Bytes, string[] Stack)> seen, Dictionary<string, (int Times, long Bytes)> byStack, bool list)
    {
        if (list)
        {
            Console.WriteLine($"frame {frame}: {bytes} B, {seen.Sum(s => s.Bytes)} B seen");
        }

        foreach (var (size, stack) in seen)
        {
            if (list)
            {
                Console.WriteLine($"  {size} B at");
                foreach (var line in stack)
                {
                    Console.WriteLine($"      {line}");
                }
            }

            var key = "\n      " + string.Join("\n      ", stack.Take(8));
            var sum = byStack.GetValueOrDefault(key);
            byStack[key] = (sum.Times + 1, sum.Bytes + size);
        }
    }

    // Method names without their argument lists, up to the runner's own frames.
    private static string[] StackOf(TraceEvent e)
    {
        var lines = new List<string>();
        for (var at = e.CallStack(); at != null && lines.Count < StackDepth; at = at.Caller)
        {
            var name = at.CodeAddress.FullMethodName;
            if (name.StartsWith("Korvo.Bench.", StringComparison.Ordinal))
            {
                break;
            }

            var args = name.IndexOf('(');
            lines.Add(string.IsNullOrEmpty(name) ? at.CodeAddress.ModuleName + "!?" : args > 0 ? name[..args] : name);
        }

        return [.. lines];
    }
}
