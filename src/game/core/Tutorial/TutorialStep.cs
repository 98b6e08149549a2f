namespace Korvo;

/// <summary>The steps of the new player's tutorial, stored as their numbers.</summary>
public enum TutorialStep
{
    None = 0,
    Upgrade = 1,
    OpenFightWindow = 2,
    LevelUp = 3,
    SpendPoint = 4,
    EquipAbility = 5,
    UseAbility = 6,
}
