using System.Diagnostics.Tracing;

namespace Korvo.Bench.Diagnostics;

/// <summary>
/// Marks where each runner frame begins and ends in a trace, so a trace taken with allocation
/// events (`dotnet-trace collect --providers Korvo-Bench-Frames,Microsoft-Windows-DotNETRuntime:0x200001:5`)
/// can be cut into frames and the allocations of one steady frame read with their stacks.
/// Writes nothing unless a trace listens.
/// </summary>
[EventSource(Name = "Korvo-Bench-Frames")]
internal sealed class FrameMarks : EventSource
{
    public static readonly FrameMarks Log = new();

    [Event(1, Level = EventLevel.Informational)]
    public void Begin()
    {
        if (IsEnabled())
        {
            WriteEvent(1);
        }
    }

    /// <summary>The frame just stepped: its bytes, and what the runner counted it as.</summary>
    [Event(2, Level = EventLevel.Informational)]
    public void End(long bytes, FrameKind kind)
    {
        if (IsEnabled())
        {
            WriteEvent(2, bytes, (long)kind);
        }
    }

    /// <summary>The warm-up is over: the frames from here on are the measured ones.</summary>
    [Event(3, Level = EventLevel.Informational)]
    public void Measured()
    {
        if (IsEnabled())
        {
            WriteEvent(3);
        }
    }
}

/// <summary>What a runner counts a frame as.</summary>
internal enum FrameKind : long
{
    Steady = 1,
    OneOff = 2,
    Save = 3,
    Ending = 4,
}
