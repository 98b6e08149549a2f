namespace Korvo;

/// <summary>The ladder rung chosen on the fight screen; a ladder fight starts with its opponent.</summary>
public static class FightSelection
{
    public const string NO_FIGHT_SELECTED = "A ladder fight needs a selected fight; staying in training";

    public static FightConfig? SelectedFight { get; set; }

    /// <summary>The chosen rung's place on the ladder (0 first), -1 before any; it seeds the rival's look.</summary>
    public static int SelectedIndex { get; set; } = -1;

    public static void Select(FightConfig? fight, int index)
    {
        SelectedFight = fight;
        SelectedIndex = fight == null ? -1 : index;
    }

    /// <summary>A practice fight always can; a ladder fight only once a fight is selected.</summary>
    public static bool CanStart(bool practice) => practice || SelectedFight != null;
}
