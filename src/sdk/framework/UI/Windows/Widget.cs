/*
 * Turns a window's four show and hide events into overridable hooks for a part of that window.
 * Window.Init calls Init on each widget it finds, before the window's own OnInit, and
 * Window.Dispose passes disposal on.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.UI;

/// <summary>A part of a window that follows the window's show and hide events.</summary>
public class Widget : Component
{
    protected Window parentWindow = null!;

    public void Init(IApp app, Window parentWindow)
    {
        // Set and subscribed before OnInit, so that hook can already use the parent window.
        this.parentWindow = parentWindow;
        parentWindow.OnShown += OnWindowShown;
        parentWindow.OnHidden += OnWindowHidden;
        parentWindow.OnBeforeShow += OnWindowBeforeShow;
        parentWindow.OnBeforeHide += OnWindowBeforeHide;
        OnInit(app);
    }

    public void Dispose() => OnDispose();

    protected virtual void OnInit(IApp app)
    {
    }

    protected virtual void OnDispose()
    {
    }

    protected virtual void OnWindowBeforeShow()
    {
    }

    protected virtual void OnWindowBeforeHide()
    {
    }

    protected virtual void OnWindowShown()
    {
    }

    protected virtual void OnWindowHidden()
    {
    }
}

/// <summary>A widget bound to one target value.</summary>
public class WidgetFor<T> : Widget
{
    protected T target = default!;

    /// <summary>
    /// Only stores the value; an override that skips the base call leaves target unchanged.
    /// </summary>
    public virtual void Setup(T target) => this.target = target;
}
