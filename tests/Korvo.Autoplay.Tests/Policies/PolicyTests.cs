/*
 * Checks when each play policy has the game open, as start and end seconds within a run of given
 * length.
 */
using Korvo.Autoplay.Policies;

namespace Korvo.Autoplay.Tests.Policies;

public class PolicyTests
{
    /// <summary>
    /// Thirty hours hold openings at 0, 12 and 24 hours; the next, at 36, lies outside.
    /// </summary>
    [Fact]
    public void The_idle_player_opens_the_game_twice_a_day_for_five_minutes()
    {
        var sessions = Policy.Idle.Sessions(30 * 3600).ToList();

        Assert.Equal([(0, 300), (43200, 43500), (86400, 86700)], sessions);
    }

    [Fact]
    public void A_run_that_ends_inside_a_session_cuts_it_short()
    {
        Assert.Equal([(0, 120)], Policy.Idle.Sessions(120).ToList());
    }

    [Theory]
    [InlineData("tapper")]
    [InlineData("ads")]
    public void The_playing_policies_keep_the_game_open_throughout(string name)
    {
        Assert.Equal([(0, 8 * 3600)], Policy.Named(name)!.Sessions(8 * 3600).ToList());
    }
}
