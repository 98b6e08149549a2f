namespace OstrelTools.Utils;

/// <summary>Small helpers over the toolkit's animation states.</summary>
public static class ToolsExtensions
{
    /// <summary>
    /// After any end callback already set on the playing clip, calls <paramref name="onEnd"/> and
    /// then removes every callback of that clip.
    /// </summary>
    public static AnimationState OnEnd(this AnimationState state, Action onEnd)
    {
        state.Ended += () =>
        {
            onEnd();
            state.ClearCallbacks();
        };
        return state;
    }
}
