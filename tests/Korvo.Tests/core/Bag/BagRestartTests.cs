/*
 * Runs two games one after the other on the same SQLite file: the first is driven to a chosen
 * moment and killed, the second shows what had reached the disk. ReachMoment does the driving,
 * using the bag-beaten event and the transition flag to know where the change stands. The save
 * file must outlive the first game, so it sits in a folder owned by the test instance and goes
 * away in Dispose.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Bag;

/// <summary>
/// The game killed (the store closed without the final save) at each moment of a change of bags,
/// then started again on the same save file.
/// </summary>
public sealed class BagRestartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the fresh Guid keeps one case's save from
    /// leaking into the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvo-bag-" + Guid.NewGuid().ToString("N"));

    public BagRestartTests() => Directory.CreateDirectory(folder);

    public enum Moment
    {
        /// <summary>
        /// The bag has been beaten but OnBagBeaten has not been raised yet.
        /// </summary>
        Disappearing,
        /// <summary>
        /// OnBagBeaten has been raised and the switch has not been triggered.
        /// </summary>
        Waiting,
        /// <summary>
        /// The switch has been triggered and InTransition is still true.
        /// </summary>
        Appearing,
        Standing,
    }

    private string SaveFile => Path.Combine(folder, SqliteKeyValueStore.FileName);

    [Fact]
    public void A_new_players_first_bag_has_its_full_health_after_a_kill_before_any_save()
    {
        GymFixture.BootGym(new SqliteKeyValueStore(SaveFile)).Kill();

        using var game = GymFixture.BootGym(new SqliteKeyValueStore(SaveFile));
        var bag = game.Bag();
        Assert.Equal((0, new BigNumber(1000), new BigNumber(1000)), (bag.Level, bag.Health, bag.MaxHealth));
        Assert.False(bag.NewBagWaiting);
    }

    // The beat and the switch are each committed in their frame; a save at the moment changes nothing.
    [Theory]
    [InlineData(Moment.Disappearing, false, true)]
    [InlineData(Moment.Disappearing, true, true)]
    [InlineData(Moment.Waiting, false, true)]
    [InlineData(Moment.Waiting, true, true)]
    [InlineData(Moment.Appearing, false, false)]
    [InlineData(Moment.Appearing, true, false)]
    [InlineData(Moment.Standing, false, false)]
    [InlineData(Moment.Standing, true, false)]
    public void A_kill_during_the_change_of_bags_restarts_with_the_next_bag_full_and_pays_its_experience_once(Moment moment, bool savedThen, bool waitingAfter)
    {
        BigNumber startExp;
        using (var first = GymFixture.BootGym(new SqliteKeyValueStore(SaveFile)))
        {
            startExp = first.Module<PlayerManager>().GetExp();
            ReachMoment(first, moment);
            if (savedThen)
            {
                first.App!.DataManager!.SaveAll();
            }

            first.Kill();
        }

        var beatenAfterRestart = 0;
        // The handler is attached before boot so that a beat announced again while the game starts
        // up is counted too.
        using var game = GymFixture.BootGym(new SqliteKeyValueStore(SaveFile), beforeBoot: _ => EventFactory.OnBagBeaten += () => beatenAfterRestart++);
        var bag = game.Bag();
        var player = game.Module<PlayerManager>();
        // The level and the new health are stored with the beat itself, so even the earliest kill
        // restarts at level 1 with 1000 x 100 = 100000 health.
        Assert.Equal((1, new BigNumber(100000), new BigNumber(100000)), (bag.Level, bag.Health, bag.MaxHealth));
        Assert.Equal(waitingAfter, bag.NewBagWaiting);
        Assert.Equal(waitingAfter, PunchingBag.InTransition);
        game.Step(60);
        // A restart into the waiting state raises the event once more, yet the level must stay at
        // 1: the announcement is repeated, the beat is not.
        Assert.Equal(waitingAfter ? 1 : 0, beatenAfterRestart);
        Assert.Equal(1, bag.Level);

        if (waitingAfter)
        {
            // Experience is still unpaid while the new bag waits; triggering the switch pays the
            // 100. In the other cases it was paid before the kill, so both paths end at startExp +
            // 100.
            Assert.Equal(startExp, player.GetExp());
            EventFactory.TriggerBagSwitched();
            game.StepUntil(() => !PunchingBag.InTransition, 120);
        }

        game.Step(60);
        Assert.Equal(startExp + 100, player.GetExp());
        Assert.Equal((1, new BigNumber(100000)), (bag.Level, bag.Health));
        Assert.False(PunchingBag.InTransition);

        game.PunchLandsOnBag();
    }

    /// <summary>Beats the first bag and steps to <paramref name="moment"/> of the change.</summary>
    private static void ReachMoment(HeadlessGame game, Moment moment)
    {
        var bag = game.Bag();
        var beaten = false;
        EventFactory.OnBagBeaten += () => beaten = true;
        bag.OnGotPunched(bag.MaxHealth, HitType.Head, false);
        // Five frames start the disappearance without finishing it; the assertion below fails if
        // the animation ever becomes that short.
        game.Step(5);
        if (moment == Moment.Disappearing)
        {
            Assert.False(beaten, "still disappearing");
            return;
        }

        game.StepUntil(() => beaten, 120);
        if (moment == Moment.Waiting)
        {
            return;
        }

        EventFactory.TriggerBagSwitched();
        game.Step(5);
        if (moment == Moment.Appearing)
        {
            Assert.True(PunchingBag.InTransition, "still appearing");
            return;
        }

        game.StepUntil(() => !PunchingBag.InTransition, 120);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
