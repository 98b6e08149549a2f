using OstrelSDK.Platform.Animation;

namespace OstrelTools.Utils;

/// <summary>
/// One clip as played by an <see cref="AnimationStates"/>: its speed while it is the current clip,
/// and callbacks for its end and for the named moments it passes. Playing the clip again starts a
/// fresh pass with no callbacks; a clip cut short by another never reports its end.
/// </summary>
public sealed class AnimationState
{
    private readonly AnimationPlayer player;
    private int pass;

    internal AnimationState(AnimationPlayer player, AnimationClip clip)
    {
        this.player = player;
        Clip = clip;
    }

    public AnimationClip Clip { get; }

    /// <summary>Called once when this pass of the clip reaches its end.</summary>
    public event Action? Ended;

    /// <summary>Called with the name of each moment of the clip this pass goes through.</summary>
    public event Action<string>? EventReached;

    /// <summary>This pass is the player's current clip.</summary>
    public bool IsCurrent => ReferenceEquals(player.Clip, Clip) && pass == Owner?.Pass;

    /// <summary>Still advancing (false once it ended or another clip took over).</summary>
    public bool IsPlaying => IsCurrent && player.IsPlaying;

    /// <summary>Playback rate of this clip; setting it on a clip that is no longer current does nothing.</summary>
    public float Speed
    {
        get => IsCurrent ? player.Speed : 0f;
        set
        {
            if (IsCurrent)
            {
                player.Speed = value;
            }
        }
    }

    internal AnimationStates? Owner { get; set; }

    internal bool HasEndCallbacks => Ended != null;

    internal void Begin(int newPass)
    {
        pass = newPass;
        ClearCallbacks();
    }

    /// <summary>Drops the end and moment callbacks of this clip.</summary>
    public void ClearCallbacks()
    {
        Ended = null;
        EventReached = null;
    }

    internal void RaiseEnd() => Ended?.Invoke();

    internal void RaiseEvent(string name) => EventReached?.Invoke(name);
}
