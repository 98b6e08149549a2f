/*
 * Assembles the launch button from stacked images and hands the icon, shade and seconds label to
 * the AbilityLaunchButton that drives them. The children are created from back to front, so their
 * order matters: the shade has to follow the icon to cover it.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>Builds the round ability launch button: the equipped ability's icon under a radial cooldown shade.</summary>
public static class LaunchButtonLayout
{
    public const float Size = 190f;

    public static AbilityLaunchButton Build(SceneObject parent)
    {
        var button = UiFactory.Button<AbilityLaunchButton>(parent, "Ability Launch Button", Color.FromHex(0xFF9F0A), sprite: "circle");
        button.Place(UiFactory.Center, Size, Size);
        var obj = button.SceneObject;
        UiFactory.Image(obj, "Rim", Sprites.Ring, Color.FromHex(0xFFE08A)).Fill(4f).RaycastTarget = false;
        button.icon = UiFactory.Image(obj, "Icon", "", Color.White).Fill(26f);
        // The decorations take no raycasts, which leaves taps to the button itself.
        button.icon.RaycastTarget = false;
        var shade = UiFactory.Image(obj, "Cooldown", "circle", new Color(0.05f, 0.02f, 0.12f, 0.7f), 0f).Fill(4f);
        shade.RaycastTarget = false;
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Radial360;
        shade.FillOrigin = FillOrigin.Top;
        // Zero fill draws no shade, so the button starts out looking ready.
        shade.FillAmount = 0f;
        button.cooldownImage = shade;
        button.cooldownText = UiFactory.Label(obj, "Seconds", "", 84f, Color.White, outline: 6f, outlineColor: Color.FromHex(0x160B2B));
        return button;
    }
}
