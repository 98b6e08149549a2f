/*
 * Boots one store three times, with the clock right, then a day behind, then right again, and
 * checks that the income boost survives.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;

namespace Korvo.Tests.core.Player;

public class ClockSetBackTests
{
    [Fact]
    public void A_two_hour_boost_survives_a_clock_set_back_a_day_and_put_right()
    {
        var store = new InMemoryKeyValueStore();
        var realNow = new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);
        using (var first = GameFixture.Boot(store, new ManualClock(realNow)))
        {
            first.Module<PlayerManager>().SetBoosted();
            first.Quit();
        }

        using (var setBack = GameFixture.Boot(store, new ManualClock(realNow.AddSeconds(30).AddDays(-1))))
        {
            setBack.Quit();
        }

        using var corrected = GameFixture.Boot(store, new ManualClock(realNow.AddSeconds(120)));

        // Only 120 s really passed, so about 7080 s should remain; a day counted as time away
        // would have left 0.
        Assert.InRange(corrected.Module<PlayerManager>().TimeBoosted, 7200 - 130, 7200 - 100);
    }
}
