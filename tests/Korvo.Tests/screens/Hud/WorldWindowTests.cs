/*
 * These tests check the bar arithmetic of WorldWindow by itself, then the whole path from a key
 * press to the screen. The second test boots a gym, punches until an income event arrives, and
 * compares the event's text and the bag's health with what is drawn. It then starts a practice
 * fight in the same game, so the bag's bar has to give way to the two fighters' bars.
 */
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;
using OstrelTools.UI;

namespace Korvo.Tests;

public class WorldWindowTests
{
    /// <summary>
    /// Fractions are cut down to whole hundredths, not rounded: 999 of 1000 is 0.999 and shows
    /// 0.99, while 9 of 1000 shows 0. A zero maximum gives 0 instead of a division failure.
    /// </summary>
    [Theory]
    [InlineData("1000", "1000", 1f)]
    [InlineData("999", "1000", 0.99f)]
    [InlineData("9", "1000", 0f)]
    [InlineData("123456789012345678901234567890", "246913578024691357802469135780", 0.5f)]
    [InlineData("5", "0", 0f)]
    public void A_bar_shows_whole_percent_steps(string health, string maximum, float fraction)
    {
        Assert.Equal(fraction, WorldWindow.Fraction(new BigNumber(health), new BigNumber(maximum)), 5);
    }

    [Fact]
    public void A_hit_pops_its_income_over_the_bag_and_moves_the_bag_bar_and_a_fight_swaps_in_the_fighters_bars()
    {
        using var game = GymFixture.BootGym();
        var world = game.World();
        var pops = new List<string>();
        EventFactory.OnPunchedBag += (income, _, _) => pops.Add("+" + income.ToPrettyString());
        // Space is tapped again on each try, because a tap need not land a punch at once.
        game.StepUntil(() =>
        {
            game.Input.TapKey(Key.Space);
            return pops.Count > 0;
        }, 120);
        game.Step(10);

        var shown = world.SceneObject.GetComponentsInChildren<TextPop>()
            .Where(p => p.SceneObject.ActiveInHierarchy).Select(p => p.titleText!.Value).ToList();
        Assert.Contains(pops[0], shown);
        var bag = game.Bag();
        Assert.Equal(WorldWindow.Fraction(bag.Health, bag.MaxHealth), world.bagHpBar!.Progress);
        Assert.True(world.bagHpBar.Progress < 1f);

        game.StartPracticeFight();
        Assert.True(world.playerHealthBar.Visible());
        Assert.True(world.opponentHealthBar.Visible());
        Assert.False(world.bagHpBar.Visible());
        game.Step(2);
        Assert.Equal(1f, world.playerHealthBar!.Progress);
        Assert.Equal(1f, world.opponentHealthBar!.Progress);
    }
}
