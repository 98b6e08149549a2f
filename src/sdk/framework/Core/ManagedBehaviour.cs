using OstrelSDK.Platform;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Core;

/// <summary>
/// Base of scene components that need the host: once the host is ready, <see cref="OnInit"/> runs
/// (at the end of that frame when <see cref="skipFrame"/> is set).
/// </summary>
public abstract class ManagedBehaviour : Component
{
    public bool skipFrame = true;

    protected IApp app = null!;

    protected override void Awake() => Engine.Observe(InitWhenReady(), GetType().Name + " start-up");

    private async Task InitWhenReady()
    {
        await App.Ready();
        if (IsDestroyed)
        {
            return;
        }

        if (skipFrame)
        {
            App.Core!.Timer?.SkipFrame(RunInit);
        }
        else
        {
            RunInit();
        }
    }

    private void RunInit()
    {
        if (IsDestroyed)
        {
            return;
        }

        app = App.Core!;
        OnInit(app);
    }

    protected abstract void OnInit(IApp app);
}
