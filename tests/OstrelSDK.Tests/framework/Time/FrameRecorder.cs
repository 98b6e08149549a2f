using OstrelSDK.Platform;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Tests.Framework.Time;

/// <summary>Writes the frame's phases into one list, so a test can see where in the frame a call landed.</summary>
internal sealed class FrameRecorder : IFrameStage
{
    public List<string> Lines { get; } = [];

    public static FrameRecorder Install(Engine engine)
    {
        var recorder = new FrameRecorder();
        engine.AddStage(FrameStagePoint.Draw, recorder);
        SceneObject.Create("Recorder").AddComponent<Phases>().recorder = recorder;
        return recorder;
    }

    public void Run(Engine engine) => Lines.Add("draw");

    /// <summary>Runs <paramref name="action"/> once, in the next Update.</summary>
    public void InNextUpdate(Action action) => pendingUpdate = action;

    private Action? pendingUpdate;

    private sealed class Phases : Component
    {
        public FrameRecorder recorder = null!;

        protected override void FixedUpdate() => recorder.Lines.Add("fixed");

        protected override void Update()
        {
            recorder.Lines.Add("update");
            var action = recorder.pendingUpdate;
            recorder.pendingUpdate = null;
            action?.Invoke();
        }

        protected override void LateUpdate() => recorder.Lines.Add("late");
    }
}
