namespace OstrelSDK.Platform.Time;

/// <summary>The wall clock in UTC. Injectable so tests can move it.</summary>
public interface ISystemClock
{
    DateTimeOffset UtcNow { get; }
}

public sealed class SystemClock : ISystemClock
{
    public static readonly SystemClock Instance = new();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class ManualClock : ISystemClock
{
    public ManualClock(DateTimeOffset start) => UtcNow = start;

    public ManualClock() : this(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public DateTimeOffset UtcNow { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
