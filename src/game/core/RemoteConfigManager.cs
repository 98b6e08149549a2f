using OstrelSDK.Core;
using OstrelSDK.Platform.Routines;

namespace Korvo;

/// <summary>Placeholder for remotely supplied tuning: nothing is fetched.</summary>
public class RemoteConfigManager : Module, IAsyncModule
{
    protected override void OnInit(IApp app)
    {
    }

    public Task InitAsync(IApp app) => EngineTasks.Delay(0.001f, realtime: true);
}
