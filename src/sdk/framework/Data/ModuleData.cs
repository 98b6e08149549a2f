namespace OstrelSDK.Core;

/// <summary>The usual record base. Nothing reads or changes <see cref="version"/>; it is stored as 0.</summary>
public class ModuleData : IData
{
    public int version;
}
