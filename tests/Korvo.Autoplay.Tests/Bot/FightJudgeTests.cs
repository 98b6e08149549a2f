using Korvo.Autoplay.Bot;

namespace Korvo.Autoplay.Tests.Bot;

public class FightJudgeTests
{
    [Theory]
    // rival strength 1000 on rung 2; (own, lost at, rung asked) -> fights?
    [InlineData(999, null, 2, false)]
    [InlineData(1000, null, 2, true)]
    [InlineData(5000, null, 3, false)] // a rung it has not seen
    [InlineData(1100, 1000.0, 2, false)] // lost there at 1000: not clearly stronger yet
    [InlineData(1150, 1000.0, 2, true)]
    public void The_bot_fights_a_rival_it_has_seen_and_outgrows(double own, double? lostAt, int rung, bool fights)
    {
        var judge = new FightJudge();
        judge.Saw(2, 1000);
        if (lostAt is { } strength)
        {
            judge.Lost(2, strength);
        }

        Assert.Equal(fights, judge.WithinReach(rung, own));
    }
}
