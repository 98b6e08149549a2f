namespace OstrelSDK.Platform;

/// <summary>A system the engine runs at a fixed point of every frame (input, animation, drawing).</summary>
public interface IFrameStage
{
    void Run(Engine engine);
}

/// <summary>Where in the frame a stage runs; see <see cref="Engine.RunFrame"/>.</summary>
public enum FrameStagePoint
{
    Input,
    Animation,
    Draw,
}
