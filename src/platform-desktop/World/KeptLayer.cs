using System.Numerics;
using OstrelSDK.Platform.Desktop.Native;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// An off-screen framebuffer with colour and depth in the formats of the frame's target (see
/// <see cref="LayerFormat"/>), so a frame can start from a copy of it instead of drawing what it
/// holds again. The first copy into a target of a given make is read back at a few points to
/// prove it is exact.
/// </summary>
internal sealed unsafe class KeptLayer : IDisposable
{
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private LayerFormat format;
    private bool proven;
    private readonly LayerColourDraw colourDraw = new();

    /// <summary>What the bound target is made of: the window's buffers for framebuffer 0, else its attachments.</summary>
    public static TargetBuffers Inspect(uint target)
    {
        var window = target == 0;
        var colourAttachment = window ? FramebufferGl.BackLeft : FramebufferGl.ColorAttachment0;
        var depthAttachment = window ? FramebufferGl.Depth : FramebufferGl.DepthAttachment;
        var stencilAttachment = window ? FramebufferGl.Stencil : FramebufferGl.StencilAttachment;
        return new TargetBuffers(
            window,
            Size(colourAttachment, FramebufferGl.AttachmentRedSize),
            Size(depthAttachment, FramebufferGl.AttachmentDepthSize),
            Size(stencilAttachment, FramebufferGl.AttachmentStencilSize));
    }

    private static int Size(int attachment, int name)
    {
        int type;
        FramebufferGl.GetFramebufferAttachmentParameteriv(FramebufferGl.DrawFramebuffer, attachment, FramebufferGl.AttachmentObjectType, &type);
        if (type == 0)
        {
            return 0;
        }

        int size;
        FramebufferGl.GetFramebufferAttachmentParameteriv(FramebufferGl.DrawFramebuffer, attachment, name, &size);
        return size;
    }

    /// <summary>Makes the layer <paramref name="size"/> in <paramref name="layerFormat"/> (new buffers only on a change); false when the driver refuses it.</summary>
    public bool Ensure((int Width, int Height) size, LayerFormat layerFormat)
    {
        if (framebuffer != 0 && size.Width == width && size.Height == height && layerFormat == format)
        {
            return true;
        }

        Release();
        (width, height, format, proven) = (size.Width, size.Height, layerFormat, false);
        fixed (uint* f = &framebuffer)
        {
            FramebufferGl.GenFramebuffers(1, f);
        }

        fixed (uint* c = &colour)
        {
            FramebufferGl.GenTextures(1, c);
        }

        fixed (uint* d = &depth)
        {
            FramebufferGl.GenRenderbuffers(1, d);
        }

        FramebufferGl.BindTexture(FramebufferGl.Texture2D, colour);
        FramebufferGl.TexParameteri(FramebufferGl.Texture2D, FramebufferGl.TextureMinFilter, FramebufferGl.Nearest);
        FramebufferGl.TexParameteri(FramebufferGl.Texture2D, FramebufferGl.TextureMagFilter, FramebufferGl.Nearest);
        FramebufferGl.TexImage2D(FramebufferGl.Texture2D, 0, format.ColourInternal, width, height, 0, format.ColourOrder, FramebufferGl.UnsignedByte, null);
        FramebufferGl.BindTexture(FramebufferGl.Texture2D, 0);
        FramebufferGl.BindRenderbuffer(FramebufferGl.Renderbuffer, depth);
        FramebufferGl.RenderbufferStorage(FramebufferGl.Renderbuffer, format.DepthInternal, width, height);
        FramebufferGl.BindRenderbuffer(FramebufferGl.Renderbuffer, 0);

        var target = (uint)FramebufferGl.GetInteger(FramebufferGl.DrawFramebufferBinding);
        FramebufferGl.BindFramebuffer(FramebufferGl.Framebuffer, framebuffer);
        FramebufferGl.FramebufferTexture2D(FramebufferGl.Framebuffer, FramebufferGl.ColorAttachment0, FramebufferGl.Texture2D, colour, 0);
        FramebufferGl.FramebufferRenderbuffer(FramebufferGl.Framebuffer, format.DepthAttachment, FramebufferGl.Renderbuffer, depth);
        var complete = FramebufferGl.CheckFramebufferStatus(FramebufferGl.Framebuffer) == FramebufferGl.FramebufferComplete;
        FramebufferGl.BindFramebuffer(FramebufferGl.Framebuffer, target);
        if (!complete)
        {
            Release();
        }

        return complete;
    }

