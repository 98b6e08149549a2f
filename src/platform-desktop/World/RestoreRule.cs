using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>The target a frame draws into, as far as what it kept from the last frame can be trusted: its framebuffer, size and make.</summary>
internal readonly record struct TargetKey(uint Framebuffer, int Width, int Height, LayerFormat Format)
{
    public bool Window => Framebuffer == 0;
}

/// <summary>How much of the kept layer's depth the coming restore copies.</summary>
internal enum RestoreArea
{
    /// <summary>All of it, with the colour.</summary>
    Whole,

    /// <summary>Only over the boxes the last frame wrote depth in: everywhere else the target still holds the layer's.</summary>
    Boxes,

    /// <summary>The boxes, once a look at the target shows that it kept its depth since the last frame (see <see cref="RestoreRule.Proved"/>).</summary>
    Prove,
}

/// <summary>
/// Decides how much of the kept layer's depth a restore copies. The colour is always copied whole,
/// as the interface paints over it everywhere; depth is written only by the world's opaque shapes.
/// So when the last frame restored the layer into this same target and then wrote depth only inside
/// its footprint, and nothing else has drawn into that target since, the target holds the layer's
/// depth everywhere else and only the footprint's boxes need copying. Whether a target keeps its
/// depth from one frame to the next (the window's buffers need not) is looked at once per target
/// before it is relied on; a target that did not turns the partial copy off for good.
/// </summary>
internal sealed class RestoreRule
{
    private readonly Footprint last = new();
    private TargetKey? lastTarget;
    private TargetKey? provenTarget;
    private bool endedDrawn;

    /// <summary>Why partial copies are off, or null while they are on.</summary>
    public string? Failure { get; private set; }

    /// <summary>Where the last frame wrote depth over the layer (valid while <see cref="Plan"/> answers other than <see cref="RestoreArea.Whole"/>).</summary>
    public Footprint Last => last;

    /// <summary>Starts a frame: unless the last one ended with <see cref="Drawn"/>, nothing it left in a target is trusted.</summary>
    public void BeginFrame()
    {
        if (!endedDrawn)
        {
            lastTarget = null;
        }

        endedDrawn = false;
    }

    /// <summary>How the restore into <paramref name="target"/> this frame copies depth; <paramref name="boxes"/> gets the boxes when not whole.</summary>
    public RestoreArea Plan(TargetKey target, List<PixelBox> boxes)
    {
        boxes.Clear();
        var held = lastTarget == target;
        // What the target holds is spoken for by this restore; only the frame it starts can vouch for it again.
        lastTarget = null;
        if (Failure != null || !held || last.Whole)
        {
            return RestoreArea.Whole;
        }

        last.Boxes(boxes);
        return provenTarget == target ? RestoreArea.Boxes : RestoreArea.Prove;
    }

    /// <summary>
    /// What the look at <paramref name="target"/> found: true when it kept the layer's depth outside
    /// the footprint, false when it did not (partial copies off for good), null when it could not
    /// tell (no point to look at). Returns how to copy this frame.
    /// </summary>
    public RestoreArea Proved(TargetKey target, bool? kept)
    {
        switch (kept)
        {
            case true:
                provenTarget = target;
                return RestoreArea.Boxes;
            case false:
                Fail($"the {(target.Window ? "window" : "frame target")} did not keep its depth from one frame to the next");
                return RestoreArea.Whole;
            default:
                return RestoreArea.Whole;
        }
    }

    /// <summary>The frame restored the layer into <paramref name="target"/> and wrote depth over it only inside <paramref name="drawn"/>.</summary>
    public void Drawn(TargetKey target, Footprint drawn)
    {
        last.CopyFrom(drawn);
        lastTarget = target;
        endedDrawn = true;
    }

    /// <summary>The target was drawn without the layer, or by something else: the next restore copies the whole layer.</summary>
    public void Forget() => lastTarget = null;

    /// <summary>The same for the window alone (another picture was drawn into it).</summary>
    public void ForgetWindow()
    {
        if (lastTarget is { Window: true })
        {
            lastTarget = null;
        }
    }

    private void Fail(string reason)
    {
        Failure = reason;
        Log.Detail("The kept still layer is copied whole each frame: " + reason);
    }
}
