using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelTools.SimpleSkins;

/// <summary>
/// The skin shop: category tabs, the skins of the chosen category, a preview character wearing the
/// skin under inspection, and one buy or equip button for it.
/// </summary>
public class SimpleSkinSelectorWindow : Window
{
    public const float TOOLTIP_SECONDS = 0.75f;
    public const float TABLET_ASPECT = 0.7f;
    public const float TABLET_SCALE = 0.8f;

    public SimpleSkinView? previewCharacter;
    public List<SceneObject> scaleWithAspectGroup = [];
    public ElementSet? skins;
    public Text? selectedTitle;
    public List<Button> categoryButtons = [];
    public Button? buyButton;
    public Image? buyIcon;
    public Button? equipButton;

    /// <summary>Shown with the window: the preview's stage and its camera.</summary>
    public SceneObject? previewStage;

    /// <summary>The price on the buy button, the previewed skin's name and its bonus.</summary>
    public Text? buyText;
    public Text? previewName;
    public Text? previewBonus;
    public SceneObject? previewBonusHolder;
    public Image? previewBonusIcon;

    /// <summary>Lays the shown skin buttons out once a list is filled (index, count, button).</summary>
    public Action<int, int, SimpleSkinButton>? placeButton;

    private SimpleSkinsManager? skinsManager;
    private readonly List<Element> shown = [];

    /// <summary>Raised with the category whose skins the window lists, each time it fills the list.</summary>
    public event Action<string>? OnCategoryOpened;

    public SimpleSkinsManager? SkinsManager => skinsManager;

    protected override void OnInit(IApp app)
    {
        if (Camera.Main is { } camera && camera.Aspect > TABLET_ASPECT)
        {
            foreach (var obj in scaleWithAspectGroup)
            {
                obj.Transform.LocalScale *= TABLET_SCALE;
            }
        }

        skinsManager = app.GetModule<SimpleSkinsManager>();
        if (skinsManager == null)
        {
            return;
        }

        var i = 0;
        foreach (var category in skinsManager.GetAllCategories())
        {
            if (i >= categoryButtons.Count)
            {
                LogCategoryButtons();
                break;
            }

            var name = category;
            categoryButtons[i].OnClick += () => OpenCategory(name);
            i++;
        }

        var first = skinsManager.GetDefaultCategory();
        Fill(first);
        SimpleSkinButton.CurrentlyPreviewedSkin.OnValueChanged += OnPreviewChanged;
        if (buyButton != null)
        {
            buyButton.OnClick += Buy;
        }

        if (equipButton != null)
        {
            equipButton.OnClick += Equip;
        }

        if (previewCharacter != null)
        {
            foreach (var skin in skinsManager.GetEquippedSkins())
            {
                previewCharacter.SetSkin(skin, false);
            }
        }

        SimpleSkinButton.CurrentlyPreviewedSkin.Value = EquippedOrDefault(first);
        // A value equal to the old one reports nothing; the window still has to show it.
        OnPreviewChanged(SimpleSkinButton.CurrentlyPreviewedSkin.Value);
    }

    private void LogCategoryButtons() =>
        OstrelSDK.Platform.Logging.Log.Error("[SimpleSkinSelectorWindow] There are fewer category buttons than categories");

    protected override void OnDispose() => SimpleSkinButton.CurrentlyPreviewedSkin.OnValueChanged -= OnPreviewChanged;

    protected override void BeforeShown()
    {
        previewStage?.SetActive(true);
        Refresh(SimpleSkinButton.CurrentlyPreviewedSkin.Value);
    }

    protected override void Hidden() => previewStage?.SetActive(false);

    public void OpenCategory(string category)
    {
        if (skinsManager == null)
        {
            return;
        }

        Fill(category);
        SimpleSkinButton.CurrentlyPreviewedSkin.Value = EquippedOrDefault(category);
    }

    /// <summary>
    /// The category's equipped skin; its default when the record names a skin the catalogue no
    /// longer has, so the shop never offers the empty skin for sale.
    /// </summary>
    private SimpleSkin EquippedOrDefault(string category)
    {
        var equipped = skinsManager!.GetEquippedSkinByCategory(category);
        return equipped.IsEmpty ? skinsManager.GetDefaultSkin(category) : equipped;
    }

