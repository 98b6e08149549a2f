/*
 * Finds a scene's windows by type and shows or hides them, with optional callbacks around each
 * change. UIManager implements it, and Window reaches it through the app to forward from one
 * window to another.
 */
using OstrelSDK.Core;

namespace OstrelSDK.UI;

/// <summary>The window manager of a scene. It registers after every other scene module.</summary>
public interface IUIManager : IModule
{
    Platform.Rendering.Camera? Camera { get; }

    T? GetWindow<T>() where T : class, IWindow;

    /// <summary>
    /// In UIManager a miss here logs nothing, unlike GetWindow.
    /// </summary>
    bool TryGetWindow<T>(out T? window) where T : class, IWindow;

    bool IsWindowReady<T>() where T : class, IWindow;

    void ShowWindow<T>(Action? callBack, Action? onHidden = null, Action? onBeforeHide = null) where T : class, IWindow;

    void ShowWindow<T>() where T : class, IWindow;

    void ShowWindowWithArgs<T, TArgs>(TArgs args, Action? callBack = null, Action? onHidden = null, Action? onBeforeHide = null)
        where T : class, IWindowWithArgs<TArgs>;

    void HideWindow<T>(Action? callBack) where T : class, IWindow;

    void HideWindow<T>() where T : class, IWindow;
}
