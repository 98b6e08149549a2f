using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop;

/// <summary>
/// Asks, before raylib does, whether a window can be opened at all: raylib's window library on
/// Linux and the BSDs talks X11 only (XWayland on a Wayland desktop), and without an X display it
/// does not fail cleanly, it brings the process down.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display looks usable.</summary>
    public static string? Problem() =>
        Problem(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, X11.TryConnect);

    /// <param name="usesX11">Whether windows on this system go through X11.</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="tryConnect">Connects to a display: true, false, or null when the X11 library is missing.</param>
    internal static string? Problem(bool usesX11, Func<string, string?> environment, Func<string, bool?> tryConnect)
    {
        if (!usesX11)
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set, and the window needs X11 (XWayland on a Wayland desktop)";
        }

        return tryConnect(display) switch
        {
            false => $"cannot connect to the display '{display}'",
            null => "the X11 client library (libX11.so.6) is not installed",
            true => null,
        };
    }

    private static class X11
    {
        public static bool? TryConnect(string display)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library))
            {
                return null;
            }

            try
            {
                unsafe
                {
                    var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
                    var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
                    var name = Marshal.StringToCoTaskMemUTF8(display);
                    try
                    {
                        var connection = open((byte*)name);
                        if (connection == 0)
                        {
                            return false;
                        }

                        close(connection);
                        return true;
                    }
                    finally
                    {
                        Marshal.FreeCoTaskMem(name);
                    }
                }
            }
            finally
            {
                NativeLibrary.Free(library);
            }
        }
    }
}