    /// <summary>
    /// The clip-space turn the layer is drawn with: upside down for the window, whose rows lie the
    /// other way round in memory (the driver turns the window's own drawing the same way).
    /// </summary>
    public Matrix4x4 ClipTurn => format.FlipRows ? Matrix4x4.CreateScale(1f, -1f, 1f) : Matrix4x4.Identity;

    /// <summary>Sends drawing to the layer until <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing()
    {
        FramebufferGl.BindFramebuffer(FramebufferGl.Framebuffer, framebuffer);
        // Turned upside down, front faces wind the other way.
        FramebufferGl.FrontFace(format.FlipRows ? FramebufferGl.Clockwise : FramebufferGl.CounterClockwise);
    }

    public static void EndDrawing() => FramebufferGl.FrontFace(FramebufferGl.CounterClockwise);

    /// <summary>Whether a copy into a target of this make has read back as the layer (only then may a copy be partial).</summary>
    public bool Proven => proven;

    /// <summary>
    /// Copies the layer into <paramref name="target"/>: all of it, or its whole colour and its depth
    /// only over <paramref name="depthBoxes"/> when given (and <see cref="Proven"/>). The depth is
    /// blitted; the colour is drawn (see <see cref="LayerColourDraw"/>: measured quicker than its
    /// blit at 540x960 and 1080x1920), started at once on a large target (see
    /// <see cref="LayerCopyStart"/>) or else left for the frame's first flush, or blitted when its
    /// program did not compile. Null when it went as it should, else what went wrong (a driver
    /// error, or a first copy that does not read back as the layer).
    /// </summary>
    public string? CopyInto(uint target, List<PixelBox>? depthBoxes = null)
    {
        FramebufferGl.ClearErrors();
        FramebufferGl.BindFramebuffer(FramebufferGl.ReadFramebuffer, framebuffer);
        FramebufferGl.BindFramebuffer(FramebufferGl.DrawFramebuffer, target);
        var drawColour = colourDraw.Usable;
        var depthMask = format.CopyMask & ~FramebufferGl.ColorBufferBit;
        var whole = new PixelBox(0, 0, width, height);
        if (depthBoxes != null && proven)
        {
            if (!drawColour)
            {
                Copy(whole, FramebufferGl.ColorBufferBit);
            }

            // The depth goes with its stencil, so the driver still copies it as plain memory.
            foreach (var box in depthBoxes)
            {
                Copy(box, depthMask);
            }
        }
        else
        {
            Copy(whole, drawColour ? depthMask : format.CopyMask);
        }

        if (drawColour)
        {
            // After the depth: a blit into a target with drawing queued would wait for that drawing.
            FramebufferGl.BindFramebuffer(FramebufferGl.Framebuffer, target);
            colourDraw.Draw(colour, format.FlipRows);
            if (LayerCopyStart.AtOnce(width, height))
            {
                FramebufferGl.Flush();
            }
        }

        var error = FramebufferGl.GetError();
        string? failure = error != FramebufferGl.NoError ? $"the copy into the frame failed with GL error 0x{error:X}" : null;
        if (failure == null && !proven)
        {
            failure = CompareAtSamples(target);
            proven = failure == null;
        }

        FramebufferGl.BindFramebuffer(FramebufferGl.Framebuffer, target);
        return failure;
    }

    /// <summary>Copies the layer's pixels of <paramref name="box"/> (in the target's coordinates) to the same pixels of the bound target.</summary>
    private void Copy(PixelBox box, int mask)
    {
        if (format.FlipRows)
        {
            // The layer lies upside down: target row y is layer row height - 1 - y.
            FramebufferGl.BlitFramebuffer(box.X0, height - box.Y1, box.X1, height - box.Y0, box.X0, box.Y1, box.X1, box.Y0, mask, FramebufferGl.Nearest);
        }
        else
        {
            FramebufferGl.BlitFramebuffer(box.X0, box.Y0, box.X1, box.Y1, box.X0, box.Y0, box.X1, box.Y1, mask, FramebufferGl.Nearest);
        }
    }

