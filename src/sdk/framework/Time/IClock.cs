namespace OstrelSDK.Core;

/// <summary>Wall-clock time (Unix, UTC) and the moment the player last left.</summary>
public interface IClock : IModule
{
    long Now { get; }

    long NowMilliseconds { get; }

    long LastTimeActive { get; }

    long TimeInactive { get; }
}
