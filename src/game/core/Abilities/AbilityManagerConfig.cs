using OstrelSDK.Core;

namespace Korvo;

public class AbilityManagerConfig : ModuleConfig
{
    /// <summary>In the order of the fighter screen and of the equipped-ability lookup.</summary>
    public Ability[] abilities = [];
}
