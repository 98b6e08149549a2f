using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;

namespace Korvo;

/// <summary>The camera rig: its two moves ("MoveToFight", "MoveToTraining") and the punch shake.</summary>
public class GameCamera : Component
{
    public const string MOVE_TO_FIGHT = "MoveToFight";
    public const string MOVE_TO_TRAINING = "MoveToTraining";

    /// <summary>What shakes: the camera's own object unless the scene sets another.</summary>
    public Transform? shakeTarget;

    private Vector3 defaultCamPos;

    public Camera? Camera { get; private set; }

    public StatePlayer? Rig { get; private set; }

    protected override void Awake()
    {
        Camera = GetComponentInChildren<Camera>(includeInactive: true);
        Rig = GetComponent<StatePlayer>();
        shakeTarget ??= Camera?.Transform;
        defaultCamPos = Camera?.Transform.LocalPosition ?? Vector3.Zero;
        // A shake and its way back, each made over the last ones killed in the same frame.
        Tween.ReserveShakes(2);
        Tween.Reserve<Vector3>(2);
    }

    public void Shake(bool strong)
    {
        if (shakeTarget == null)
        {
            return;
        }

        shakeTarget.KillTweens();
        shakeTarget.TweenShakePosition(0.1f, new Vector3(strong ? 0.05f : 0.02f), 1, true);
        shakeTarget.TweenLocalPosition(defaultCamPos, 0.1f).SetDelay(0.15f);
    }

    /// <summary>Plays one of the rig's states by name.</summary>
    public void Play(string state) => Rig?.Play(state);
}
