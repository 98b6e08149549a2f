/*
 * Checks when the game commits its records and what a process killed between writes would leave
 * behind. A KillPointStore takes the place of the normal store: Committed gives the last committed
 * state, Commits their number, and KillPoints the states a kill could leave. The tests act on the
 * player or the bag, step a frame so that the commit can happen, and read the stored JSON directly
 * and not through the game. The last test boots a new game from each such state.
 */
using System.Text.Json;
using OstrelSDK.Testing;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.core.Saving;

/// <summary>
/// What the player pays for or wins is committed in the frame it happens, as one transaction, so a
/// process killed at any write leaves either the state before or the state after, never half.
/// </summary>
public class CommitInFrameTests
{
    /// <summary>
    /// The amount is stored as text, so it is read as a string and compared as a BigNumber, which
    /// has no integer limit.
    /// </summary>
    private static BigNumber StoredCash(IReadOnlyDictionary<string, object> state) =>
        new(JsonDocument.Parse((string)state["BigWalletData"]).RootElement
            .GetProperty("softCurrency").GetProperty("amount").GetProperty("stringValue").GetString());

    private static int StoredInt(IReadOnlyDictionary<string, object> state, string key, string field) =>
        JsonDocument.Parse((string)state[key]).RootElement.GetProperty(field).GetInt32();

    public static TheoryData<string> Milestones() =>
        ["damage upgrade", "health upgrade", "rage upgrade", "level up", "income boost", "experience boost", "automatic punching"];

    [Theory]
    [MemberData(nameof(Milestones))]
    public void A_milestone_is_committed_within_its_frame_with_its_price_and_every_kill_point_is_whole(string milestone)
    {
        var store = new KillPointStore();
        using var game = GymFixture.BootGym(store);
        var player = game.Module<PlayerManager>();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        cash.Add(100000);
        // Pausing saves the game, so the added cash is committed before the frame under test. The
        // kill points up to here are then forgotten, so that the loop below sees only those of the
        // milestone.
        game.Engine.Application.RaisePaused(true);
        game.Engine.Application.RaisePaused(false);
        var cashBefore = StoredCash(store.Committed);
        store.ForgetKillPoints();

        // One frame: a few punches' worth of cash, then the milestone, committed at the frame's end.
        cash.Add(7);
        // Each arm performs its milestone and gives the stored field with its expected value. A
        // refused upgrade gives -1, which no stored level matches, so it fails the test and is not
        // overlooked.
        var (field, expected) = milestone switch
        {
            "damage upgrade" => ("damageLevel", player.UpgradeDamage(false) ? 1 : -1),
            "health upgrade" => ("healthLevel", player.UpgradeHealth(false) ? 1 : -1),
            "rage upgrade" => ("rageLevel", player.UpgradeRage(false) ? 1 : -1),
            "income boost" => Claimed("timeOfDoubleBoost", player.SetBoosted, GameHelper.Global!.boostTime),
            "experience boost" => Claimed("timeOfDoubleExpBoost", player.SetExpBoosted, GameHelper.Global!.expBoostTime),
            "automatic punching" => Claimed("timeOfAutoPunch", player.SetAutoPunch, GameHelper.Global!.autoPunchTime),
            _ => ("level", LevelUp(player)),
        };
        // The milestone itself only requests the commit; this frame carries it out.
        game.Step();

        Assert.Equal(expected, StoredInt(store.Committed, "PlayerData", field));
        Assert.Equal(cash.GetAmount(), StoredCash(store.Committed));
        foreach (var state in store.KillPoints)
        {
            // The field is 0 until the milestone is stored, so it tells which side of the commit a
            // state is on. For a damage upgrade at 90, cash C must go with level 0 and C + 7 - 90
            // with level 1; any other pair is a half-written state.
            var before = StoredInt(state, "PlayerData", field) == 0;
            Assert.Equal(before ? cashBefore : cash.GetAmount(), StoredCash(state));
        }
    }

