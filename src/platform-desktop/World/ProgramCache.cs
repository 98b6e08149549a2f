using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Programs by the light set they were written for, each compiled the first time its set is met:
/// a scene change or a light turning on or off switches program, a steady frame never compiles.
/// </summary>
internal sealed class ProgramCache<TProgram>(Func<LightSet, TProgram> compile) : IDisposable
    where TProgram : IDisposable
{
    private readonly Dictionary<LightSet, TProgram> programs = [];

    /// <summary>How many programs have been compiled.</summary>
    public int Compiled => programs.Count;

    public TProgram For(LightSet set)
    {
        if (!programs.TryGetValue(set, out var program))
        {
            program = compile(set);
            programs[set] = program;
        }

        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
        {
            program.Dispose();
        }

        programs.Clear();
    }
}
