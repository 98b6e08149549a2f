using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>The colours of one boxer: skin, hair, top, shorts with their trim, gloves and shoes.</summary>
internal sealed record BoxerLook(Color Skin, Color Hair, Color Top, Color Shorts, Color Trim, Color Gloves, Color Shoes, bool Shirt)
{
    public static readonly BoxerLook Player = new(
        Color.FromHex(0xF2B28A), Color.FromHex(0x3A2316), Color.FromHex(0xFFD23F), Color.FromHex(0xE8323C),
        Color.FromHex(0xFFFFFF), Color.FromHex(0xE8323C), Color.FromHex(0x2B2B33), Shirt: true);

    public static readonly BoxerLook Opponent = new(
        Color.FromHex(0xA86B47), Color.FromHex(0x121216), Color.FromHex(0xA86B47), Color.FromHex(0x2E6BFF),
        Color.FromHex(0xFFC531), Color.FromHex(0x2E6BFF), Color.FromHex(0xF4F4F4), Shirt: false);

    /// <summary>Looks the opponent is dressed in at random before a fight.</summary>
    public static readonly BoxerLook[] Rivals =
    [
        Opponent,
        new(Color.FromHex(0xE9A97C), Color.FromHex(0xC9471E), Color.FromHex(0x27C46B), Color.FromHex(0x1C8A4C),
            Color.FromHex(0xFFFFFF), Color.FromHex(0x27C46B), Color.FromHex(0x202024), Shirt: true),
        new(Color.FromHex(0x7A4A2E), Color.FromHex(0xF0F0F0), Color.FromHex(0x7A4A2E), Color.FromHex(0x8E3BD9),
            Color.FromHex(0xFFD23F), Color.FromHex(0x8E3BD9), Color.FromHex(0x8E3BD9), Shirt: false),
        new(Color.FromHex(0xF5C7A1), Color.FromHex(0xF2C94C), Color.FromHex(0x111114), Color.FromHex(0x111114),
            Color.FromHex(0xE8323C), Color.FromHex(0x111114), Color.FromHex(0xE8323C), Shirt: true),
    ];

    /// <summary>The bosses' own colours: dark and gold, blood red, ice white — never a rival's.</summary>
    public static readonly BoxerLook[] Bosses =
    [
        new(Color.FromHex(0x8A5A3C), Color.FromHex(0x0C0C0E), Color.FromHex(0x16161A), Color.FromHex(0x16161A),
            Color.FromHex(0xFFC21A), Color.FromHex(0xFFC21A), Color.FromHex(0x16161A), Shirt: false),
        new(Color.FromHex(0xD9946A), Color.FromHex(0x2A0A0A), Color.FromHex(0x8B0F14), Color.FromHex(0x8B0F14),
            Color.FromHex(0x101012), Color.FromHex(0x101012), Color.FromHex(0x8B0F14), Shirt: true),
        new(Color.FromHex(0xF0C8A8), Color.FromHex(0xE8F4FF), Color.FromHex(0xE8F4FF), Color.FromHex(0x1B2A6B),
            Color.FromHex(0x6FD3FF), Color.FromHex(0x6FD3FF), Color.FromHex(0x1B2A6B), Shirt: true),
    ];
}
