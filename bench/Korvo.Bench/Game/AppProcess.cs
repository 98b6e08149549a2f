using System.Diagnostics;
using OstrelSDK.Testing;

namespace Korvo.Bench.Gameplay;

/// <summary>The game run to its end as a process of its own, timed from the start to the exit.</summary>
internal static class AppProcess
{
    /// <summary>The exit code, the wall time of the whole process and everything it wrote (output and errors).</summary>
    public static (int Code, TimeSpan Wall, string Output) Run(params string[] args)
    {
        var started = Stopwatch.GetTimestamp();
        using var game = GameProcess.Start(args);
        var code = game.WaitForExit(Timeout.InfiniteTimeSpan)!.Value;
        return (code, Stopwatch.GetElapsedTime(started), game.Output);
    }
}
