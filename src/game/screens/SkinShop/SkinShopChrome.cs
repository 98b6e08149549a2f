using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The shop's look beyond the window's own duties: the open category's tab lit, an "equipped"
/// badge where no action is left, and the HUD put away while the shop is open (the preview
/// boxer is drawn under the interface, so anything below the shop would show through its stage).
/// </summary>
public class SkinShopChrome : Component
{
    private readonly List<SceneObject> putAway = [];
    private readonly List<Text?> tabLabels = [];

    public static readonly Color TabColour = Color.FromHex(0x4C3AA8);
    public static readonly Color OpenTabColour = Color.FromHex(0xFFB020);

    public SimpleSkinSelectorWindow? window;
    public Image? equippedBadge;

    public void Follow(SimpleSkinSelectorWindow shop)
    {
        window = shop;
        shop.OnCategoryOpened += LightTab;
        shop.OnBeforeShow += PutAwayHud;
        shop.OnHidden += BringBackHud;
    }

    private void PutAwayHud()
    {
        BringBackHud();
        var windows = OstrelSDK.Core.App.Core?.UIManager;
        if (windows == null)
        {
            return;
        }

        if (windows.TryGetWindow<HudWindow>(out var hud) && hud!.SceneObject.ActiveSelf)
        {
            putAway.Add(hud.SceneObject);
        }

        if (windows.TryGetWindow<WorldWindow>(out var world) && world!.SceneObject.ActiveSelf)
        {
            putAway.Add(world.SceneObject);
        }

        foreach (var obj in putAway)
        {
            obj.SetActive(false);
        }
    }

    private void BringBackHud()
    {
        foreach (var obj in putAway)
        {
            obj.SetActive(true);
        }

        putAway.Clear();
    }

    /// <summary>Lights the tab of <paramref name="category"/>, once per change of category.</summary>
    private void LightTab(string category)
    {
        if (window == null)
        {
            return;
        }

        for (var i = 0; i < window.categoryButtons.Count; i++)
        {
            var tab = window.categoryButtons[i];
            if (tabLabels.Count <= i)
            {
                tabLabels.Add(tab.SceneObject.FindChild("Label")?.GetComponent<Text>());
            }

            // The tab's label carries the category in upper case.
            var label = tabLabels[i];
            var open = label != null && string.Equals(label.Value, category, StringComparison.OrdinalIgnoreCase);
            if (tab.Image is { } face)
            {
                face.Color = open ? OpenTabColour : TabColour;
            }
        }
    }

    protected override void Update()
    {
        if (window == null)
        {
            return;
        }

        var noAction = window.buyButton is not { SceneObject.ActiveSelf: true } && window.equipButton is not { SceneObject.ActiveSelf: true };
        equippedBadge?.SceneObject.SetActive(noAction);
    }
}
