using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.Prices;

/// <summary>A button that pays its price when clicked and reports the result.</summary>
public class PriceButton : Button
{
    /// <summary>The configured price; may be empty, and then a click grants the purchase.</summary>
    public Price? price;
    public Text? priceText;
    public Image? icon;

    protected bool initialized;
    private IPrice? current;

    public IPrice? Price => current;

    public event Action<bool>? OnPurchaseAttempted;

    protected override void StartUp()
    {
        if (initialized)
        {
            return;
        }

        base.StartUp();
        OnClick += Purchase;
        initialized = true;
        current ??= price;
    }

    public void SetPrice(IPrice newPrice)
    {
        StartUp();
        current = newPrice;
        if (newPrice is Price asset)
        {
            price = asset;
        }

        if (priceText != null)
        {
            priceText.Value = newPrice.ToString();
        }

        if (icon != null)
        {
            icon.Sprite = newPrice.GetIcon();
        }
    }

    private void Purchase()
    {
        if (current != null)
        {
            // The listeners as they are now: one who leaves during an ad still hears nothing.
            current.Pay(OnPurchaseAttempted);
            return;
        }

        Log.Warning("Price is not set. Granting purchase for free (" + Name + ")");
        OnPurchaseAttempted?.Invoke(true);
    }
}
