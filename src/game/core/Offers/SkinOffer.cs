using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>A skin the player cannot afford yet, unlocked and put on for free. The skin is chosen each time the offer comes up.</summary>
public class SkinOffer : AdOffer
{
    [System.Text.Json.Serialization.JsonIgnore]
    public SimpleSkin? skin;

    public override string Icon => skin?.icon ?? icon;

    public void Setup(SimpleSkin offered) => skin = offered;

    public override void Activate()
    {
        if (skin == null || string.IsNullOrEmpty(skin.id) || OstrelSDK.Core.App.Core?.GetModule<SimpleSkinsManager>() is not { } skins)
        {
            return;
        }

        skins.UnlockSkin(skin.id);
        skins.EquipSkin(skin.id);
    }

    public override string GetDescription() => "UNLOCK NEW SKIN FOR FREE!";
}
