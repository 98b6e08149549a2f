using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Storage;

namespace Korvo;

/// <summary>Wires the game into an engine: its scenes and the host's boot at start-up.</summary>
public static class KorvoGame
{
    public const string Title = "Korvo";

    /// <summary>
    /// Registers the scenes and the boot. A failed boot is logged and ends the run.
    /// <paramref name="startScene"/> names a scene to open instead of the game once booted.
    /// </summary>
    public static void Compose(Engine engine, string? startScene = null)
    {
        BootError = null;
        App.ResetForNewEngine();
        EventFactory.ResetForNewGame();
        Game.RevenueMultiplier = 1;
        Game.ExpMultiplier = 1;
        GameHelper.Use(null);
        DataSerializer.UseCompiled(RecordJsonContext.Default);
        GameScenes.Register(engine.Scenes);
        GameStateReport.Register(engine);
        GameScenes.StartSceneIndex = GameScenes.GameIndex;
        if (startScene != null)
        {
            GameScenes.StartSceneIndex = engine.Scenes.Find(startScene)?.BuildIndex ??
                                         throw new ArgumentException($"There is no scene named '{startScene}'; the scenes are: {string.Join(", ", engine.Scenes.Names)}");
        }

        engine.AddStartupHook(() => BootOrQuit(engine));
    }

    /// <summary>The loader of the game's asset files under <paramref name="root"/>, with their compiled JSON metadata.</summary>
    public static AssetLoader AssetsIn(string root) => new(root, ContentJsonContext.Default);

    /// <summary>
    /// Reads the assets the boot and the game scene read first (the module manifest and what it
    /// names, the tuning, the ladder) on a worker, so the boot finds them loaded. A fault is left
    /// for the boot, which loads the asset again and reports it as it always does.
    /// </summary>
    /// <param name="warm">
    /// Also read some of the same files on other workers, into loaders of their own that are then
    /// dropped: most of a first read is the runtime compiling the JSON reader for each kind of
    /// member, and those compilations then run side by side instead of one after another.
    /// </param>
    public static Task PreloadAssets(bool warm = false)
    {
        if (warm)
        {
            var root = Resources.Current.Root;
            foreach (var names in WarmUpGroups)
            {
                _ = Task.Run(() => WarmUp(root, names));
            }
        }

        return Task.Run(static () =>
        {
            ContentJsonContext.RegisterAssetClasses();
            try
            {
                Resources.Load<ModuleManifestBase>(App.MANIFEST_PATH);
                Resources.Load<GameHelper>(GameHelper.ASSET_NAME);
                Resources.Load<FightLadder>(FightLadder.AssetName);
            }
            catch (AssetException)
            {
                // Reported by the boot.
            }
        });
    }

    /// <summary>
    /// Files read by the warm-up, a group per worker. Only assets whose reading has no effect
    /// beyond the loader (the abilities, which look up their clips, are left out).
    /// </summary>
    private static readonly string[][] WarmUpGroups =
    [
        [GameHelper.ASSET_NAME],
        [FightLadder.AssetName],
        ["Offers/AdsOfferSystemConfig"],
        ["Economy/WalletConfig", "Leaderboard/FakeLeaderboardConfig", "Services/NotificationsConfig"],
    ];

    private static void WarmUp(string root, string[] names)
    {
        ContentJsonContext.RegisterAssetClasses();
        var loader = AssetsIn(root);
        foreach (var name in names)
        {
            try
            {
                loader.Load<Asset>(name);
            }
            catch (AssetException)
            {
                // The real read reports it.
            }
        }
    }

    private static async Task BootOrQuit(Engine engine)
    {
        try
        {
            // The boot scene's splash goes on screen first; the modules are made while it shows.
            await EngineTasks.EndOfFrame();
            await engine.StorageReady;
            await App.BootUp();
        }
        catch (SaveStoreException e)
        {
            // A save that cannot be opened is told by the host, which stops the start.
            BootError = e;
            engine.Application.RequestQuit();
        }
        catch (Exception e)
        {
            BootError = e;
            Log.Error(e.Message);
            engine.Application.RequestQuit();
        }
    }

    /// <summary>Why the last boot failed, if it did.</summary>
    public static Exception? BootError { get; private set; }
}
