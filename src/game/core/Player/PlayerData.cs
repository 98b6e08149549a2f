using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The player's persisted progress.</summary>
public class PlayerData : ModuleData, ICheckedData
{
    /// <summary>
    /// The highest player and stat level. Stats and prices grow as powers of the level, so the
    /// ceiling keeps any saved level quick to start from; the game never upgrades past it.
    /// </summary>
    public const int MAX_LEVEL = 5000;

    public int level;
    public BigNumber experience;
    public int levelUpPoints;
    public long firstTimePlayed;
    public int damageLevel;
    public int healthLevel;
    public int rageLevel;
    public bool sawPunchTutorial;

    /// <summary>The player has punched in a fight, so the fight's own tap hint is not needed again.</summary>
    public bool sawFightPunchHint;
    public int fightWonIndex;
    public long timeOfDoubleBoost;
    public long timeOfDoubleExpBoost;
    public long timeOfAutoPunch;

    public string? FindProblem() =>
        LevelProblem(nameof(level), level) ?? LevelProblem(nameof(damageLevel), damageLevel) ??
        LevelProblem(nameof(healthLevel), healthLevel) ?? LevelProblem(nameof(rageLevel), rageLevel) ??
        (levelUpPoints < 0 ? "levelUpPoints is negative"
            : experience < BigNumber.Zero ? "experience is negative"
            : fightWonIndex < 0 ? "fightWonIndex is negative"
            : null);

    private static string? LevelProblem(string name, int value) =>
        value is < 0 or > MAX_LEVEL ? $"{name} {value} is outside 0 to {MAX_LEVEL}" : null;
}
