using Korvo.Bench.Diagnostics;
using OstrelSDK.Platform.Hosting;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- fight [frames]`: practice fights one after
/// another in the headless host, both boxers punching (the player automatically); after each
/// knockout the result screen opens and is left with CONTINUE as soon as that shows, and after a
/// few seconds of training (the reward flying home) a new fight starts. Reports managed bytes per
/// frame of the bouts (bell to knockout), of the knockouts with their result screens, and of the
/// frames that saved, and what they are made of.
/// </summary>
internal static class FightFrames
{
    private const float Frame = 1f / 60f;

    // Longer than the slow motion after a knockout and the result screen's opening take.
    private const int MaxEnding = 1800;

    // A few seconds of training between fights, while the reward's coins fly to the counter.
    private const int BetweenFights = 180;

    // Kept between the warm-up and the measured run, which may start in the middle of either.
    private static bool ended;
    private static int ending;
    private static int inTraining;


    public static void Run(int frames)
    {
        using var host = BenchGame.Boot(out var store);
        var app = OstrelSDK.Core.App.Core!;
        var game = app.GetModule<Game>()!;
        var player = app.GetModule<PlayerManager>()!;
        GameHelper.Global!.autoPunchTime = frames / 60 + 600;
        player.SetAutoPunch();
        var fights = 0;
        var hits = 0L;
        EventFactory.OnFightWon += () => { fights++; ended = true; };
        EventFactory.OnFightLost += () => { fights++; ended = true; };
        game.PlayerCharacter!.Animator!.Player.EventFired += _ => hits++;

        // One fight first, so first-use costs (the rival's look, clip bindings, pools) stay out.
        using var events = new OneOffEvents();
        var steady = new SteadyFrames();
        Fight(host, store, game, events, steady, 1200, out _, out _, out _);
        fights = 0;
        hits = 0;
        events.BagChange = events.Interstitial = events.Offer = default;
        steady = new SteadyFrames();

        using var sampler = new AllocationSampler();
        sampler.Start();
        FrameMarks.Log.Measured();
        Fight(host, store, game, events, steady, frames, out var bouts, out var endings, out var saves);
        sampler.Stop();
        Console.WriteLine($"frames: {frames}, fights ended {fights}, player punch events {hits}");
        Console.WriteLine($"bout frames (bell to knockout): {bouts.Frames}, managed bytes {bouts.Bytes} ({bouts.PerFrame:F2} per frame, {bouts.Allocating} frames allocated)");
        Console.WriteLine($"knockout and result frames:     {endings.Frames}, managed bytes {endings.Bytes} ({endings.Bytes / Math.Max(1.0, fights):F0} per fight)");
        Console.WriteLine($"frames that saved:              {saves.Frames}, managed bytes {saves.Bytes} ({saves.PerFrame:F0} per save)");
        Console.WriteLine("  of the bout frames above, one-off events:");
        events.Print("    ");
        Console.WriteLine("  steady bouts, without saves and one-off events:");
        steady.Print("    ", "bout frames:");
        var all = bouts.Bytes + endings.Bytes + saves.Bytes;
        Console.WriteLine($"all fight frames:               {bouts.Frames + endings.Frames + saves.Frames}, managed bytes {all} ({all / Math.Max(1.0, bouts.Frames + endings.Frames + saves.Frames):F2} per frame)");
        foreach (var (type, sampled) in sampler.Top(8))
        {
            Console.WriteLine($"  sampled allocations: {type} ~{sampled} bytes");
        }
    }

    private static void Fight(GameHost host, CountingStore store, Game game, OneOffEvents events, SteadyFrames steady, int frames, out FrameBytes bouts, out FrameBytes endings, out FrameBytes saves)
    {
        bouts = endings = saves = default;
        var ui = OstrelSDK.Core.App.Core!.GetModule<OstrelSDK.UI.UIManager>()!;
        for (var i = 0; i < frames; i++)
        {
            if (game.InTrainingMode && inTraining++ < BetweenFights)
            {
                // Back in training the reward flies home; those are training frames.
                host.Step(Frame);
                continue;
            }

            if (game.InTrainingMode || ending > MaxEnding)
            {
                // A new fight starts from training; that frame belongs to neither.
                ending = 0;
                inTraining = 0;
                EventFactory.TriggerTrainingMode();
                EventFactory.TriggerFightMode(practice: true);
                host.Step(Frame);
                continue;
            }

            var commits = store.Commits;
            FrameMarks.Log.Begin();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ended)
            {
                // The knockout frame opens the ending: slow motion, then the result screen.
                ended = false;
                ending = 1;
            }

            FrameKind kind;
            if (store.Commits != commits)
            {
                saves.Add(bytes);
                kind = FrameKind.Save;
            }
            else if (ending > 0)
            {
                endings.Add(bytes);
                kind = FrameKind.Ending;
            }
            else
            {
                bouts.Add(bytes);
                kind = events.Take(bytes) ? FrameKind.OneOff : FrameKind.Steady;
            }

            FrameMarks.Log.End(bytes, kind);
            if (kind == FrameKind.Steady)
            {
                steady.Add(true, bytes, game.PlayerCharacter?.Animator?.Current?.Clip.Name);
            }

            if (ending > 0)
            {
                ending++;
                // The player goes on as soon as the screen lets them, which takes them back to training.
                if (ShownContinue(ui) is { } next)
                {
                    next.ClickPerformed();
                }
            }
        }
    }

    private static OstrelSDK.UI.Button? ShownContinue(OstrelSDK.UI.UIManager ui)
    {
        if (ui.GetWindow<WinWindow>()?.continueBtn is { } win && win.SceneObject.ActiveInHierarchy)
        {
            return win;
        }

        return ui.GetWindow<LoseWindow>()?.continueBtn is { } lose && lose.SceneObject.ActiveInHierarchy ? lose : null;
    }
}
