using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The player's persisted progress.</summary>
public class PlayerData : ModuleData
{
    public int level;
    public BigNumber experience;
    public int levelUpPoints;
    public long firstTimePlayed;
    public int damageLevel;
    public int healthLevel;
    public int rageLevel;
    public bool sawPunchTutorial;
    public int fightWonIndex;
    public long timeOfDoubleBoost;
    public long timeOfDoubleExpBoost;
    public long timeOfAutoPunch;
}
