using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The player's statistics, shown in the settings window.</summary>
public class StatisticsData : ModuleData
{
    /// <summary>Seconds of real time with the game scene running and not minimised.</summary>
    public double timePlayed;
    public long punchesThrown;

    /// <summary>Every cash the wallet gained, from any source; spending does not lower it.</summary>
    public BigNumber cashEarned = BigNumber.Zero;
    public int bagsBeaten;
    public int fightsWon;
    public int fightsLost;
    public int practiceFightsWon;
    public int practiceFightsLost;
    public int highestLevel;
}
