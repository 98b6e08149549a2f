using System.Reflection;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// Bytes allocated by one tracked event and by one statistics update, in the booted game, against
/// the bytes of the log line itself (no log sink attached, so only the line is built).
/// `dotnet run -c Release --project bench/Korvo.Bench -- tracking [N]`
/// </summary>
internal static class TrackingAllocations
{
    public static void Run(int count)
    {
        using var host = BenchGame.Boot(300);
        var hub = OstrelSDK.Core.App.Core!.GetModule<AnalyticsHub>()!;
        var statistics = host.Engine.Scenes.FindComponent<PlayerStatistics>()!;

        Report("TrackStartFight(i)", count, i => hub.TrackStartFight(i), "[AnalyticsHub] Start fight 12345 sent".Length);
        Report("TrackUpgradeDamage()", count, _ => hub.TrackUpgradeDamage(), "[AnalyticsHub] Upgrade damage sent".Length);
        Report("TrackRewardedShown(p)", count, _ => hub.TrackRewardedShown("free_upgrade"), "[AnalyticsHub] Sent rewarded shown free_upgrade event".Length);

        var punch = Handler<Action>(statistics, "PunchThrown");
        var cash = Handler<Action<CurrencyChange>>(statistics, "CashChanged");
        var small = new CurrencyChange(new BigNumber(1000), new BigNumber(250));
        var large = new CurrencyChange(new BigNumber(System.Numerics.BigInteger.Pow(10, 30)), new BigNumber(System.Numerics.BigInteger.Pow(10, 28)));
        Report("statistics: punch thrown", count, _ => punch(), 0);
        Report("statistics: cash earned (fits 32 bits)", count, _ => cash(small), 0);
        Report("statistics: cash earned (10^28 on 10^30)", count, _ => cash(large), 0);
    }

    private static T Handler<T>(object target, string name) where T : Delegate =>
        (T)Delegate.CreateDelegate(typeof(T), target, target.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!);

    private static void Report(string what, int count, Action<int> work, int lineChars)
    {
        for (var i = 0; i < 1000; i++)
        {
            work(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            work(12345);
        }

        var perCall = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        // A string of n chars takes 22 + 2n bytes rounded up to 8 on 64-bit.
        var line = lineChars == 0 ? 0 : (22 + 2 * lineChars + 7) / 8 * 8;
        Console.WriteLine($"{what,-42} {perCall,8:F1} B per call   (the log line alone: {line} B)");
    }
}
