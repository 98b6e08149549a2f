/*
 * Chooses what to measure from the first argument: a known word runs one hand-written harness and
 * returns, and anything else goes to BenchmarkDotNet. The later arguments are optional counts and
 * settings with a default each, except where a branch demands one.
 */
using BenchmarkDotNet.Running;

namespace Korvo.Bench;

public static class Program
{
    /// <summary>
    /// The words match exactly, case included. A count that is not a whole number makes int.Parse
    /// throw before the harness starts.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
        {
            FrameAllocations.Run(args.Length > 1 ? int.Parse(args[1]) : 100_000);
            return;
        }

        if (args.Length > 0 && args[0] == "training")
        {
            // The default is one hour of game time: 216,000 frames / 60 = 3600 s.
            Gameplay.TrainingHour.Run(args.Length > 1 ? int.Parse(args[1]) : 216_000);
            return;
        }

        if (args.Length > 0 && args[0] == "fight")
        {
            Gameplay.FightFrames.Run(args.Length > 1 ? int.Parse(args[1]) : 36_000);
            return;
        }

        // The only branch that requires a second argument. The word alone falls through to
        // BenchmarkDotNet.
        if (args.Length > 1 && args[0] == "stacks")
        {
            Diagnostics.TraceStacks.Run(args[1], args.Length > 2 ? args[2] : "steady", args.Length > 3 ? int.Parse(args[3]) : 20);
            return;
        }

        if (args.Length > 0 && args[0] == "hud")
        {
            Screens.HudFrames.Run(args.Length > 1 ? int.Parse(args[1]) : 3600);
            return;
        }

        if (args.Length > 0 && args[0] == "script")
        {
            Gameplay.ScriptedTapping.Run(args.Length > 1 ? int.Parse(args[1]) : 10);
            return;
        }

        if (args.Length > 0 && args[0] == "autoplay")
        {
            // Hours may be fractional, and the invariant culture makes 0.5 read the same on a
            // machine that writes decimals with a comma.
            Gameplay.AutoplayHours.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 8, args.Length > 2 ? args[2] : "tapper");
            return;
        }

        if (args.Length > 0 && args[0] == "crash")
        {
            // The arguments go by position, so a seed can be given only after a number of trials.
            Saving.CrashTrials.Run(args.Length > 1 ? int.Parse(args[1]) : 200, args.Length > 2 ? int.Parse(args[2]) : 1);
            return;
        }

        if (args.Length > 0 && args[0] == "startup")
        {
            // An odd default gives the median a true middle, the 8th of 15 values.
            Gameplay.StartupAtCeiling.Run(args.Length > 1 ? int.Parse(args[1]) : 15);
            return;
        }

        if (args.Length > 0 && args[0] == "ability")
        {
            Gameplay.AbilityCooldown.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "skins")
        {
            Gameplay.SkinDressing.Run(args.Length > 1 ? int.Parse(args[1]) : 1000);
            return;
        }

        if (args.Length > 0 && args[0] == "tracking")
        {
            Gameplay.TrackingAllocations.Run(args.Length > 1 ? int.Parse(args[1]) : 100_000);
            return;
        }

        if (args.Length > 0 && args[0] == "offers")
        {
            Gameplay.OfferAndTutorialAllocations.Run(args.Length > 1 ? int.Parse(args[1]) : 100_000);
            return;
        }

        if (args.Length > 0 && args[0] == "leaderboard")
        {
            UI.LeaderboardWindowRows.Run();
            return;
        }

        // All arguments are passed on unchanged, so BenchmarkDotNet's own options such as --filter
        // work here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
