using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>Scene 1: the gym, the two boxers, the bag, the camera rig, the game module and the interface root.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        GymSet.Build(scene);
        var bag = BagModel.Build(scene);
        var player = Fighters.Player(scene, GymLayout.TrainingSpot, GymLayout.TrainingYaw);
        var opponent = Fighters.Opponent(scene, GymLayout.OpponentFightSpot, GymLayout.OpponentFightYaw);
        CameraRig.Build(scene);

        // Saves every 30 s of play, so a killed process loses at most that much.
        scene.CreateObject("Player Statistics").AddComponent<PlayerStatistics>();
        scene.CreateObject("Auto Saver").AddComponent<OstrelSDK.Core.AutoSaver>().autoSaveInterval = 30;

        var points = scene.CreateObject("Points");
        var training = Shapes.Node(points, "Training Point", GymLayout.TrainingSpot, new System.Numerics.Vector3(0f, GymLayout.TrainingYaw, 0f));
        var fighting = Shapes.Node(points, "Fighting Point", GymLayout.PlayerFightSpot, new System.Numerics.Vector3(0f, GymLayout.PlayerFightYaw, 0f));

        var game = new SceneObject("Game").AddComponent<Game>();
        game.playerCharacter = player;
        game.opponentCharacter = opponent;
        game.punchingBag = bag;
        game.playerTrainingPoint = training.Transform;
        game.playerFightingPoint = fighting.Transform;
        game.gameMusic = SoundBank.Shared.Get(SoundNames.MusicMain);
        scene.AddRoot(game.SceneObject);

        var canvas = UiFactory.Canvas(scene, "Canvas");
        var root = canvas.SceneObject;
        root.AddComponent<UIManager>();
        root.AddComponent<EscapeClosesWindow>();
        WorldWindowBuilder.Build(root);
        var hud = HudBuilder.Build(root);
        // Windows over the HUD go here, before the overlays that draw over every window.
        AbilityScreens.Build(root, scene, hud);
        OfferScreens.Build(root, hud);
        GameScreens.Build(root);
        var shop = SkinShopScreen.Build(scene, root);
        // Automatic punching pauses while the shop covers the gym.
        player.AddAutoPunchBlocker(() => shop.IsShown);
        SettingsScreen.Window(root);
        SettingsScreen.Button(hud);
        DebugScreen.Window(root);
        DebugScreen.Button(hud);
        TutorialScreen.Build(root);
        SaveProblemNotice.Build(root);
        ScreenOverlays.Build(root);
    }
}
