using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Scripting;

/// <summary>
/// An interface element a player can see now. <see cref="ScreenRect"/> is its visible part in
/// pixels (masks and the screen edge cut it); <see cref="Rect"/> the same in canvas coordinates.
/// <see cref="IsControl"/>: it takes input (a button, a text field, a scroll view, anything that
/// handles a press or a click). <see cref="TextInside"/>: its own text, or for an element without
/// one the first text shown inside it.
/// </summary>
public sealed record ShownElement(
    SceneObject Object,
    string Path,
    string Kind,
    string? Text,
    string? TextInside,
    UiRect ScreenRect,
    UiRect Rect,
    bool IsControl,
    bool Interactable,
    float? Fill,
    string? Window)
{
    public string Name => Object.Name;
}
