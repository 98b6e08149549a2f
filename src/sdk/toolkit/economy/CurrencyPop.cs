using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Pool;

namespace OstrelTools.BigWallet;

/// <summary>One flying coin: a pooled image.</summary>
public class CurrencyPop : Component, IPooled
{
    public Image? image;

    public SceneObject gameObject => SceneObject;
}
