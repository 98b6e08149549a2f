namespace Korvo;

/// <summary>The ladder fight chosen on the fight screen; a ladder fight starts with its stats.</summary>
public static class FightSelection
{
    public static FightConfig? SelectedFight { get; set; }
}
