namespace Korvo.Autoplay.Bot;

/// <summary>
/// Whether the next rung's rival is within reach, judged as a player would from the numbers on
/// screen: the average punch times the health, the bot's against the rival's. After a loss on a
/// rung it waits until it has grown clearly stronger than when it lost there.
/// </summary>
public sealed class FightJudge
{
    /// <summary>How much of the rival's strength the bot wants before it steps in.</summary>
    public const double Reach = 1.0;

    /// <summary>How much stronger than at its last loss on the same rung the bot must be to try again.</summary>
    public const double Regrowth = 1.15;

    private int rivalRung = -1;
    private double rivalStrength;
    private int lostRung = -1;
    private double strengthAtLoss;

    /// <summary>The strength of a fighter with that damage range and health.</summary>
    public static double Strength(ShortAmount minDamage, ShortAmount maxDamage, ShortAmount health) =>
        (minDamage.Middle + maxDamage.Middle) / 2 * health.Middle;

    /// <summary>The bot has seen the rival of this rung.</summary>
    public bool Knows(int rung) => rivalRung == rung;

    public void Saw(int rung, double strength)
    {
        rivalRung = rung;
        rivalStrength = strength;
    }

    public bool WithinReach(int rung, double own)
    {
        if (!Knows(rung) || own < rivalStrength * Reach)
        {
            return false;
        }

        return lostRung != rung || own >= strengthAtLoss * Regrowth;
    }

    public void Lost(int rung, double own)
    {
        lostRung = rung;
        strengthAtLoss = own;
    }
}
