using System.Reflection;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// Bytes allocated per call by the offer system's frame step (waiting, with an offer up, with the
/// offer window open) and by the tutorial's listeners (cash change, health level-up, level-up
/// points), in a booted new game.
/// `dotnet run -c Release --project bench/Korvo.Bench -- offers [N]`
/// </summary>
internal static class OfferAndTutorialAllocations
{
    public static void Run(int count)
    {
        using var host = BenchGame.Boot(300);
        var offers = OstrelSDK.Core.App.Core!.GetModule<AdsOfferSystem>()!;
        var tutorial = OstrelSDK.Core.App.Core!.GetModule<TutorialManager>()!;

        // A hair of time per call, so no offer comes or goes while measuring.
        const float Hair = 1e-7f;
        Report("AdsOfferSystem.Process: waiting", count, _ => Process(offers, Hair));
        host.Step(60 * 50, 1f / 60f);
        if (!offers.OfferShown)
        {
            throw new InvalidOperationException("No offer came up in 50 s of training");
        }

        Report("AdsOfferSystem.Process: offer up", count, _ => Process(offers, Hair));
        offers.CheckingOffer = true;
        Report("AdsOfferSystem.Process: window open", count, _ => Process(offers, Hair));
        offers.CheckingOffer = false;

        var cash = Handler<Action<CurrencyChange>>(tutorial, "CashChanged");
        var health = Handler<Action<int, BigNumber, BigNumber>>(tutorial, "HealthLevelUp");
        var points = Handler<Action>(tutorial, "LevelUpPointsChanged");
        var below = new CurrencyChange(new BigNumber(5), new BigNumber(1));
        var above = new CurrencyChange(new BigNumber(System.Numerics.BigInteger.Pow(10, 30)), new BigNumber(1));
        var hp = new BigNumber(100);
        Report("tutorial: cash below the upgrade price", count, _ => cash(below));
        Report("tutorial: cash above the upgrade price", count, _ => cash(above));
        Report("tutorial: health level-up", count, i => health(7, hp, hp));
        Report("tutorial: level-up points changed", count, _ => points());
        tutorial.CompleteStep(TutorialStep.Upgrade, true);
        Report("tutorial: cash once the upgrade is done", count, _ => cash(above));
    }

    private static void Process(AdsOfferSystem offers, float delta) => offers.Process(ref delta);

    private static T Handler<T>(object target, string name) where T : Delegate =>
        (T)Delegate.CreateDelegate(typeof(T), target, target.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!);

    private static void Report(string what, int count, Action<int> work)
    {
        for (var i = 0; i < 1000; i++)
        {
            work(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            work(i);
        }

        var perCall = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        Console.WriteLine($"{what,-44} {perCall,8:F2} B per call");
    }
}