    private void Fill(string category)
    {
        if (skinsManager == null || skins == null)
        {
            return;
        }

        skins.Setup<SimpleSkinButton, SimpleSkin>(skinsManager.GetSkins(category));
        if (selectedTitle != null)
        {
            selectedTitle.Value = category.ToUpperInvariant();
        }

        OnCategoryOpened?.Invoke(category);
        MarkSelected(SimpleSkinButton.CurrentlyPreviewedSkin.Value);
        if (placeButton != null)
        {
            var buttons = ShownButtons();
            for (var index = 0; index < buttons.Count; index++)
            {
                placeButton(index, buttons.Count, (SimpleSkinButton)buttons[index]);
            }
        }
    }

    private List<Element> ShownButtons()
    {
        shown.Clear();
        for (var i = 0; i < skins!.Size; i++)
        {
            if (skins.GetElement(i) is { } element && element.SceneObject.ActiveSelf)
            {
                shown.Add(element);
            }
        }

        return shown;
    }

    private void OnPreviewChanged(SimpleSkin skin)
    {
        ShowActions(skin);
        previewCharacter?.SetSkin(skin, true);
        MarkSelected(skin);
        if (previewName != null)
        {
            previewName.Value = skin.title.Length > 0 ? skin.title : skin.id;
        }

        if (previewBonus != null)
        {
            previewBonus.Value = skin.bonusHandler?.ToString() ?? "";
        }

        previewBonusHolder?.SetActive(skin.bonusHandler != null);
        if (skin.bonusHandler != null && previewBonusIcon != null)
        {
            previewBonusIcon.Sprite = skin.bonusHandler.icon;
        }
    }

    private void MarkSelected(SimpleSkin skin)
    {
        if (skins == null)
        {
            return;
        }

        for (var i = 0; i < skins.Size; i++)
        {
            if (skins.GetElement(i) is SimpleSkinButton button)
            {
                button.SetSelected(button.Skin.id == skin.id);
            }
        }
    }

    private void ShowActions(SimpleSkin skin)
    {
        var equipped = skinsManager?.IsSkinEquipped(skin.id) == true;
        var unlocked = skinsManager?.IsSkinUnlocked(skin.id) == true;
        buyButton?.SceneObject.SetActive(!equipped && !unlocked);
        equipButton?.SceneObject.SetActive(unlocked && !equipped);
        if (!equipped && !unlocked && skin.price != null)
        {
            if (buyIcon != null)
            {
                buyIcon.Sprite = skin.price.GetIcon();
            }

            if (buyText != null)
            {
                buyText.Value = skin.price.ToString();
            }
        }
    }

    /// <summary>Shows current ownership in the list and the actions for <paramref name="skin"/>.</summary>
    public void Refresh(SimpleSkin skin)
    {
        if (skinsManager == null)
        {
            return;
        }

        Fill(skin.category);
        ShowActions(skin);
    }

    private void Buy()
    {
        var skin = SimpleSkinButton.CurrentlyPreviewedSkin.Value;
        if (skinsManager == null)
        {
            return;
        }

        // Told at once, not after an ad that cannot come (an ad price never reports when none is ready).
        if (skin.price != null && !skin.price.CanAfford())
        {
            Tooltip.Show(skin.price.CantAffordString(), TOOLTIP_SECONDS);
            return;
        }

        skinsManager.BuySkin(skin, success =>
        {
            if (!success)
            {
                Tooltip.Show(skin.price?.CantAffordString() ?? "", TOOLTIP_SECONDS);
                return;
            }

            Refresh(skin);
        });
    }

    private void Equip()
    {
        var skin = SimpleSkinButton.CurrentlyPreviewedSkin.Value;
        if (skinsManager == null)
        {
            return;
        }

        if (!skinsManager.IsSkinUnlocked(skin.id))
        {
            Tooltip.Show("Skin is locked!", TOOLTIP_SECONDS);
            return;
        }

        skinsManager.EquipSkin(skin.id);
        Refresh(skin);
    }

    /// <summary>The buy button of a price that cannot be paid right now looks so, frame by frame (an ad still loading).</summary>
    protected override void Update()
    {
        if (buyButton == null || !buyButton.SceneObject.ActiveSelf)
        {
            return;
        }

        var price = SimpleSkinButton.CurrentlyPreviewedSkin.Value.price;
        var affordable = price == null || price.CanAfford();
        if (buyButton.Image is { } face)
        {
            var alpha = affordable ? 1f : 0.55f;
            if (Math.Abs(face.Color.A - alpha) > 0.001f)
            {
                face.Color = face.Color.WithAlpha(alpha);
            }
        }
    }
}
