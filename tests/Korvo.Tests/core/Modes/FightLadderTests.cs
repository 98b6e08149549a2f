/*
 * Walks the loaded fights in order and compares each rung with the one before. The first test
 * looks at the raw stats; the second asks LadderBalance how many seconds of training each rung
 * takes, given the player config of the booted game.
 */
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Modes;

/// <summary>The shipped ladder: its shape, and a steadily training player's way up it.</summary>
public class FightLadderTests
{
    private const double FirstRungLimit = 10 * 60;

    [Fact]
    public void The_ladder_has_twenty_rungs_or_more_with_a_boss_on_every_fifth_and_each_rival_stronger()
    {
        using var game = GameFixture.Boot();
        var fights = FightLadder.Load().fights;
        Assert.True(fights.Count >= 20, $"{fights.Count} rungs");
        for (var i = 0; i < fights.Count; i++)
        {
            var fight = fights[i];
            // Counting from one, rungs 5, 10, 15 and so on must be bosses, and no rung in between
            // may be.
            Assert.Equal((i + 1) % 5 == 0, fight.bossFight);
            Assert.True(fight.damage.min > BigNumber.Zero && fight.damage.min < fight.damage.max, $"rung {i + 1}: damage {fight.damage}");
            Assert.True(fight.rage > 0f, $"rung {i + 1}: rage {fight.rage}");
            if (i > 0)
            {
                var before = fights[i - 1];
                Assert.True(fight.health > before.health && fight.damage.max > before.damage.max, $"rung {i + 1} is no stronger than rung {i}");
            }
        }
    }

    [Fact]
    public void A_steadily_training_player_beats_the_first_rung_within_ten_minutes_and_needs_more_training_for_each_later_rung()
    {
        using var game = GameFixture.Boot();
        var model = new LadderBalance(GameHelper.Global!.playerConfig!);
        var fights = FightLadder.Load().fights;
        // Starts below zero so that the first rung passes the comparison, which has no rung before
        // it.
        var previous = -1.0;
        for (var i = 0; i < fights.Count; i++)
        {
            // The second argument caps the search at 21600 seconds; no value comes back for a rung
            // that is not beaten by then.
            var seconds = model.SecondsToBeat(fights[i], 6 * 60 * 60);
            Assert.True(seconds.HasValue, $"rung {i + 1} is out of reach within six hours");
            if (i == 0)
            {
                // The first rung must also take at least a minute, so it cannot be won without
                // training.
                Assert.InRange(seconds!.Value, 60, FirstRungLimit);
            }

            Assert.True(seconds > previous, $"rung {i + 1} needs {seconds} s of training, rung {i} needed {previous} s");
            previous = seconds!.Value;
        }
    }
}
