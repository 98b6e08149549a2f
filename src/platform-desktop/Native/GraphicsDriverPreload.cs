using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// Loads the system's OpenGL libraries on a worker before the window asks for them. Opening the
/// window loads the GL dispatch and, through it, Mesa's driver, which brings in its shader
/// compiler (LLVM): some 30 ms of mapping and relocating on the window's own path. Loaded ahead,
/// the window finds them in place. Mesa ships one driver binary under every driver's name, so the
/// software driver's name, present in every Mesa install, loads the same file the window will.
/// A system without these files (another vendor's GL) just goes without; nothing else changes.
/// </summary>
public static class GraphicsDriverPreload
{
    private static readonly string[] DriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    public static void Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _ = Task.Run(static () =>
        {
            foreach (var library in (string[])["libGL.so.1", "libGLX_mesa.so.0"])
            {
                NativeLibrary.TryLoad(library, out _);
            }

            foreach (var folder in Folders())
            {
                if (NativeLibrary.TryLoad(Path.Combine(folder, "swrast_dri.so"), out _))
                {
                    return;
                }
            }
        });
    }

    /// <summary>Where Mesa looks for its driver: the folders its variable names first, then the usual places.</summary>
    private static IEnumerable<string> Folders()
    {
        var named = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(named))
        {
            foreach (var folder in named.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                yield return folder;
            }
        }

        foreach (var folder in DriverFolders)
        {
            yield return folder;
        }
    }
}
