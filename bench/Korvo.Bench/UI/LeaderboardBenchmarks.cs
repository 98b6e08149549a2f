using BenchmarkDotNet.Attributes;
using OstrelSDK.Core;
using OstrelSDK.Platform.Hosting;
using OstrelTools.Leaderboard;

namespace Korvo.Bench.UI;

/// <summary>
/// The ranking of the shipped game (1000 invented boxers and the player): reading
/// <see cref="ILeaderboardManager.Entries"/>, which sorts all 1001 every time, and refreshing the
/// win screen's small list from it. Both run on every result screen.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LeaderboardBenchmarks
{
    private GameHost host = null!;
    private ILeaderboardManager leaderboard = null!;
    private MiniLeaderboardWidget mini = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.Boot();
        leaderboard = OstrelSDK.Core.App.Core!.GetModule<ILeaderboardManager>()!;
        mini = OstrelSDK.Core.App.Core.UIManager!.GetWindow<WinWindow>()!.leaderboard!;
        mini.UpdateEntries(); // the rows exist from the first showing on
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int ReadEntries() => leaderboard.Entries.Count;

    [Benchmark]
    public void RefreshMiniLeaderboard() => mini.UpdateEntries();
}
