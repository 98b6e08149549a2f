using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>The scenes of the game by build index.</summary>
public static class GameScenes
{
    public const int BootIndex = 0;
    public const int GameIndex = 1;
    public const string BootName = "Boot";
    public const string GameName = "Game";

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(BootIndex, BootName, BootScene.Build);
        scenes.Register(GameIndex, GameName, GameScene.Build);
    }
}
