using OstrelSDK.Platform;

namespace OstrelSDK.Scripting;

/// <summary>
/// The few values the game tells about itself (mode, money, level ...), written beside the
/// interface in dumps. The game registers a reader; dumps call it and never look into game objects.
/// </summary>
public sealed class PublishedState
{
    private Func<IReadOnlyList<KeyValuePair<string, object?>>>? reader;

    public static PublishedState For(Engine engine) => engine.Service(static _ => new PublishedState());

    /// <summary>Values are strings, whole numbers, numbers, booleans or null.</summary>
    public void Publish(Func<IReadOnlyList<KeyValuePair<string, object?>>> read) => reader = read;

    public IReadOnlyList<KeyValuePair<string, object?>> Read() => reader?.Invoke() ?? [];
}
