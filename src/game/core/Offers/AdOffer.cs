using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>One rewarded-ad offer: how its button and window look, and what watching the ad grants.</summary>
public abstract class AdOffer : Asset
{
    public string icon = "";
    public Color glowColor = Color.White;
    public string title = "";
    public string shortTitle = "";

    public virtual string Icon => icon;

    public Color GlowColor => glowColor;

    public string Title => title;

    public string ShortTitle => shortTitle;

    /// <summary>Grants the offer.</summary>
    public abstract void Activate();

    /// <summary>The offer window's description.</summary>
    public abstract string GetDescription();

    protected static PlayerManager? Player => OstrelSDK.Core.App.Core?.GetModule<PlayerManager>();
}
