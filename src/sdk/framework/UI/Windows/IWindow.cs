using OstrelSDK.Core;

namespace OstrelSDK.UI;

/// <summary>A screen, panel or popup managed by the scene's window manager.</summary>
public interface IWindow
{
    event Action? OnShown;
    event Action? OnHidden;
    event Action? OnBeforeShow;
    event Action? OnBeforeHide;

    void Init(IApp app);

    void Dispose();

    bool IsShown { get; }

    bool Initialized { get; }

    void Show();

    void Show(Action? done, Action? onHidden = null, Action? onBeforeHide = null);

    void ForwardTo<T>(bool waitUntilHidden = false) where T : class, IWindow;

    void Hide();

    void Hide(Action? done);
}

/// <summary>A window that receives a value before it shows.</summary>
public interface IWindowWithArgs<in T> : IWindow
{
    void Show(T args, Action? done = null, Action? onHidden = null, Action? onBeforeHide = null);
}

/// <summary>How a window appears and disappears.</summary>
public interface IWindowTransition
{
    void Init();

    void ShowTransition(Action? done);

    void HideTransition(Action? done);
}
