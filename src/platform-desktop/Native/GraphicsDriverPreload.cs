using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// Loads the system's OpenGL libraries on a worker early in the start, so the window's opening
/// finds them loaded instead of linking them on the main thread. Mesa's driver brings a whole
/// shader compiler with it: mapping, relocating and initialising it takes tens of milliseconds.
/// Only on Linux, and only what the window would load itself; a library that is missing or will
/// not load is left to the window, which reports what is really wrong.
/// </summary>
public static class GraphicsDriverPreload
{
    // Every Mesa driver name is a link to this one file (or a stub that loads the same library).
    private const string DriverFile = "swrast_dri.so";

    /// <summary>Starts loading; the task ends when every library that would load has.</summary>
    public static Task Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Task.CompletedTask;
        }

        var libraries = Libraries(Environment.GetEnvironmentVariable, RuntimeInformation.ProcessArchitecture, File.Exists);
        return Task.Run(() =>
        {
            // Loaded for good: the window opens the same files and keeps them.
            foreach (var library in libraries)
            {
                if (library.EndsWith(DriverFile, StringComparison.Ordinal) && DynamicLoader.OpenAsDriver(library))
                {
                    continue;
                }

                NativeLibrary.TryLoad(library, out _);
            }
        });
    }

    /// <summary>
    /// What the window and the first frames will load: the GL dispatchers, the
    /// vendor library the display names, and for Mesa its driver, looked for where Mesa's loader
    /// looks.
    /// </summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="architecture">The process's architecture, for the distribution's library folder.</param>
    /// <param name="fileExists">Whether a file exists.</param>
    internal static IReadOnlyList<string> Libraries(Func<string, string?> environment, Architecture architecture, Func<string, bool> fileExists)
    {
        // The GLX dispatcher the window opens, and the GL library the game's own framebuffer calls go to.
        var libraries = new List<string> { "libGLX.so.0", "libGL.so.1" };
        var vendor = environment("__GLX_VENDOR_LIBRARY_NAME");
        if (!string.IsNullOrEmpty(vendor) && vendor != "mesa")
        {
            // Another vendor's library is its own business: only the dispatchers are shared.
            return libraries;
        }

        libraries.Add("libGLX_mesa.so.0");
        if (Driver(environment, architecture, fileExists) is { } driver)
        {
            libraries.Add(driver);
        }

        return libraries;
    }

    private static string? Driver(Func<string, string?> environment, Architecture architecture, Func<string, bool> fileExists)
    {
        var folders = new List<string>();
        if (environment("LIBGL_DRIVERS_PATH") is { Length: > 0 } given)
        {
            folders.AddRange(given.Split(':', StringSplitOptions.RemoveEmptyEntries));
        }

        if (MultiarchTriplet(architecture) is { } triplet)
        {
            folders.Add($"/usr/lib/{triplet}/dri");
        }

        folders.Add("/usr/lib64/dri");
        folders.Add("/usr/lib/dri");
        return folders.Select(folder => Path.Combine(folder, DriverFile)).FirstOrDefault(fileExists);
    }

    private static string? MultiarchTriplet(Architecture architecture) => architecture switch
    {
        Architecture.X64 => "x86_64-linux-gnu",
        Architecture.Arm64 => "aarch64-linux-gnu",
        Architecture.X86 => "i386-linux-gnu",
        Architecture.Arm => "arm-linux-gnueabihf",
        _ => null,
    };
}
