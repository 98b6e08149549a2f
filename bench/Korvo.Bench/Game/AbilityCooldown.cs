namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- ability`: equips an ability, launches it
/// and counts the managed bytes of the launch and of the frames while its cooldown drains.
/// </summary>
internal static class AbilityCooldown
{
    public static void Run()
    {
        using var host = BenchGame.Boot();
        var abilities = OstrelSDK.Core.App.Core!.GetModule<AbilityManager>()!;
        abilities.ChoseAbility("uppercuts");
        host.Step(2, 1f / 60f);
        var button = host.Engine.FindComponent<AbilityLaunchButton>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        button.ClickPerformed();
        host.Step(1, 1f / 60f);
        var launch = GC.GetAllocatedBytesForCurrentThread() - before;

        // Past the clip (whose hits pay cash), then the rest of the cooldown: only the fill and the seconds move.
        host.Step(120, 1f / 60f);
        var frames = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        while (button.InCooldown)
        {
            host.Step(1, 1f / 60f);
            frames++;
        }

        var cooling = GC.GetAllocatedBytesForCurrentThread() - before;

        // The first launch also makes what stays (the clip's playing state, the timer's routine); a later one shows the cost of every launch.
        before = GC.GetAllocatedBytesForCurrentThread();
        button.ClickPerformed();
        host.Step(1, 1f / 60f);
        var again = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"first launch (its frame): {launch} managed bytes; a later launch: {again}");
        Console.WriteLine($"cooldown frames: {frames}, managed bytes allocated: {cooling} ({cooling / (double)Math.Max(1, frames):F2} per frame)");
    }
}
