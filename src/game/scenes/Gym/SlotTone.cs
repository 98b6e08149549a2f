using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>Which colour of a look a part of a slot takes when the boxer is dressed.</summary>
internal enum BoxerTone
{
    /// <summary>The slot's own colour (shirt or skin, hair, gloves, shorts).</summary>
    Base,

    /// <summary>A darker shade of the slot's colour (boots).</summary>
    Shade,

    Trim,
    Shoes,
    Skin,

    /// <summary>Skin in shadow (pecs, nose, ears).</summary>
    SkinShade,
}

/// <summary>Marks a part whose colour is not the plain slot colour, so a new look keeps trims, soles and shading apart.</summary>
internal sealed class SlotTone : Component
{
    public BoxerTone Tone;

    public static BoxerTone Of(SceneObject part) => part.GetComponent<SlotTone>()?.Tone ?? BoxerTone.Base;

    /// <summary>The colour of <paramref name="tone"/> for a slot whose own colour is <paramref name="slot"/>.</summary>
    public static Color Pick(BoxerTone tone, Color slot, BoxerLook look) => tone switch
    {
        BoxerTone.Shade => Darker(slot),
        BoxerTone.Trim => look.Trim,
        BoxerTone.Shoes => look.Shoes,
        BoxerTone.Skin => look.Skin,
        BoxerTone.SkinShade => SkinShadow(look.Skin),
        _ => slot,
    };

    public static Color Darker(Color c) => c * new Color(0.72f, 0.72f, 0.75f);

    public static Color SkinShadow(Color skin) => skin * new Color(0.9f, 0.82f, 0.78f);
}
