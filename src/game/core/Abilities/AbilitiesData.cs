using OstrelSDK.Core;

namespace Korvo;

/// <summary>The stored tier levels of every ability by uid, and the uid of the equipped one ("" for none).</summary>
public class AbilitiesData : ModuleData
{
    public Dictionary<string, AbilityData> abilities = new(StringComparer.Ordinal);
    public string chosenAbility = "";
}
