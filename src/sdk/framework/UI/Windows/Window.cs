/*
 * Runs a window from Init through repeated Show and Hide to Dispose. Init comes first, since it
 * finds the transition and widgets and stores the app that ForwardTo needs. Show and Hide are
 * split in two: the first half raises the before-events and starts the transition, and the Finish
 * half runs as its done callback, or at once without a transition. Callbacks given to Show wait in
 * two fields until a Hide uses them up.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.UI;

/// <summary>
/// Base of every window: the show and hide sequences with their hooks, events and one-shot
/// callbacks, an optional transition, widgets that follow the window, an optional close button.
/// </summary>
public class Window : Component, IWindow
{
    public bool ignoreSafeArea;
    public Button? closeButton;

    protected IWindowTransition? transition;
    protected Widget[] widgets = [];
    protected RectTransform? rect;
    protected IApp app = null!;

    private Action? hiddenCallback;
    private Action? beforeHideCallback;

    public event Action? OnShown;
    public event Action? OnHidden;
    public event Action? OnBeforeShow;
    public event Action? OnBeforeHide;

    public virtual bool IsShown { get; protected set; }

    public virtual bool Initialized { get; protected set; }

    public virtual void Init(IApp app)
    {
        if (Initialized)
        {
            return;
        }

        this.app = app;
        transition = GetComponent<IWindowTransition>();
        transition?.Init();

        rect = GetComponent<RectTransform>();
        if (!ignoreSafeArea && rect != null)
        {
            FitToSafeArea(rect);
        }

        widgets = GetComponentsInChildren<Widget>(includeInactive: true);
        foreach (var widget in widgets)
        {
            widget.Init(app, this);
        }

        if (closeButton != null)
        {
            closeButton.OnClick += Hide;
        }

        // A window already active in the scene counts as shown, although no show event was raised.
        // Set before OnInit so that hook can read it.
        IsShown = SceneObject.ActiveInHierarchy;
        OnInit(app);
        Initialized = true;
    }

    /// <summary>The desktop's safe area is the whole game area, so the window spans its canvas.</summary>
    private static void FitToSafeArea(RectTransform target)
    {
        target.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        target.AnchorMax = new System.Numerics.Vector2(1f, 1f);
    }

    public virtual void Dispose()
    {
        OnDispose();
        foreach (var widget in widgets)
        {
            widget.Dispose();
        }
    }

    public virtual void Show() => Show(null);

    public virtual void Show(Action? done, Action? onHidden = null, Action? onBeforeHide = null)
    {
        SceneObject.SetActive(true);
        OnBeforeShow?.Invoke();
        BeforeShown();
        // Added rather than assigned, so two Show calls before one Hide keep both callers'
        // callbacks.
        hiddenCallback += onHidden;
        beforeHideCallback += onBeforeHide;
        if (transition != null)
        {
            transition.ShowTransition(() => FinishShow(done));
        }
        else
        {
            FinishShow(done);
        }
    }

    private void FinishShow(Action? done)
    {
        // IsShown turns true after the Shown hook and OnShown but before done, so only done can
        // count on it.
        Shown();
        OnShown?.Invoke();
        IsShown = true;
        done?.Invoke();
    }

    public virtual void ForwardTo<T>(bool waitUntilHidden = true) where T : class, IWindow
    {
        var next = app.UIManager?.GetWindow<T>();
        if (next == null)
        {
            return;
        }

        // Either way this window returns later through its plain Show. When waiting, next opens
        // after this one is hidden, and this one returns once next is hidden. Otherwise next opens
        // while this one may still be fading, and this one returns as next starts to hide.
        if (waitUntilHidden)
        {
            Hide(() => next.Show(null, onHidden: Show));
        }
        else
        {
            Hide();
            next.Show(null, onBeforeHide: Show);
        }
    }

    public virtual void Hide() => Hide(null);

    public virtual void Hide(Action? done)
    {
        OnBeforeHide?.Invoke();
        BeforeHidden();
        // Cleared before the call, so each callback runs once and one registered by a nested Show
        // is kept for the following Hide.
        var beforeHide = beforeHideCallback;
        beforeHideCallback = null;
        beforeHide?.Invoke();
        if (transition != null)
        {
            transition.HideTransition(() => FinishHide(done));
        }
        else
        {
            FinishHide(done);
        }
    }

    private void FinishHide(Action? done)
    {
        // The object is inactive before the hook, event and callback run; IsShown is cleared after
        // them, just before done.
        SceneObject.SetActive(false);
        Hidden();
        OnHidden?.Invoke();
        var hidden = hiddenCallback;
        hiddenCallback = null;
        hidden?.Invoke();
        IsShown = false;
        done?.Invoke();
    }

    /// <summary>The first widget of the window that is a T.</summary>
    public T? GetWidget<T>() where T : Widget
    {
        foreach (var widget in widgets)
        {
            if (widget is T match)
            {
                return match;
            }
        }

        Log.Error("Widget T not found");
        return null;
    }

    protected virtual void OnInit(IApp app)
    {
    }

    protected virtual void OnDispose()
    {
    }

    protected virtual void BeforeShown()
    {
    }

    protected virtual void BeforeHidden()
    {
    }

    protected virtual void Shown()
    {
    }

    protected virtual void Hidden()
    {
    }
}
