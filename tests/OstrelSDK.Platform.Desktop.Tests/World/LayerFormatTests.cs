using OstrelSDK.Platform.Desktop.World;
using static OstrelSDK.Platform.Desktop.Native.FramebufferGl;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>
/// A layer copies into its target as plain memory only in the target's very formats, with a packed
/// depth-stencil buffer copied whole, and rows in the target's order; a target it cannot match gets none.
/// </summary>
public class LayerFormatTests
{
    public static TheoryData<string, bool, int, int, int, string> Cases => new()
    {
        // target: window, red bits, depth bits, stencil bits -> layer colour order, depth buffer, what is copied, rows
        { "the window", true, 8, 24, 8, "blue first, depth-stencil, colour depth stencil, flipped" },
        { "the window without stencil", true, 8, 24, 0, "blue first, depth, colour depth, flipped" },
        { "raylib's off-screen target", false, 8, 24, 0, "red first, depth, colour depth, straight" },
        { "an off-screen target with stencil", false, 8, 24, 8, "red first, depth-stencil, colour depth stencil, straight" },
        { "16-bit depth", true, 8, 16, 0, "none" },
        { "32-bit depth", false, 8, 32, 0, "none" },
        { "no depth buffer", true, 8, 0, 0, "none" },
        { "10-bit colour", false, 10, 24, 8, "none" },
        { "a stencil of another size", true, 8, 24, 1, "none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_layer_is_made_in_the_targets_formats_or_not_at_all(string target, bool window, int red, int depth, int stencil, string layer)
    {
        Assert.True(layer == Describe(LayerFormat.For(new TargetBuffers(window, red, depth, stencil))), target);
    }

    private static string Describe(LayerFormat? layer)
    {
        if (layer is not { } f)
        {
            return "none";
        }

        var order = (f.ColourInternal, f.ColourOrder) switch
        {
            (Rgba, Bgra) => "blue first",
            (Rgba8, Rgba) => "red first",
            _ => $"colour 0x{f.ColourInternal:X}/0x{f.ColourOrder:X}",
        };
        var buffer = (f.DepthInternal, f.DepthAttachment) switch
        {
            (Depth24Stencil8, DepthStencilAttachment) => "depth-stencil",
            (DepthComponent24, DepthAttachment) => "depth",
            _ => $"depth 0x{f.DepthInternal:X} at 0x{f.DepthAttachment:X}",
        };
        var copied = string.Join(' ', new[] { (ColorBufferBit, "colour"), (DepthBufferBit, "depth"), (StencilBufferBit, "stencil") }
            .Where(b => (f.CopyMask & b.Item1) != 0).Select(b => b.Item2));
        return $"{order}, {buffer}, {copied}, {(f.FlipRows ? "flipped" : "straight")}";
    }
}
