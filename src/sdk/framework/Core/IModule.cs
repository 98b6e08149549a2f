namespace OstrelSDK.Core;

/// <summary>Every module: initialised once by the host with its configuration.</summary>
public interface IModule
{
    void Init(IApp app, ModuleConfig? config);

    T? GetConfigAs<T>() where T : ModuleConfig;
}

/// <summary>A module with an asynchronous second stage of initialisation, awaited by the host.</summary>
public interface IAsyncModule : IModule
{
    Task InitAsync(IApp app);
}

/// <summary>Driven every frame with the frame's game delta (a private copy).</summary>
public interface IProcessable
{
    void Process(ref float delta);
}

/// <summary>Ticked once per second of game time.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>Driven every fixed step with the fixed step length (a private copy).</summary>
public interface IFixedProcessable
{
    void FixedProcess(ref float fixedDelta);
}
