using System.Globalization;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Scripting;

namespace Korvo.App;

/// <summary>--script and --dump-ui: the script is checked before the game starts and played in its loop.</summary>
internal static class ScriptedRun
{
    public const int StepFailed = 3;

    /// <summary>The script of the run, read and checked; throws <see cref="ScriptSyntaxException"/> for one that cannot run.</summary>
    public static Script? Load(CommandLine options)
    {
        if (options.Script == null)
        {
            return null;
        }

        var script = ScriptParser.ParseFile(options.Script);
        if (options.Headless && script.Steps.FirstOrDefault(s => s.Kind == StepKind.Screenshot) is { } shot)
        {
            throw new ScriptSyntaxException(script.Name, shot.Line, "screenshot needs the window; drop --headless or the step");
        }

        return script;
    }

    public static ScriptRunner? Start(GameHost host, Script? script, bool headless) =>
        script == null ? null : ScriptRunner.Start(host.Engine, script, headless ? null : host.Backend.SaveScreenshot);

    /// <summary>Writes the dump and tells how the script went: 0, 1 (no dump written) or 3 (a step failed or never ran).</summary>
    public static int Finish(Engine engine, CommandLine options, ScriptRunner? runner)
    {
        var code = 0;
        if (runner?.Failure is { } failure)
        {
            Log.Error(failure.Message);
            code = StepFailed;
        }
        else if (runner is { Finished: false })
        {
            var at = runner.Current is { } step ? $" (at line {step.Line}: {step.Source})" : "";
            Log.Error($"{runner.Script.Name}: the run ended before the script finished{at}");
            code = StepFailed;
        }
        else if (runner != null)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Script {runner.Script.Name} finished: {runner.Script.Steps.Count} steps in frames {runner.StartFrame} to {engine.Time.FrameCount}, {runner.WallTime.TotalSeconds:F3} s of wall time"));
        }

        if (options.DumpUi == null)
        {
            return code;
        }

        try
        {
            engine.InContext(() => UiDump.Write(engine, options.DumpUi));
            Log.Info("Interface dump written to " + Path.GetFullPath(options.DumpUi));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Could not write the interface dump: " + e.Message);
            return code == 0 ? 1 : code;
        }

        return code;
    }
}
