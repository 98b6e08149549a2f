using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace OstrelSDK.Testing;

/// <summary>
/// The real game as a child process (the app built beside the caller), with its console output
/// collected, for what only a real process shows: signals, kills, exit codes.
/// </summary>
public sealed partial class GameProcess : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGKILL = 9;
    public const int SIGTERM = 15;

    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process)
    {
        this.process = process;
    }

    public static string AppPath => Path.Combine(AppContext.BaseDirectory, "Korvo.App.dll");

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Everything written to standard output and error so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public static GameProcess Start(params string[] args) => Start(_ => { }, args);

    /// <summary>Starts the game with its environment changed first (a variable set to null is removed).</summary>
    public static GameProcess Start(Action<IDictionary<string, string?>> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        environment(info.Environment);
        foreach (var unset in info.Environment.Where(v => v.Value == null).Select(v => v.Key).ToList())
        {
            info.Environment.Remove(unset);
        }

        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(AppPath);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        var process = new Process { StartInfo = info };
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, e) => game.Append(e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits until the output holds <paramref name="fragment"/>; false when the process ended or time ran out first.</summary>
    public bool WaitForOutput(string fragment, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (Output.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }

            if (process.HasExited)
            {
                process.WaitForExit();
                return Output.Contains(fragment, StringComparison.Ordinal);
            }

            Thread.Sleep(5);
        }

        return false;
    }

    public void Signal(int signal)
    {
        if (Kill(process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Could not send signal {signal} to process {process.Id}");
        }
    }

    /// <summary>The exit code, or null when the process still runs after <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return null;
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
