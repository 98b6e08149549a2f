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

    private void MarkLeft()
    {
        data.lastTimeActive = Now;
        dataManager.SaveData(data);
    }
}
