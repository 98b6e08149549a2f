/*
 * Checks the static event hub: the amount handed to punch subscribers, the calling order and
 * subscribing from several threads. Subscribers live in static state, so each test clears them
 * with ResetForNewGame before it starts and again when it is done.
 */
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Events;

public class EventFactoryTests
{
    [Theory]
    // roll, critical, income factor, amount the subscribers get
    [InlineData(10, false, 1, 10)]
    [InlineData(10, true, 1, 20)]
    [InlineData(10, true, 3, 60)]
    [InlineData(10, false, 3, 30)]
    public void A_punch_reaches_the_subscribers_doubled_when_critical_and_times_the_income_factor(int roll, bool critical, int factor, int expected)
    {
        EventFactory.ResetForNewGame();
        // The factor is static as well and is put back to 1 in the finally block, even if raising
        // the event throws. A roll of 10, critical, with factor 3 gives 10 x 2 x 3 = 60.
        Game.RevenueMultiplier = factor;
        var received = new List<(BigNumber, HitType, bool)>();
        EventFactory.OnPunchedBag += (amount, zone, crit) => received.Add((amount, zone, crit));
        try
        {
            EventFactory.TriggerPunchedBag(roll, HitType.Left, critical);
        }
        finally
        {
            Game.RevenueMultiplier = 1;
            EventFactory.ResetForNewGame();
        }

        Assert.Equal([(new BigNumber(expected), HitType.Left, critical)], received);
    }

    [Fact]
    public void Subscribers_are_called_in_subscription_order_and_raising_with_none_does_nothing()
    {
        EventFactory.ResetForNewGame();
        // Nobody has subscribed yet, so this call passes simply by not throwing.
        EventFactory.TriggerLevelUp(3);
        var order = new List<string>();
        EventFactory.OnLevelUp += level => order.Add("a" + level);
        EventFactory.OnLevelUp += level => order.Add("b" + level);

        EventFactory.TriggerLevelUp(4);
        EventFactory.ResetForNewGame();

        Assert.Equal(["a4", "b4"], order);
    }

    [Fact]
    public void Subscribing_from_many_threads_at_once_loses_no_subscriber()
    {
        EventFactory.ResetForNewGame();
        var calls = 0;
        // Eight threads add 250 handlers each, 2000 in all. An unguarded read, combine and write
        // of the delegate would let one thread overwrite another's addition, and the final count
        // would fall short.
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                EventFactory.OnBagBeaten += () => Interlocked.Increment(ref calls);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        EventFactory.TriggerBagBeaten();
        EventFactory.ResetForNewGame();

        Assert.Equal(2000, calls);
    }
}
