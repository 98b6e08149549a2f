using OstrelSDK.Platform.Desktop.Native;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>What a frame's target is made of, as the driver reports it.</summary>
internal readonly record struct TargetBuffers(bool Window, int RedBits, int DepthBits, int StencilBits);

/// <summary>
/// The buffers of a kept layer that copy into a target as plain memory: the software rasteriser
/// copies a framebuffer byte for byte only between buffers of one format, copies a packed
/// depth-stencil buffer only when both parts go together, and only when the rows lie in the same
/// order (the window keeps its top row first, a framebuffer of its own its bottom row); anything
/// else it redraws as a full-screen pass, which costs about what the layer saves. A layer for the
/// window is therefore drawn upside down (<see cref="FlipRows"/>), in the window's byte order, and
/// copied back flipped.
/// </summary>
internal readonly record struct LayerFormat(int ColourInternal, int ColourOrder, int DepthInternal, int DepthAttachment, int CopyMask, bool FlipRows)
{
    /// <summary>The layer that copies into <paramref name="target"/>, or null for a target it cannot match (drawn as before).</summary>
    public static LayerFormat? For(TargetBuffers target)
    {
        if (target.RedBits != 8 || target.DepthBits != 24 || target.StencilBits is not (0 or 8))
        {
            return null;
        }

        // A window keeps blue first (the X server's order), and an unsized colour format given in that
        // order makes the driver pick it; raylib's own targets are red first. The driver does not tell
        // (its preferred read-back format is the same for both), and a wrong guess still copies
        // correctly, only through the slow pass.
        var (colour, order) = target.Window
            ? (FramebufferGl.Rgba, FramebufferGl.Bgra)
            : (FramebufferGl.Rgba8, FramebufferGl.Rgba);
        return target.StencilBits == 8
            ? new LayerFormat(colour, order, FramebufferGl.Depth24Stencil8, FramebufferGl.DepthStencilAttachment,
                FramebufferGl.ColorBufferBit | FramebufferGl.DepthBufferBit | FramebufferGl.StencilBufferBit, target.Window)
            : new LayerFormat(colour, order, FramebufferGl.DepthComponent24, FramebufferGl.DepthAttachment,
                FramebufferGl.ColorBufferBit | FramebufferGl.DepthBufferBit, target.Window);
    }
}
