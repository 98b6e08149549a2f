namespace Korvo;

/// <summary>The levels of one ability's tiers; element i is the level of tier i.</summary>
public class AbilityData
{
    public List<int> tiers = [];

    public AbilityData Clone() => new() { tiers = [.. tiers] };
}