    /// <summary>
    /// The claim must run before the frame is stepped. The full duration is expected in the store,
    /// as a single frame is too short to take a second off it.
    /// </summary>
    private static (string, int) Claimed(string field, Action claim, long seconds)
    {
        claim();
        return (field, (int)seconds);
    }

    /// <summary>
    /// Gives exactly the missing experience, which takes the new player from level 0 to level 1.
    /// </summary>
    private static int LevelUp(PlayerManager player)
    {
        player.AddExp(player.GetExpToNextLevel());
        return 1;
    }

    [Fact]
    public void Many_requests_in_one_frame_make_one_commit_and_plain_punching_waits_for_the_auto_save()
    {
        var store = new KillPointStore();
        using var game = GymFixture.BootGym(store);
        var player = game.Module<PlayerManager>();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        cash.Add(100000);
        game.Step();
        // Counted after a step, so that commits from the boot are not mixed with those of the
        // upgrades.
        var commitsBefore = store.Commits;

        Assert.True(player.UpgradeDamage(false));
        Assert.True(player.UpgradeHealth(false));
        Assert.True(player.UpgradeRage(false));
        // Three upgrades have been paid for, yet nothing is written until the frame ends; the step
        // then adds one commit for all of them.
        Assert.Equal(commitsBefore, store.Commits);
        game.Step();

        var afterUpgrades = store.Committed;
        Assert.Equal(commitsBefore + 1, store.Commits);
        Assert.Equal(1, StoredInt(afterUpgrades, "PlayerData", "rageLevel"));

        cash.Add(5);
        game.Step(10);
        // Comparing by reference shows that no newer state was committed in these ten frames,
        // although the cash had changed.
        Assert.Same(afterUpgrades, store.Committed);
    }

    [Fact]
    public void A_beaten_bag_is_committed_with_its_next_level_and_full_health()
    {
        var store = new KillPointStore();
        using var game = GymFixture.BootGym(store);
        var bag = game.Bag();
        var beaten = false;
        EventFactory.OnBagBeaten += () => beaten = true;

        game.TapKey(OstrelSDK.Platform.Input.Key.K);
        game.StepUntil(() => beaten, 240);
        // One more frame after the event, so that a commit due at a frame's end has been made
        // before the store is read.
        game.Step();

        var stored = JsonDocument.Parse((string)store.Committed["BagData"]).RootElement;
        Assert.Equal(1, stored.GetProperty("level").GetInt32());
        // MaxHealth is read after the win and so belongs to level 1; the stored health must equal
        // it.
        Assert.Equal(bag.MaxHealth.ToString(), stored.GetProperty("health").GetProperty("stringValue").GetString());
    }

    [Fact]
    public void The_first_start_killed_at_any_write_leaves_a_save_that_starts_with_the_starting_gems_and_a_full_bag()
    {
        var store = new KillPointStore();
        using (var first = GymFixture.BootGym(store))
        {
            first.Step(5);
        }

        var points = store.KillPoints.Distinct().ToList();
        // Without at least two states the loop below could pass while checking little or nothing.
        Assert.True(points.Count >= 2, "the first start committed something");
        foreach (var state in points)
        {
            // A kill may come before a record was first written, so a missing one is accepted; one
            // that is present must already hold its starting values.
            if (state.TryGetValue("BigWalletData", out var wallet))
            {
                Assert.Contains("\"hardCurrency\":{\"amount\":{\"stringValue\":\"5\"}", (string)wallet);
            }

            if (state.TryGetValue("BagData", out var bagText))
            {
                Assert.Contains("\"health\":{\"stringValue\":\"1000\"}", (string)bagText);
            }

            // Each state gets a store and a game of its own, disposed at the end of the pass, so
            // one restart cannot affect the next.
            using var again = GymFixture.BootGym(KillPointStore.Reopen(state));
            Assert.Equal(new BigNumber(5), again.Module<BigWallet>().HardCurrency!.GetAmount());
            Assert.Equal(again.Bag().MaxHealth, again.Bag().Health);
        }
    }
}
