
namespace Korvo.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- frames`: boots the game headless, lets it
/// settle, then counts managed bytes allocated over many idle frames.
/// </summary>
internal static class FrameAllocations
{
    public static void Run(int frames)
    {
        using var host = BenchGame.Boot();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Step(frames, 1f / 60f);
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"idle frames: {frames}, scene: {host.Engine.Scenes.ActiveScene.Name}");
        Console.WriteLine($"managed bytes allocated: {bytes} ({bytes / (double)frames:F2} per frame)");
        Console.WriteLine($"wall time: {elapsed.TotalMilliseconds:F1} ms ({elapsed.TotalMilliseconds * 1000 / frames:F2} us per frame)");
    }
}
