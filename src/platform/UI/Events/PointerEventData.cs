using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// The pointer as the event system sees it. One instance is reused for every event, so handlers
/// must copy what they want to keep. Positions are screen pixels (top-left origin, y down).
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>Wheel notches this frame; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost element under the pointer.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object hovered (the raycast hit) whose chain got enter events.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that handled the press, or null when none did or the press was given up to a drag.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that would get the click if the pointer is released over it.</summary>
    public SceneObject? PointerClick { get; internal set; }

    /// <summary>The object receiving drag events for the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press can no longer become a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to mark the event as consumed.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
