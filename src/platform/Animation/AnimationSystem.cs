
namespace OstrelSDK.Platform.Animation;

/// <summary>Steps the live animation players of one engine at its animation stage; made with the first player.</summary>
internal sealed class AnimationSystem : IFrameStage
{
    private readonly List<AnimationPlayer> players = [];
    private readonly List<AnimationPlayer> batch = [];

    private AnimationSystem(Engine engine) => engine.AddStage(FrameStagePoint.Animation, this);

    public static AnimationSystem For(Engine engine) => engine.Service(static e => new AnimationSystem(e));

    public void Add(AnimationPlayer player)
    {
        player.Listed = true;
        players.Add(player);
    }

    public void Remove(AnimationPlayer player)
    {
        player.Listed = false;
        players.Remove(player);
    }

    public void Run(Engine engine)
    {
        // Walk a copy: event handlers may switch players on and off.
        batch.Clear();
        batch.AddRange(players);
        var time = engine.Time;
        foreach (var player in batch)
        {
            if (player.Listed)
            {
                player.Step(player.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, time.FrameCount);
            }
        }

        batch.Clear();
    }
}
