namespace Korvo;

/// <summary>The ladder rung chosen on the fight screen; a ladder fight starts with its opponent.</summary>
public static class FightSelection
{
    public static FightConfig? SelectedFight { get; set; }

    /// <summary>The chosen rung's place on the ladder (0 first), -1 before any; it seeds the rival's look.</summary>
    public static int SelectedIndex { get; set; } = -1;

    public static void Select(FightConfig? fight, int index)
    {
        SelectedFight = fight;
        SelectedIndex = fight == null ? -1 : index;
    }
}
