namespace Korvo;

/// <summary>
/// The material slots every boxer mesh indexes. A skin's own materials fill them from the start;
/// the ones it leaves out keep the boxer's (skin colour, soles), so bare arms stay the boxer's own.
/// </summary>
internal static class Tone
{
    /// <summary>The slot's own colour (shirt, hair, gloves, shorts).</summary>
    public const int Base = 0;

    public const int Trim = 1;

    /// <summary>A darker shade of the slot's colour (boots, folds).</summary>
    public const int Shade = 2;

    public const int Skin = 3;

    /// <summary>Skin in shadow (pecs, knuckles).</summary>
    public const int SkinShade = 4;

    public const int Soles = 5;

    /// <summary>A metal or badge colour.</summary>
    public const int Accent = 6;

    public const int Count = 7;
}
