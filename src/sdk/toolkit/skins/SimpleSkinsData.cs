using OstrelSDK.Core;

namespace OstrelTools.SimpleSkins;

/// <summary>Owned and equipped skin ids (at most one equipped per category).</summary>
public class SimpleSkinsData : ModuleData
{
    public List<string> unlockedSkins = [];
    public List<string> equippedSkins = [];
}
