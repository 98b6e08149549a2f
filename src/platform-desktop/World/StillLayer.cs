using System.Numerics;
using OstrelSDK.Platform.Desktop.Native;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The first camera's clear and still set kept in an off-screen layer while they do not change,
/// so a frame starts from a memory copy of colour and depth instead of clearing and drawing twenty
/// thousand triangles again; the shapes that move are drawn over it against the copied depth.
/// <see cref="LayerRule"/> decides when; this class does the GL side and turns itself off for good
/// when the driver fails it.
/// </summary>
internal sealed unsafe class StillLayer : IDisposable
{
    private readonly LayerRule rule = new();
    private readonly KeptLayer layer = new();
    private readonly RestoreRule restore = new();
    private readonly Footprint depthDrawn = new();
    private readonly List<PixelBox> depthBoxes = [];
    private TargetKey restoredInto;
    private LayerStep step;
    private uint target;
    private (uint Framebuffer, int Width, int Height) inspected = (uint.MaxValue, 0, 0);
    private LayerFormat? format;
    private bool redrawing;
    private bool libraryChecked;

    /// <summary>
    /// How this frame's first camera gets its clear and still set. Called before anything is drawn
    /// into the frame's target, with the view and projection the camera is drawn with.
    /// </summary>
    public LayerStep Plan(Camera camera, in Matrix4x4 view, in Matrix4x4 projection, RenderWorld world, StillSet still, Vector3 nudge)
    {
        step = Decide(camera, view, projection, world, still, nudge);
        if (step == LayerStep.DrawAsBefore)
        {
            restore.Forget();
        }

        return step;
    }

    private LayerStep Decide(Camera camera, in Matrix4x4 view, in Matrix4x4 projection, RenderWorld world, StillSet still, Vector3 nudge)
    {
        if (rule.Failure != null)
        {
            return LayerStep.DrawAsBefore;
        }

        if (!libraryChecked)
        {
            libraryChecked = true;
            if (FramebufferGl.Missing() is { } missing)
            {
                rule.Fail("the system's OpenGL library cannot copy framebuffers (" + missing + ")");
                return LayerStep.DrawAsBefore;
            }
        }

        var scissor = FramebufferGl.IsEnabled(FramebufferGl.ScissorTest) != 0;
        var size = TargetSize();
        var setup = LayerSetup.Of(camera, world, nudge, scissor, size == default ? null : format);
        if (!rule.Handles(setup))
        {
            return LayerStep.DrawAsBefore;
        }

        rule.Next.Describe(camera, view, projection, world, still, size, format!.Value);
        var decided = rule.Decide();
        if (decided == LayerStep.Redraw && !layer.Ensure(size, format.Value))
        {
            rule.Fail($"a {size.Width}x{size.Height} layer framebuffer is not complete on this driver");
            return LayerStep.DrawAsBefore;
        }

        return decided;
    }

    /// <summary>What to turn world-to-clip matrices by while drawing into the layer.</summary>
    public Matrix4x4 ClipTurn => layer.ClipTurn;

    /// <summary>Sends drawing to the layer: the camera's clear and the still set go there next, then <see cref="Restore"/>.</summary>
    public void BeginRedraw()
    {
        layer.BeginDrawing();
        redrawing = true;
    }

    /// <summary>Starts a frame (before anything is drawn into its target).</summary>
    public void BeginFrame() => restore.BeginFrame();

    /// <summary>
    /// Copies the layer into the frame's target; false (and off for good) when that failed, and the
    /// frame must draw as before. When it returns true, the frame notes in <see cref="DepthDrawn"/>
    /// where it writes depth over the layer, then calls <see cref="Drawn"/>.
    /// </summary>
    public bool Restore()
    {
        if (redrawing)
        {
            KeptLayer.EndDrawing();
            redrawing = false;
        }

        var key = new TargetKey(target, inspected.Width, inspected.Height, format!.Value);
        var area = RestoreArea.Whole;
        if (step == LayerStep.Redraw)
        {
            restore.Forget();
        }
        else if (layer.Proven)
        {
            area = restore.Plan(key, depthBoxes);
            if (area == RestoreArea.Prove)
            {
                area = restore.Proved(key, layer.DepthKept(target, restore.Last));
            }
        }

        var failure = layer.CopyInto(target, area == RestoreArea.Boxes ? depthBoxes : null);
        if (failure == null)
        {
            restoredInto = key;
            depthDrawn.Reset(key.Width, key.Height);
            return true;
        }

        rule.Fail(failure);
        // Off for good: the layer's buffers, the size of the frame, are never drawn into again.
        layer.Dispose();
        return false;
    }

    /// <summary>Where this frame writes depth over the restored layer: filled in by the frame before <see cref="Drawn"/>.</summary>
    public Footprint DepthDrawn => depthDrawn;

    /// <summary>The frame has written all its depth over the restored layer (see <see cref="DepthDrawn"/>).</summary>
    public void Drawn() => restore.Drawn(restoredInto, depthDrawn);

    /// <summary>Another picture was drawn into the window: what a frame left there is not kept.</summary>
    public void WindowDrawnOver() => restore.ForgetWindow();

    /// <summary>The bound target and its size (the viewport, which covers it); default when the viewport does not start at the corner.</summary>
    private (int Width, int Height) TargetSize()
    {
        target = (uint)FramebufferGl.GetInteger(FramebufferGl.DrawFramebufferBinding);
        Span<int> viewport = stackalloc int[4];
        fixed (int* v = viewport)
        {
            FramebufferGl.GetIntegerv(FramebufferGl.Viewport, v);
        }

        if (viewport[0] != 0 || viewport[1] != 0 || viewport[2] <= 0 || viewport[3] <= 0)
        {
            return default;
        }

        // A target of the same name and size is the same make: raylib makes them alike.
        if (inspected != (target, viewport[2], viewport[3]))
        {
            inspected = (target, viewport[2], viewport[3]);
            format = LayerFormat.For(KeptLayer.Inspect(target));
        }

        return (viewport[2], viewport[3]);
    }

    public void Dispose() => layer.Dispose();
}
