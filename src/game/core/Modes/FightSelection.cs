namespace Korvo;

/// <summary>The ladder fight chosen on the fight screen; a ladder fight starts with its stats.</summary>
public static class FightSelection
{
    public const string NO_FIGHT_SELECTED = "A ladder fight needs a selected fight; staying in training";

    public static FightConfig? SelectedFight { get; set; }

    /// <summary>A practice fight always can; a ladder fight only once a fight is selected.</summary>
    public static bool CanStart(bool practice) => practice || SelectedFight != null;
}
