using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Core;

/// <summary>Base of every module's settings asset.</summary>
public class ModuleConfig : Asset
{
    public bool enableLogs = true;
}