    /// <summary>
    /// Whether <paramref name="target"/> still holds the layer's depth outside <paramref name="drawn"/>,
    /// as it must when it keeps its buffers from one frame to the next: looked at on a grid of points
    /// where the layer has a surface (a cleared or lost buffer reads as far away there). Null when
    /// too few such points lie outside the footprint to tell.
    /// </summary>
    public bool? DepthKept(uint target, Footprint drawn)
    {
        const int Across = 5;
        const int Down = 8;
        const uint Far = 0xFFFFFF00u;
        Span<uint> layerValues = stackalloc uint[2];
        Span<uint> targetValues = stackalloc uint[2];
        var looked = 0;
        for (var i = 0; i < Across; i++)
        {
            for (var j = 0; j < Down; j++)
            {
                var x = (2 * i + 1) * width / (2 * Across);
                var y = (2 * j + 1) * height / (2 * Down);
                if (drawn.Covers(x, y))
                {
                    continue;
                }

                Read(framebuffer, x, format.FlipRows ? height - 1 - y : y, layerValues);
                if (layerValues[1] >= Far)
                {
                    continue;
                }

                Read(target, x, y, targetValues);
                if (targetValues[1] != layerValues[1])
                {
                    FramebufferGl.BindFramebuffer(FramebufferGl.ReadFramebuffer, framebuffer);
                    return false;
                }

                looked++;
            }
        }

        FramebufferGl.BindFramebuffer(FramebufferGl.ReadFramebuffer, framebuffer);
        return looked >= 3 ? true : null;
    }

    /// <summary>Reads colour and depth back from layer and target at a few points; they must be equal.</summary>
    private string? CompareAtSamples(uint target)
    {
        Span<uint> layerValues = stackalloc uint[2];
        Span<uint> targetValues = stackalloc uint[2];
        // The centre and a point near each corner: a shifted, flipped or converted copy is all but sure to show at one.
        ReadOnlySpan<(int X, int Y)> points =
        [
            (width / 2, height / 2), (width / 8, height / 8), (width - 1 - width / 8, height / 8),
            (width / 8, height - 1 - height / 8), (width - 1 - width / 8, height - 1 - height / 8),
        ];
        foreach (var (x, y) in points)
        {
            Read(framebuffer, x, y, layerValues);
            Read(target, x, format.FlipRows ? height - 1 - y : y, targetValues);
            if (!layerValues.SequenceEqual(targetValues))
            {
                return $"the copied frame differs from the layer at ({x}, {y}): colour {targetValues[0]:X8} for {layerValues[0]:X8}, depth {targetValues[1]:X8} for {layerValues[1]:X8}";
            }
        }

        var error = FramebufferGl.GetError();
        return error == FramebufferGl.NoError ? null : $"reading the copied frame back failed with GL error 0x{error:X}";
    }

    private static void Read(uint source, int x, int y, Span<uint> values)
    {
        FramebufferGl.BindFramebuffer(FramebufferGl.ReadFramebuffer, source);
        fixed (uint* v = values)
        {
            FramebufferGl.ReadPixels(x, y, 1, 1, FramebufferGl.Rgba, FramebufferGl.UnsignedByte, v);
            FramebufferGl.ReadPixels(x, y, 1, 1, FramebufferGl.DepthComponent, FramebufferGl.UnsignedInt, v + 1);
        }
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            fixed (uint* f = &framebuffer)
            {
                FramebufferGl.DeleteFramebuffers(1, f);
            }
        }

        if (colour != 0)
        {
            fixed (uint* c = &colour)
            {
                FramebufferGl.DeleteTextures(1, c);
            }
        }

        if (depth != 0)
        {
            fixed (uint* d = &depth)
            {
                FramebufferGl.DeleteRenderbuffers(1, d);
            }
        }

        (framebuffer, colour, depth) = (0, 0, 0);
    }

    public void Dispose()
    {
        Release();
        colourDraw.Dispose();
    }
}
