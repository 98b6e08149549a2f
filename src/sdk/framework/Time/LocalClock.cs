using OstrelSDK.Platform;

namespace OstrelSDK.Core;

/// <summary>
/// Wall-clock time as Unix time (UTC), and the moment the player last left the application,
/// kept across runs so modules can compute time away.
/// </summary>
public class LocalClock : Module, IClock
{
    private LocalClockData data = null!;
    private IDataManager dataManager = null!;
    private Engine engine = null!;

    // The latest trustworthy moment when this run started, and the real seconds of the run then.
    private long sessionStart;
    private double sessionStartReal;

    public long Now => engine.WallClock.UtcNow.ToUnixTimeSeconds();

    public long NowMilliseconds => engine.WallClock.UtcNow.ToUnixTimeMilliseconds();

    public long LastTimeActive => data.lastTimeActive;

    /// <summary>Seconds since the player last left; a wall clock set back reads as no time away.</summary>
    public long TimeInactive => Math.Max(0L, Now - LastTimeActive);

    protected override void OnInit(IApp app)
    {
        engine = Engine.Current;
        dataManager = app.DataManager!;
        data = dataManager.GetOrCreateData<LocalClockData>();
        if (data.lastTimeActive == 0)
        {
            data.lastTimeActive = Now;
        }

        sessionStart = Math.Max(data.lastTimeActive, Now);
        sessionStartReal = engine.Time.UnscaledTimeAsDouble;

        app.OnAppFocus += focus =>
        {
            if (!focus)
            {
                MarkLeft();
            }
        };
        app.OnAppPaused += paused =>
        {
            if (paused)
            {
                MarkLeft();
            }
        };
        app.OnAppQuit += MarkLeft;
    }

    /// <summary>
    /// Records the moment of leaving, never earlier than the last one: with the wall clock set back,
    /// the moment is the session's start plus the real time played, so once the clock is put right
    /// the time away is the real time away, not the size of the clock's jump.
    /// </summary>
    private void MarkLeft()
    {
        var played = (long)(engine.Time.UnscaledTimeAsDouble - sessionStartReal);
        var left = Math.Max(Now, sessionStart + played);
        data.lastTimeActive = Math.Max(data.lastTimeActive, left);
        dataManager.SaveData(data);
    }
}
