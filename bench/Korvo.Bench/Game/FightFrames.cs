using Korvo.Bench.Diagnostics;
using OstrelSDK.Platform.Hosting;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- fight [frames]`: practice fights one after
/// another in the headless host, both boxers punching (the player automatically), a new fight as
/// soon as one ends. Reports managed bytes per fight frame and what they are made of.
/// </summary>
internal static class FightFrames
{
    private const float Frame = 1f / 60f;

    private static bool ended;

    public static void Run(int frames)
    {
        using var host = BenchGame.Boot();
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
        Fight(host, game, 1200, out _, out _);
        fights = 0;
        hits = 0;

        using var sampler = new AllocationSampler();
        sampler.Start();
        Fight(host, game, frames, out var fightFrames, out var bytes);
        sampler.Stop();
        Console.WriteLine($"fight frames: {fightFrames} of {frames}, fights ended {fights}, player punch events {hits}");
        Console.WriteLine($"managed bytes in fight frames: {bytes} ({bytes / Math.Max(1.0, fightFrames):F2} per frame)");
        foreach (var (type, sampled) in sampler.Top(8))
        {
            Console.WriteLine($"  sampled allocations: {type} ~{sampled} bytes");
        }
    }

    private static void Fight(GameHost host, Game game, int frames, out long fightFrames, out long bytes)
    {
        fightFrames = bytes = 0;
        for (var i = 0; i < frames; i++)
        {
            if (game.InTrainingMode || ended)
            {
                // An ended fight goes back to training and a new one starts; that frame is not a fight frame.
                ended = false;
                EventFactory.TriggerTrainingMode();
                EventFactory.TriggerFightMode(practice: true);
                host.Step(Frame);
                continue;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            fightFrames++;
        }
    }
}
