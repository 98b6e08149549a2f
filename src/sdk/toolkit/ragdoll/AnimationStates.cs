using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;

namespace OstrelTools.Utils;

/// <summary>
/// Plays clips on the <see cref="AnimationPlayer"/> of its object and hands out a state per clip
/// (made once and reused), so callers can wait for the end of the pass they started.
/// </summary>
public sealed class AnimationStates : Component
{
    private readonly Dictionary<AnimationClip, AnimationState> states = [];
    private AnimationPlayer? player;
    private AnimationState? current;

    public AnimationPlayer Player
    {
        get
        {
            if (player == null)
            {
                player = GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();
                player.Finished += OnFinished;
                player.EventFired += OnEvent;
            }

            return player;
        }
    }

    internal int Pass { get; private set; }

    /// <summary>The state of the clip playing now (or last played).</summary>
    public AnimationState? Current => current;

    /// <summary>
    /// Binds <paramref name="clip"/> to the rig and makes its state now, so the first time it plays
    /// (a rival's first flinch of that kind, fights later) makes nothing.
    /// </summary>
    public void Prepare(AnimationClip clip)
    {
        Player.Prepare(clip);
        StateOf(clip);
    }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="startTime"/> (its start by default) at <paramref name="speed"/>.</summary>
    public AnimationState Play(AnimationClip clip, float speed = 1f, float blendTime = 0f, float startTime = 0f)
    {
        var p = Player;
        var state = StateOf(clip);
        Pass++;
        current = state;
        state.Begin(Pass);
        p.Speed = speed;
        p.Play(clip, blendTime, startTime);
        return state;
    }

    private AnimationState StateOf(AnimationClip clip)
    {
        if (!states.TryGetValue(clip, out var state))
        {
            state = new AnimationState(Player, clip) { Owner = this };
            states[clip] = state;
        }

        return state;
    }

    /// <summary>The clip is the one playing now and still advancing.</summary>
    public bool IsPlaying(AnimationClip? clip) => clip != null && current != null && ReferenceEquals(current.Clip, clip) && Player.IsPlaying;

    private void OnFinished(AnimationClip clip)
    {
        if (current != null && ReferenceEquals(current.Clip, clip))
        {
            var pass = Pass;
            current.RaiseEnd();
            // A handler that played another clip must not see its callbacks cleared here.
            if (pass == Pass)
            {
                current.ClearCallbacks();
            }
        }
    }

    private void OnEvent(string name) => current?.RaiseEvent(name);
}
