/*
 * Shows one skin of the shop list and lets the player pick it for preview. OnInit looks up the
 * skins manager and wires the tap; Setup then fills the widgets from a skin and asks the manager
 * which state mark applies. A tap only writes the shared preview value, and the shop window, which
 * listens to that value, reacts and calls SetSelected on its buttons.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.SimpleSkins;

/// <summary>
/// One skin of the shop's list: its icon, its price while locked, its bonus, and marks for owned,
/// equipped, locked and selected. A tap previews the skin.
/// </summary>
public class SimpleSkinButton : ElementFor<SimpleSkin>
{
    /// <summary>The skin under inspection, shared by every skin button and the shop; empty at first.</summary>
    public static readonly Observable<SimpleSkin> CurrentlyPreviewedSkin = new(SimpleSkin.Empty);

    public Text? priceText;
    public Image? priceIcon;
    public Image? icon;
    public Text? bonusText;
    public Image? bonusIcon;

    public SceneObject? unlockedState;
    public SceneObject? equippedState;
    public SceneObject? lockedState;
    public SceneObject? selectedState;
    public SceneObject? bonusHolder;

    private SimpleSkinsManager? skins;

    public SimpleSkin Skin { get; private set; } = SimpleSkin.Empty;

    protected override void OnInit()
    {
        // Without a core or a skins module the field stays null, and Setup then shows the skin as
        // locked.
        if (App.Core != null && App.Core.TryGetModule<SimpleSkinsManager>(out var found))
        {
            skins = found;
        }

        if (GetComponent<Button>() is { } button)
        {
            // Skin is read at the tap, not when the handler is added, so a button set up again
            // previews its latest skin.
            button.OnClick += () => CurrentlyPreviewedSkin.Value = Skin;
        }
    }

    public override void Setup(SimpleSkin item)
    {
        Skin = item;
        if (icon != null)
        {
            icon.Sprite = item.icon;
        }

        if (item.price != null)
        {
            if (priceIcon != null)
            {
                priceIcon.Sprite = item.price.GetIcon();
            }

            if (priceText != null)
            {
                priceText.Value = item.price.ToString();
            }
        }

        // A null manager gives null, which the comparison turns into false. Equipped wins over
        // unlocked: a skin that is both shows only the equipped mark, so exactly one of the three
        // states is on.
        var equipped = skins?.IsSkinEquipped(item.id) == true;
        var unlocked = skins?.IsSkinUnlocked(item.id) == true;
        var locked = !equipped && !unlocked;
        priceIcon?.SceneObject.SetActive(locked);
        priceText?.SceneObject.SetActive(locked);
        lockedState?.SetActive(locked);
        equippedState?.SetActive(equipped);
        unlockedState?.SetActive(unlocked && !equipped);

        bonusHolder?.SetActive(item.bonusHandler != null);
        if (item.bonusHandler != null)
        {
            if (bonusText != null)
            {
                bonusText.Value = item.bonusHandler.ToString();
            }

            if (bonusIcon != null)
            {
                bonusIcon.Sprite = item.bonusHandler.icon;
            }
        }
    }

    public void SetSelected(bool value) => selectedState?.SetActive(value);
}
