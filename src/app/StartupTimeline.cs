using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Logging;

namespace Korvo.App;

/// <summary>
/// What the start spends, from the process's own start to the first frame drawn with the game
/// scene up, written to the log as one line ("Start-up: ...").
/// </summary>
internal sealed class StartupTimeline : IFrameStage
{
    private readonly StringBuilder phases = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double startedBefore;
    private readonly string scene;
    private double last;
    private double hostReady = double.NaN;
    private bool done;
    private bool first;

    /// <param name="scene">The scene whose first drawn frame ends the start.</param>
    public StartupTimeline(string scene)
    {
        this.scene = scene;
        try
        {
            // How long the runtime ran before this point (the host, the JIT of the entry path).
            startedBefore = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            startedBefore = 0;
        }

        phases.Append(CultureInfo.InvariantCulture, $"runtime {startedBefore:F0} ms");
    }

    /// <summary>Milliseconds from the process start to the end of the start, once there was one.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Ends a phase of the start under <paramref name="name"/>.</summary>
    public void Mark(string name)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        phases.Append(CultureInfo.InvariantCulture, $", {name} {now - last:F0} ms");
        last = now;
    }

    /// <summary>Notes when the host becomes ready (its modules made); call after the game is composed.</summary>
    public void WatchHostReady() =>
        OstrelSDK.Core.App.Ready(() => Volatile.Write(ref hostReady, startedBefore + clock.Elapsed.TotalMilliseconds));

    public void Run(Engine engine)
    {
        if (done)
        {
            return;
        }

        if (!first)
        {
            first = true;
            Mark("first frame");
        }

        if (engine.Scenes.ActiveScene.Name != scene)
        {
            return;
        }

        done = true;
        Mark("frames up to the first " + scene + " frame");
        FirstFrameMs = startedBefore + clock.Elapsed.TotalMilliseconds;
        // The boot may run beside the window, so when the host was ready is not one of the phases above.
        phases.Append(CultureInfo.InvariantCulture, $"; host ready {Volatile.Read(ref hostReady):F0} ms after the process started");
        // Methods the JIT compiled on the way (all threads), so a start that leans on it shows.
        phases.Append(CultureInfo.InvariantCulture,
            $"; JIT {JitInfo.GetCompiledMethodCount()} methods in {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms, {JitInfo.GetCompiledMethodCount(currentThread: true)} of them in {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms on the main thread");
        Log.Detail(string.Create(CultureInfo.InvariantCulture, $"Start-up: first {scene} frame {FirstFrameMs:F0} ms after the process started ({phases})"));
    }
}
