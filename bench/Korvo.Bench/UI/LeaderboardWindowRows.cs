using OstrelSDK.Core;
using OstrelTools.Leaderboard;

namespace Korvo.Bench.UI;

/// <summary>
/// `-- leaderboard`: opens the full ranking in the booted game and tells how many rows it built for
/// how many entries, what showing it allocated on the main thread (the fill of the list), and what
/// the 30 frames of its fade-in and 30 more frames open allocated beside 30 frames with the window closed.
/// </summary>
internal static class LeaderboardWindowRows
{
    public static void Run()
    {
        using var host = BenchGame.Boot();
        var windows = OstrelSDK.Core.App.Core!.UIManager!;
        var window = windows.GetWindow<LeaderboardWindow>()!;
        var entries = OstrelSDK.Core.App.Core.GetModule<ILeaderboardManager>()!.Entries.Count;
        for (var opening = 1; opening <= 3; opening++)
        {
            var idle = Allocated(() => host.Step(30, 1f / 60f));
            var show = Allocated(() => windows.ShowWindow<LeaderboardWindow>());
            var fade = Allocated(() => host.Step(30, 1f / 60f));
            var open = Allocated(() => host.Step(30, 1f / 60f));
            var set = window.elementSet!;
            Console.WriteLine($"opening {opening}: {set.Size} rows built ({set.VisibleElementCount} in view) for {entries} entries; " +
                              $"show {show:N0} B, its 30 frames {fade:N0} B, 30 more frames open {open:N0} B (30 frames closed: {idle:N0} B)");
            window.Hide();
            host.Step(30, 1f / 60f);
        }
    }

    private static long Allocated(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
