using System.Numerics;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>How the first camera's clear and still set reach this frame's target.</summary>
internal enum LayerStep
{
    /// <summary>Cleared and drawn shape by shape, as without a layer.</summary>
    DrawAsBefore,

    /// <summary>Drawn into the layer, which is then copied in and kept.</summary>
    Redraw,

    /// <summary>Copied in from the kept layer.</summary>
    Restore,
}

/// <summary>The frame's set-up, as far as it decides whether a kept layer can stand in for the first camera's clear and still set.</summary>
internal readonly record struct LayerSetup(CameraClearFlags ClearFlags, bool Backdrop, Vector3 CameraNudge, bool Scissor, LayerFormat? Format)
{
    /// <summary>The set-up of <paramref name="camera"/> drawn first in <paramref name="world"/>; <paramref name="format"/> is null for a target no layer matches.</summary>
    public static LayerSetup Of(Camera camera, RenderWorld world, Vector3 cameraNudge, bool scissor, LayerFormat? format) =>
        new(camera.ClearFlags, world.Backdrop != null, cameraNudge, scissor, format);
}

/// <summary>
/// Decides, frame by frame, whether the first camera's clear and still set are drawn as before,
/// drawn into the kept layer, or copied in from it. The layer is kept only for a camera that clears
/// the whole target to a colour, with no backdrop behind it, and is used only while what it shows
/// (<see cref="LayerContent"/>) is unchanged. A changed content is drawn as before until it holds
/// for a second frame, so a camera on the move is not drawn twice a frame. A copy that fails once
/// turns the layer off for good.
/// </summary>
internal sealed class LayerRule
{
    private readonly LayerContent kept = new();
    private LayerContent previous = new();
    private LayerContent current = new();

    /// <summary>Why the layer was turned off, or null while it is on.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether the layer can stand in at all this frame; when it can, describe the frame into <see cref="Next"/>, then <see cref="Decide"/>.</summary>
    public bool Handles(in LayerSetup setup)
    {
        var handled = Failure == null && setup.ClearFlags == CameraClearFlags.SolidColor && !setup.Backdrop
            && setup.CameraNudge == Vector3.Zero && !setup.Scissor && setup.Format != null;
        if (!handled)
        {
            // A set-up drawn as before breaks the run of equal frames, but the kept layer stays for when it ends.
            previous.Forget();
        }

        return handled;
    }

    /// <summary>The content of the frame being decided, to be described before <see cref="Decide"/>.</summary>
    public LayerContent Next => current;

    public LayerStep Decide()
    {
        var step = current.SameAs(kept) ? LayerStep.Restore
            : current.SameAs(previous) ? LayerStep.Redraw
            : LayerStep.DrawAsBefore;
        if (step == LayerStep.Redraw)
        {
            kept.CopyFrom(current);
        }

        (previous, current) = (current, previous);
        return step;
    }

    /// <summary>Turns the layer off for good after a failed draw or copy; the frame is drawn as before from here on.</summary>
    public void Fail(string reason)
    {
        kept.Forget();
        if (Failure != null)
        {
            return;
        }

        Failure = reason;
        Log.Detail("The kept still layer is off, the world is drawn in full each frame: " + reason);
    }
}
