using OstrelSDK.Platform.UI;

namespace Korvo.Bench.Screens;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- hud [frames]`: the training screen with the
/// HUD and the world window, in frames without a punch — first with no boost, then with the income
/// boost counting down. Prints the managed bytes per frame and how many times each text of the two
/// windows was given a new value (a write of an unchanged value would show as extra writes).
/// </summary>
internal static class HudFrames
{
    public static void Run(int frames)
    {
        using var host = BenchGame.Boot();
        var app = OstrelSDK.Core.App.Core!;
        var windows = app.UIManager!;
        var texts = windows.GetWindow<HudWindow>()!.SceneObject.GetComponentsInChildren<Text>(includeInactive: true)
            .Concat(windows.GetWindow<WorldWindow>()!.SceneObject.GetComponentsInChildren<Text>(includeInactive: true))
            .ToArray();

        Measure(host, texts, frames, "no boost");
        app.GetModule<PlayerManager>()!.SetBoosted();
        host.Step(2, 1f / 60f);
        Measure(host, texts, frames, "income boost running");
    }

    private static void Measure(OstrelSDK.Platform.Hosting.GameHost host, Text[] texts, int frames, string label)
    {
        var last = texts.Select(t => t.Value).ToArray();
        var writes = new int[texts.Length];
        long bytes = 0;
        var allocating = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, 1f / 60f);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += spent;
            if (spent > 0)
            {
                allocating++;
            }

            for (var i = 0; i < texts.Length; i++)
            {
                if (!ReferenceEquals(last[i], texts[i].Value))
                {
                    writes[i]++;
                    last[i] = texts[i].Value;
                }
            }
        }

        Console.WriteLine($"{label}: {frames} frames ({frames / 60f:F0} s), managed bytes allocated: {bytes} ({bytes / (double)frames:F2} per frame, in {allocating} frames)");
        for (var i = 0; i < texts.Length; i++)
        {
            if (writes[i] > 0)
            {
                Console.WriteLine($"  text '{texts[i].SceneObject.Parent?.Name}/{texts[i].SceneObject.Name}' got {writes[i]} new values, now \"{texts[i].Value}\"");
            }
        }
    }
}
