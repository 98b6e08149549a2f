using OstrelSDK.Platform.Rendering;
using OstrelTools.SimpleSkins;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- skins`: the managed bytes and the scene
/// objects of opening the skin shop, of switching its category, of its frames while open, and of
/// re-dressing a boxer's four slots once every mesh has been worn before.
/// </summary>
internal static class SkinDressing
{
    public static void Run(int rounds)
    {
        using var host = BenchGame.Boot();
        var app = OstrelSDK.Core.App.Core!;
        var skins = app.GetModule<SimpleSkinsManager>()!;
        var shop = app.UIManager!.GetWindow<SimpleSkinSelectorWindow>()!;
        var categories = skins.GetAllCategories().ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        shop.Show();
        host.Step(30, 1f / 60f);
        var open = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"first open: {open} managed bytes (with its frames), {shop.skins!.Size} cards made");

        // Warm: every category once, so each card has shown every icon and text once.
        foreach (var category in categories)
        {
            shop.OpenCategory(category);
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < rounds; i++)
        {
            shop.OpenCategory(categories[i % categories.Count]);
        }

        var switching = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"category switch: {switching / (double)rounds:F0} managed bytes each over {rounds}; cards made in all: {shop.skins.Size}");

        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600, 1f / 60f);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"shop open, turning preview: {idle / 600.0:F1} managed bytes per frame over 600 frames");

        var view = host.Engine.FindComponent<NpcCharacter>(includeInactive: true)!.GetComponent<SimpleSkinView>()!;
        var all = skins.GetAllSkins().ToList();
        foreach (var skin in all)
        {
            view.SetSkin(skin, false);
        }

        var parts = view.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < rounds; i++)
        {
            foreach (var category in categories)
            {
                view.SetSkin(all[(i * 7 + category.Length) % all.Count], false);
            }
        }

        var dressing = GC.GetAllocatedBytesForCurrentThread() - before;
        var after = view.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length;
        Console.WriteLine($"re-dressing four slots: {dressing / (double)rounds:F0} managed bytes each over {rounds}; part renderers {parts} -> {after}");
    }
}
