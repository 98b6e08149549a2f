using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The shop's look beyond the window's own duties: the open category's tab lit, an "equipped"
/// badge where no action is left, and Escape to close.
/// </summary>
public class SkinShopChrome : Component
{
    public static readonly Color TabColour = Color.FromHex(0x4C3AA8);
    public static readonly Color OpenTabColour = Color.FromHex(0xFFB020);

    public SimpleSkinSelectorWindow? window;
    public Image? equippedBadge;

    protected override void Update()
    {
        if (window == null)
        {
            return;
        }

        if (window.IsShown && Input.GetKeyDown(Key.Escape))
        {
            window.Hide();
        }

        var open = window.selectedTitle?.Value ?? "";
        foreach (var tab in window.categoryButtons)
        {
            // The tab's label carries the category in the same upper case as the title.
            var label = tab.SceneObject.FindChild("Label")?.GetComponent<Text>();
            var colour = label != null && label.Value == open ? OpenTabColour : TabColour;
            if (tab.Image is { } face && face.Color != colour)
            {
                face.Color = colour;
            }
        }

        var noAction = window.buyButton is not { SceneObject.ActiveSelf: true } && window.equipButton is not { SceneObject.ActiveSelf: true };
        if (equippedBadge != null && equippedBadge.SceneObject.ActiveSelf != noAction)
        {
            equippedBadge.SceneObject.SetActive(noAction);
        }
    }
}
