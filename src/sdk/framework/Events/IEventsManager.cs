namespace OstrelSDK.Core;

/// <summary>Marker of an event value on the typed bus.</summary>
public interface IEvent
{
}

/// <summary>A typed event bus: handlers per event class, called in subscription order.</summary>
public interface IEventsManager : IModule
{
    void Subscribe<T>(Action<T> action) where T : IEvent;

    void Unsubscribe<T>(Action<T> action) where T : IEvent;

    void Invoke<T>(T e) where T : IEvent;
}
