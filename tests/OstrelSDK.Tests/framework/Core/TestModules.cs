/*
 * Supplies the small modules and the manifest that the host and data tests boot with. TestManifest
 * first creates the framework modules and then runs the test's callback, which adds modules from
 * here. Some modules exist for their type relations, some fail in OnInit, and others count or
 * record the calls the host makes.
 */
using OstrelSDK.Core;
using OstrelSDK.UI;

namespace OstrelSDK.Tests.framework.Core;

public interface IGreeter : IModule
{
}

public class FirstGreeter : Module, IGreeter
{
    protected override void OnInit(IApp app)
    {
    }
}

public class SecondGreeter : Module, IGreeter
{
    protected override void OnInit(IApp app)
    {
    }
}

public class BaseService : Module
{
    protected override void OnInit(IApp app)
    {
    }
}

/// <summary>
/// Adds nothing to its base, so a lookup of BaseService that returns this type shows that base
/// classes are matched too.
/// </summary>
public class DerivedService : BaseService
{
}

public class ThrowingModule : Module
{
    protected override void OnInit(IApp app) => throw new InvalidOperationException("cannot start");
}

/// <summary>Fails its initialisation half-way; run on, it would fail every frame.</summary>
public class HalfStartedModule : Module, IProcessable, ITickable
{
    /// <summary>
    /// Static because a module that failed to initialise can't be looked up to read a field from
    /// it.
    /// </summary>
    public static int Runs;

    protected override void OnInit(IApp app) => throw new InvalidOperationException("cannot start");

    public void Process(ref float delta) => Runs++;

    public void Tick() => Runs++;
}

public class CountingModule : Module, IProcessable, ITickable, IFixedProcessable
{
    public int Processes;
    public int Ticks;
    public int FixedSteps;
    public float LastDelta;

    protected override void OnInit(IApp app)
    {
    }

    public void Process(ref float delta)
    {
        Processes++;
        LastDelta = delta;
        // Spoils the ref argument on purpose, so that DeltaWitness would see 999 if modules shared
        // one variable.
        delta = 999f;
    }

    public void Tick() => Ticks++;

    public void FixedProcess(ref float fixedDelta) => FixedSteps++;
}

public class DeltaWitness : Module, IProcessable
{
    public float Seen;

    protected override void OnInit(IApp app)
    {
    }

    public void Process(ref float delta) => Seen = delta;
}

public class TestWindowManager : UIManager
{
    protected override void OnInit(IApp app)
    {
        base.OnInit(app);
        // Recorded after the base call, so the name appears only when the base initialisation did
        // not throw.
        PriorityProbe.Registered.Add(Name);
    }
}

/// <summary>A manifest whose module list the test sets.</summary>
public sealed class TestManifest : ModuleManifestBase
{
    public Action<IModuleFactory>? Modules { get; init; }

    public override async Task CreateModules(IModuleFactory moduleFactory)
    {
        await base.CreateModules(moduleFactory);
        // Runs after the framework modules exist. Null adds nothing, and an exception from the
        // callback faults the returned task.
        Modules?.Invoke(moduleFactory);
    }
}
