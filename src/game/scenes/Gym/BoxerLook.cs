using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>
/// The colours a boxer is built in: skin, hair, top, shorts with their trim, gloves and shoes.
/// A skin that brings no colours of its own is worn in these.
/// </summary>
internal sealed record BoxerLook(Color Skin, Color Hair, Color Top, Color Shorts, Color Trim, Color Gloves, Color Shoes)
{
    public static readonly BoxerLook Player = new(
        Color.FromHex(0xF2B28A), Color.FromHex(0x3A2316), Color.FromHex(0xFFD23F), Color.FromHex(0xE8323C),
        Color.FromHex(0xFFFFFF), Color.FromHex(0xE8323C), Color.FromHex(0x2B2B33));

    public static readonly BoxerLook Opponent = new(
        Color.FromHex(0xA86B47), Color.FromHex(0x121216), Color.FromHex(0x2E6BFF), Color.FromHex(0x2E6BFF),
        Color.FromHex(0xFFC531), Color.FromHex(0x2E6BFF), Color.FromHex(0xF4F4F4));
}
