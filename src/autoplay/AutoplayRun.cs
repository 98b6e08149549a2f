using System.Diagnostics;
using Korvo.Autoplay.Bot;
using Korvo.Autoplay.Policies;
using Korvo.Autoplay.Recording;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Time;

namespace Korvo.Autoplay;

/// <summary>What a run left: the minute rows and progress steps, the milestones, and what it cost.</summary>
public sealed record AutoplayResult(
    Policy Policy,
    double Hours,
    int Seed,
    ProgressRecorder Progress,
    Milestones Milestones,
    long Frames,
    TimeSpan WallTime,
    bool EndedEarly);

/// <summary>
/// Plays the policy for the simulated hours: each time the policy has the game open, a new game
/// is started on the same save and the bot plays it frame by frame; in between the game is closed
/// and the wall clock jumps over the time away. The wall clock is a manual one that moves with the
/// frames, so a run never depends on the real time.
/// </summary>
public static class AutoplayRun
{
    public const float FrameLength = 1f / 60f;

    /// <summary>The moment every run starts at.</summary>
    public static readonly DateTimeOffset Epoch = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <param name="openGame">Starts the game on the save with that clock; the host is booted here and disposed (quitting, saving) when the session ends.</param>
    public static AutoplayResult Play(Policy policy, double hours, int seed, Func<ManualClock, GameHost> openGame)
    {
        var total = hours * 3600.0;
        var clock = new ManualClock(Epoch);
        var progress = new ProgressRecorder();
        var watch = Stopwatch.StartNew();
        long frames = 0;
        var endedEarly = false;
        var session = 0;
        foreach (var (start, end) in policy.Sessions(total))
        {
            SetClock(clock, start);
            using var host = openGame(clock);
            var bot = AutoPlayer.Start(host.Engine, policy, seed + session++, FrameLength);
            var now = start;
            bot.Looked += report => progress.Observe(now, report, bot.FightsWon, bot.FightsLost);
            host.Boot();
            for (long f = 1; now < end - 1e-9; f++)
            {
                if (host.Engine.Application.QuitRequested || host.Backend.CloseRequested)
                {
                    endedEarly = true;
                    break;
                }

                now = start + f * (double)FrameLength;
                SetClock(clock, now);
                host.Step(FrameLength);
                frames++;
            }

            if (endedEarly)
            {
                progress.Finish(now);
                break;
            }
        }

        if (!endedEarly)
        {
            progress.Finish(total);
        }

        watch.Stop();
        return new AutoplayResult(policy, hours, seed, progress, Milestones.From(progress.Events, total), frames, watch.Elapsed, endedEarly);
    }

    /// <summary>Whole ticks from the epoch, so the clock never drifts from the frame count.</summary>
    private static void SetClock(ManualClock clock, double seconds) =>
        clock.UtcNow = Epoch + TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
