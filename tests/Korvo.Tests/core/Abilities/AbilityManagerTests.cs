/*
 * Boots the game on prepared saves and checks how the ability manager joins stored levels with the
 * configured abilities. A save has to be in the store before Boot, because the manager is queried
 * as soon as the game has started. The cases cover an empty save, levels of differing length, a
 * uid no longer configured, and the event and error raised at run time.
 */
using OstrelSDK.Platform.Storage;

namespace Korvo.Tests.core.Abilities;

public class AbilityManagerTests
{
    [Fact]
    public void A_new_game_has_nothing_equipped_and_a_zero_for_every_tier_of_every_ability()
    {
        using var game = GameFixture.Boot();
        var manager = game.Module<AbilityManager>();

        Assert.Null(manager.GetChosenAbility());
        Assert.False(manager.IsAbilityChosen("uppercuts"));
        Assert.Equal(3, manager.Abilities.Count);
        // A new int array holds zeros, so this compares both the number of tiers and their levels.
        Assert.All(manager.Abilities, ability => Assert.Equal(new int[ability.tiers.Length], manager.GetAbilityData(ability.uid)!.tiers));
    }

    [Fact]
    public void Stored_levels_grow_to_the_configured_tiers_and_are_never_cut_and_unknown_entries_stay()
    {
        var store = new InMemoryKeyValueStore();
        // Each entry is a separate case: too few levels, more than three, a uid without
        // configuration, and uppercuts missing altogether.
        store.SetString(nameof(AbilitiesData),
            """{"version":0,"abilities":{"circle_punch":{"tiers":[2,1]},"fast_punches":{"tiers":[1,2,3,4]},"retired":{"tiers":[7]}},"chosenAbility":"fast_punches"}""");
        using var game = GameFixture.Boot(store);
        var manager = game.Module<AbilityManager>();

        Assert.Equal([2, 1, 0], manager.GetAbilityData("circle_punch")!.tiers);
        Assert.Equal([1, 2, 3, 4], manager.GetAbilityData("fast_punches")!.tiers);
        Assert.Equal([0, 0, 0], manager.GetAbilityData("uppercuts")!.tiers);
        Assert.Equal([7], manager.GetAbilityData("retired")!.tiers);
        Assert.Equal("fast_punches", manager.GetChosenAbility()!.uid);
    }

    [Fact]
    public void An_equipped_uid_that_is_no_longer_configured_finds_no_ability()
    {
        var store = new InMemoryKeyValueStore();
        store.SetString(nameof(AbilitiesData), """{"abilities":{},"chosenAbility":"retired"}""");
        using var game = GameFixture.Boot(store);
        var manager = game.Module<AbilityManager>();

        // The two answers differ on purpose: the first goes by the stored uid, the second needs a
        // configured ability to return.
        Assert.True(manager.IsAbilityChosen("retired"));
        Assert.Null(manager.GetChosenAbility());
    }

    [Fact]
    public void Choosing_raises_the_event_with_the_uid_and_an_unknown_uid_has_no_data_and_an_error()
    {
        using var game = GameFixture.Boot();
        var manager = game.Module<AbilityManager>();
        var chosen = new List<string>();
        manager.OnAbilityChosen += chosen.Add;

        manager.ChoseAbility("uppercuts");
        manager.ChoseAbility("circle_punch");

        Assert.Equal(["uppercuts", "circle_punch"], chosen);
        Assert.Equal("circle_punch", manager.GetChosenAbility()!.uid);
        // Announced before the lookup that logs it; the lookup then returns null instead of
        // throwing.
        game.ExpectError("Ability not found: nope");
        Assert.Null(manager.GetAbilityData("nope"));
        Assert.Contains("[AbilityManager] Ability not found: nope", game.Log.Errors);
    }
}
