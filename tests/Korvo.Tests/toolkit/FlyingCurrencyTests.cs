/*
 * Checks that bursts of flying coins report their own end exactly once, although they share one
 * FlyingCurrency instance and one coin pool. The tests start bursts with Animate, step the game's
 * time and count the reached and done callbacks.
 */
using System.Numerics;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.toolkit;

public class FlyingCurrencyTests
{
    [Fact]
    public void A_burst_reused_after_an_earlier_one_ends_only_when_its_own_coins_land_not_at_the_earlier_safety_delay()
    {
        using var game = GameFixture.Boot();
        var fly = FlyingCurrency.Instance!;
        var firstDone = 0;
        var secondDone = 0;
        var secondReached = 0;

        FlyingCurrency.Animate("coin", Vector2.Zero, new Vector2(300f, 300f), 4, done: () => firstDone++);
        game.StepSeconds(1.5f);
        Assert.Equal(1, firstDone);

        // Slow coins: still in the air when the first burst's 3 s safety delay ends.
        fly.moveToTargetDuration = new FloatRange(2.6f, 2.6f);
        FlyingCurrency.Animate("coin", Vector2.Zero, new Vector2(300f, 300f), 4, reached: () => secondReached++, done: () => secondDone++);
        // Now 3.5 s after the first burst began, past its 3 s delay, but only 2 s into flights of
        // 2.6 s: a callback here would come from the wrong burst.
        game.StepSeconds(2f);
        Assert.Equal(0, secondDone);
        Assert.Equal(0, secondReached);

        game.StepSeconds(1.5f);
        Assert.Equal(4, secondReached);
        Assert.Equal(1, secondDone);
        game.StepSeconds(2f);
        Assert.Equal(1, firstDone);
        Assert.Equal(1, secondDone);
    }

    [Fact]
    public void Bursts_one_after_another_each_call_back_once_with_every_coin_put_away()
    {
        using var game = GameFixture.Boot();
        var done = new int[6];
        for (var i = 0; i < done.Length; i++)
        {
            // A copy for each pass: the lambdas would otherwise share the loop's i and index past
            // the array once it reaches 6.
            var burst = i;
            FlyingCurrency.Animate("coin", Vector2.Zero, new Vector2(200f, 500f), 3 + i, done: () => done[burst]++);
            game.StepSeconds(0.7f);
        }

        game.StepSeconds(4f);
        Assert.All(done, d => Assert.Equal(1, d));
        var coins = OstrelSDK.Pool.Pool<CurrencyPop>.GetPool()!.PooledObjects;
        Assert.All(coins, c => Assert.False(c.gameObject.ActiveSelf));
    }
}
