using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>The scenes of the game by build index.</summary>
public static class GameScenes
{
    public const int BootIndex = 0;
    public const int GameIndex = 1;
    public const string BootName = "Boot";
    public const string GameName = "Game";
    public const int GalleryIndex = 2;

    /// <summary>The scene the boot scene moves on to (the game, unless another was asked for).</summary>
    public static int StartSceneIndex { get; set; } = GameIndex;

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(BootIndex, BootName, BootScene.Build);
        scenes.Register(GameIndex, GameName, GameScene.Build);
        scenes.Register(GalleryIndex, GalleryScene.Name, GalleryScene.Build);
    }
}
