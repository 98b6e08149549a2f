/*
 * Builds a rig object that carries the camera's motion, with the camera itself as a child at its
 * origin. Build turns GymLayout's look targets into rotations, has Move make one clip for each
 * direction, and registers the clips under GameCamera's state keys. The rig starts in the training
 * pose, which is also the first key of the move to the fight, so that move begins without a jump.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>The camera on its rig: framed on the boxer and the bag, and the two moves between training and the ring.</summary>
internal static class CameraRig
{
    /// <summary>
    /// Length of one move in either direction; the waypoint is keyed at half of it, 0.45 s.
    /// </summary>
    private const float MoveSeconds = 0.9f;

    public static GameCamera Build(Scene scene)
    {
        // Target minus position gives the view direction: (-0.03, -0.54, 3.25) here, about 9
        // degrees downward, against about 24 for the fight view.
        var trainingRotation = Shapes.LookRotation(GymLayout.TrainingLook - GymLayout.TrainingCamera);
        var fightRotation = Shapes.LookRotation(GymLayout.FightLook - GymLayout.FightCamera);

        var rig = new SceneObject("Camera Rig");
        rig.Transform.LocalPosition = GymLayout.TrainingCamera;
        rig.Transform.LocalRotation = trainingRotation;
        var states = rig.AddComponent<StatePlayer>();
        // At the waypoint the camera aims at the midpoint of the two look targets, (-0.575, 1.18,
        // 2.45), so the turn is spread over both halves of the move.
        var wayRotation = Shapes.LookRotation(Vector3.Lerp(GymLayout.TrainingLook, GymLayout.FightLook, 0.5f) - GymLayout.CameraWaypoint);
        states.AddState(GameCamera.MOVE_TO_FIGHT, Move("Move To Fight",
            (GymLayout.TrainingCamera, trainingRotation), (GymLayout.CameraWaypoint, wayRotation), (GymLayout.FightCamera, fightRotation)));
        states.AddState(GameCamera.MOVE_TO_TRAINING, Move("Move To Training",
            (GymLayout.FightCamera, fightRotation), (GymLayout.CameraWaypoint, wayRotation), (GymLayout.TrainingCamera, trainingRotation)));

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

    /// <summary>Eased through a waypoint out to the side and up, so the move goes around the bag and its beam.</summary>
    private static AnimationClip Move(string name, (Vector3 At, Quaternion Look) from, (Vector3 At, Quaternion Look) via, (Vector3 At, Quaternion Look) to)
    {
        var clip = new AnimationClip(name);
        clip.Bone("")
            .PositionKey(0f, from.At).PositionKey(MoveSeconds * 0.5f, via.At).PositionKey(MoveSeconds, to.At)
            .RotationKey(0f, from.Look).RotationKey(MoveSeconds * 0.5f, via.Look).RotationKey(MoveSeconds, to.Look)
            .Interpolate(TrackInterpolation.Smooth);
        return clip;
    }
}
