using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>Sends an event to the handlers of an object, or of the nearest ancestor that has one (bubbling).</summary>
public static class UiEvents
{
    /// <summary>The object itself or the first ancestor with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventHandler
    {
        for (var obj = start; obj != null; obj = obj.Parent)
        {
            if (HasHandler<T>(obj))
            {
                return obj;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class, IEventHandler
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Calls every enabled handler of <typeparamref name="T"/> on the object. A non-interactable
    /// object (see <see cref="CanvasGroup"/>) takes the event without its handlers hearing of it.
    /// Handler exceptions are logged and do not stop the frame. True if the object had a handler.
    /// </summary>
    public static bool Execute<T>(SceneObject? obj, PointerEventData? data, Action<T, PointerEventData?> call) where T : class, IEventHandler
    {
        if (obj == null || !HasHandler<T>(obj))
        {
            return false;
        }

        if (!UiTree.IsInteractable(obj))
        {
            return true;
        }

        data?.Reset();
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{components[i].GetType().Name}.{typeof(T).Name} on '{obj.Name}'");
                }
            }
        }

        return true;
    }
}
