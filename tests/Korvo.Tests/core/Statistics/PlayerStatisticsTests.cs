/*
 * Steps a booted gym in 0.05 s frames: 120 of them add 6 s to timePlayed, 120 more while paused
 * add nothing, and 20 after resuming bring it to 7 s.
 */
namespace Korvo.Tests.core.Statistics;

public class PlayerStatisticsTests
{
    [Fact]
    public void Time_played_counts_real_time_and_stops_while_the_game_is_minimised()
    {
        using var game = GymFixture.BootGym();
        var data = game.Engine.Scenes.FindComponent<PlayerStatistics>()!.Data;
        var start = data.timePlayed;

        game.Step(120, 0.05f);
        Assert.Equal(6.0, data.timePlayed - start, 3);

        game.Engine.Application.RaisePaused(true);
        game.Step(120, 0.05f);
        Assert.Equal(6.0, data.timePlayed - start, 3);

        game.Engine.Application.RaisePaused(false);
        game.Step(20, 0.05f);
        Assert.Equal(7.0, data.timePlayed - start, 3);
    }
}
