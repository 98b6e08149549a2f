using System.Diagnostics;
using OstrelSDK.Platform.Hosting;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- training [frames]`: one simulated hour of
/// training with automatic punching (216,000 frames of 1/60 s) in the headless host, the next bag
/// taken as soon as one is beaten. Reports wall time against game time and managed bytes per
/// frame, split into frames within a second of a punch and the quiet frames after (the boxer tired);
/// the frames that saved (the autosave every 30 s, and any other commit) are counted on their own.
/// </summary>
internal static class TrainingHour
{
    private const float Frame = 1f / 60f;

    public static void Run(int frames)
    {
        using var host = BenchGame.Boot(out var store);
        var app = OstrelSDK.Core.App.Core!;
        var game = app.GetModule<Game>()!;
        var player = app.GetModule<PlayerManager>()!;
        GameHelper.Global!.autoPunchTime = frames / 60 + 60;
        player.SetAutoPunch();

        var punchedThisFrame = false;
        var hits = 0L;
        var bags = 0;
        EventFactory.OnPunchedBag += (_, _, _) =>
        {
            punchedThisFrame = true;
            hits++;
        };
        EventFactory.OnBagBeaten += () =>
        {
            bags++;
            EventFactory.TriggerBagSwitched();
        };
        var animator = game.PlayerCharacter!.Animator!;
        animator.Player.EventFired += _ => punchedThisFrame = true;

        // Warm up so first-use costs (clip bindings, pools, JIT) stay out of the figures.
        using var events = new Diagnostics.OneOffEvents();
        var steady = new Diagnostics.SteadyFrames();
        Step(host, store, events, steady, 600, ref punchedThisFrame, out _, out _, out _);
        events.BagChange = events.Interstitial = events.Offer = default;
        steady = new Diagnostics.SteadyFrames();

        using var sampler = new Diagnostics.AllocationSampler();
        sampler.Start();
        Diagnostics.FrameMarks.Log.Measured();
        var started = Stopwatch.GetTimestamp();
        Step(host, store, events, steady, frames, ref punchedThisFrame, out var quiet, out var busy, out var saves);
        var wall = Stopwatch.GetElapsedTime(started);
        sampler.Stop();

        var gameSeconds = frames * Frame;
        Console.WriteLine($"training frames: {frames} ({gameSeconds:F0} s of game time), hits {hits}, bags beaten {bags}, bag level {game.PunchingBag!.Level}");
        Console.WriteLine($"wall time: {wall.TotalSeconds:F2} s = {gameSeconds / wall.TotalSeconds:F0}x real time ({wall.TotalMilliseconds * 1000 / frames:F2} us per frame)");
        Console.WriteLine($"frames a second or more after the last punch: {quiet.Frames}, managed bytes {quiet.Bytes} ({quiet.PerFrame:F2} per frame, {quiet.Allocating} frames allocated)");
        Console.WriteLine($"frames with or just after a punch:          {busy.Frames}, managed bytes {busy.Bytes} ({busy.PerFrame:F2} per frame, {busy.Allocating} frames allocated)");
        Console.WriteLine($"frames that saved:                          {saves.Frames} (one every {gameSeconds / Math.Max(1, saves.Frames):F0} s), managed bytes {saves.Bytes} ({saves.PerFrame:F0} per save)");
        Console.WriteLine("  of the punch and quiet frames above, one-off events:");
        events.Print("    ");
        Console.WriteLine("  steady play, without saves and one-off events:");
        steady.Print("    ", "punch frames:", "quiet frames:");
        foreach (var (type, bytes) in sampler.Top(8))
        {
            Console.WriteLine($"  sampled allocations: {type} ~{bytes} bytes");
        }
    }

    private static void Step(GameHost host, Diagnostics.CountingStore store, Diagnostics.OneOffEvents events, Diagnostics.SteadyFrames steady, int frames, ref bool punched, out Diagnostics.FrameBytes quiet, out Diagnostics.FrameBytes busy, out Diagnostics.FrameBytes saves)
    {
        quiet = busy = saves = default;
        var animator = OstrelSDK.Core.App.Core!.GetModule<Game>()!.PlayerCharacter!.Animator!;
        var sinceActivity = 0;
        for (var i = 0; i < frames; i++)
        {
            punched = false;
            var clip = animator.Current;
            var commits = store.Commits;
            Diagnostics.FrameMarks.Log.Begin();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame that started a new clip (a punch, its end, a flinch), or follows one within a
            // second (the shake settling, sounds and sparks ending), counts as a punch frame.
            if (punched || !ReferenceEquals(clip, animator.Current))
            {
                sinceActivity = 0;
            }
            else
            {
                sinceActivity++;
            }

            if (store.Commits != commits)
            {
                saves.Add(bytes);
                events.Take(0);
                Diagnostics.FrameMarks.Log.End(bytes, Diagnostics.FrameKind.Save);
                continue;
            }

            var oneOff = events.Take(bytes);
            if (sinceActivity <= 60)
            {
                busy.Add(bytes);
            }
            else
            {
                quiet.Add(bytes);
            }

            Diagnostics.FrameMarks.Log.End(bytes, oneOff ? Diagnostics.FrameKind.OneOff : Diagnostics.FrameKind.Steady);
            if (!oneOff)
            {
                steady.Add(sinceActivity <= 60, bytes, animator.Current?.Clip.Name);
            }
        }
    }
}
