using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>The camera on its rig: framed on the boxer and the bag, and the two moves between training and the ring.</summary>
internal static class CameraRig
{
    private const float MoveSeconds = 0.9f;

    public static GameCamera Build(Scene scene)
    {
        var trainingRotation = Shapes.LookRotation(GymLayout.TrainingLook - GymLayout.TrainingCamera);
        var fightRotation = Shapes.LookRotation(GymLayout.FightLook - GymLayout.FightCamera);

        var rig = new SceneObject("Camera Rig");
        rig.Transform.LocalPosition = GymLayout.TrainingCamera;
        rig.Transform.LocalRotation = trainingRotation;
        var states = rig.AddComponent<StatePlayer>();
        states.AddState(GameCamera.MOVE_TO_FIGHT, Move("Move To Fight", GymLayout.TrainingCamera, trainingRotation, GymLayout.FightCamera, fightRotation));
        states.AddState(GameCamera.MOVE_TO_TRAINING, Move("Move To Training", GymLayout.FightCamera, fightRotation, GymLayout.TrainingCamera, trainingRotation));

        var cameraObject = Shapes.Node(rig, "Main Camera", Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = GymLayout.FieldOfView;
        camera.ClearColor = Color.FromHex(0x2A1A16);
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 60f;
        cameraObject.AddComponent<AudioListener>();

        var gameCamera = rig.AddComponent<GameCamera>();
        scene.AddRoot(rig);
        return gameCamera;
    }

    private static AnimationClip Move(string name, Vector3 from, Quaternion fromRotation, Vector3 to, Quaternion toRotation)
    {
        var clip = new AnimationClip(name);
        // Eased both ways, with a slight rise in the middle so the move arcs over the ropes.
        var mid = Vector3.Lerp(from, to, 0.5f) + new Vector3(0f, 0.25f, 0f);
        clip.Bone("")
            .PositionKey(0f, from).PositionKey(MoveSeconds * 0.5f, mid).PositionKey(MoveSeconds, to)
            .RotationKey(0f, fromRotation).RotationKey(MoveSeconds, toRotation)
            .Interpolate(TrackInterpolation.Smooth);
        return clip;
    }
}
