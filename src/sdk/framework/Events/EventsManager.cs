namespace OstrelSDK.Core;

/// <summary>
/// The typed event bus. Handlers are kept per event class, in subscription order; the class named
/// in <see cref="Invoke{T}"/> picks the handlers, not the value's run-time class.
/// </summary>
public class EventsManager : Module, IEventsManager
{
    private readonly Dictionary<Type, object> eventHandlers = [];

    protected override void OnInit(IApp app)
    {
    }

    public void Subscribe<T>(Action<T> action) where T : IEvent
    {
        if (eventHandlers.TryGetValue(typeof(T), out var list))
        {
            ((HandlerList<T>)list).Add(action);
        }
        else
        {
            var handlers = new HandlerList<T>();
            handlers.Add(action);
            eventHandlers[typeof(T)] = handlers;
        }
    }

    public void Unsubscribe<T>(Action<T> action) where T : IEvent
    {
        if (eventHandlers.TryGetValue(typeof(T), out var list))
        {
            ((HandlerList<T>)list).RemoveFirst(action);
        }
    }

    public void Invoke<T>(T e) where T : IEvent
    {
        if (!eventHandlers.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        // The handlers present when the call began, so subscribing or unsubscribing from inside a
        // handler takes effect from the next call and never skips or repeats one.
        var handlers = ((HandlerList<T>)list).Items;
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i](e);
        }
    }

    /// <summary>Copy on write: a change makes a new array, so a walk in progress keeps its own.</summary>
    private sealed class HandlerList<T>
    {
        public Action<T>[] Items { get; private set; } = [];

        public void Add(Action<T> action) => Items = [.. Items, action];

        public void RemoveFirst(Action<T> action)
        {
            var index = Array.IndexOf(Items, action);
            if (index < 0)
            {
                return;
            }

            var next = new Action<T>[Items.Length - 1];
            Array.Copy(Items, 0, next, 0, index);
            Array.Copy(Items, index + 1, next, index, Items.Length - index - 1);
            Items = next;
        }
    }
}
