using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Animation;

/// <summary>
/// Named states of a rig (the camera's "MoveToFight", "MoveToTraining", ...), each a clip, played
/// by name through the <see cref="AnimationPlayer"/> on the same object (added when missing).
/// </summary>
public sealed class StatePlayer : Scenes.Component
{
    private readonly Dictionary<string, RigState> states = new(StringComparer.Ordinal);
    private AnimationPlayer? player;

    public AnimationPlayer Player => player ??= GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();

    public RigState? CurrentState { get; private set; }

    public IReadOnlyCollection<RigState> States => states.Values;

    /// <summary>The current state's clip ended (states whose clip does not loop): its name.</summary>
    public event Action<string>? StateFinished;

    public StatePlayer AddState(RigState state)
    {
        states[state.Name] = state;
        return this;
    }

    public StatePlayer AddState(string name, AnimationClip clip, float speed = 1f, float blendTime = 0f) =>
        AddState(new RigState(name, clip, speed, blendTime));

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays the named state; an unknown name is logged as an error and changes nothing.</summary>
    public bool Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Error($"Rig '{Name}' has no state '{stateName}'");
            return false;
        }

        var p = Player;
        if (CurrentState == null)
        {
            p.Finished += OnClipFinished;
        }

        CurrentState = state;
        p.Speed = state.Speed;
        p.Play(state.Clip, state.BlendTime);
        return true;
    }

    private void OnClipFinished(AnimationClip clip)
    {
        if (CurrentState is { } state && ReferenceEquals(state.Clip, clip))
        {
            StateFinished?.Invoke(state.Name);
        }
    }
}
