using OstrelSDK.Platform.Assets;

namespace OstrelTools.SimpleSkins;

/// <summary>A stat bonus that a skin carries while it is equipped; its text is shown in the shop beside its icon.</summary>
public abstract class BonusHandler : Asset
{
    /// <summary>Name of the sprite shown next to the bonus text.</summary>
    public string icon = "";

    public abstract override string ToString();
}
