using OstrelSDK.Core;

namespace OstrelTools.SimpleSkins;

/// <summary>The catalogue: groups in display order; the first group's category is the default one.</summary>
public class SimpleSkinsConfig : ModuleConfig
{
    public List<SimpleSkinConfigWrapper> skinWrappers = [];
}
