using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop;

/// <summary>
/// Asks, before raylib does, whether a window can be opened at all: raylib's window library on
/// Linux and the BSDs talks X11 only (XWayland on a Wayland desktop), and without an X display it
/// does not fail cleanly, it brings the process down.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Why no window can be opened, or null when a display looks usable. The connection that found
    /// out stays open until <see cref="Release"/>: a display server with no other client (a virtual
    /// one, as under xvfb-run) resets itself when its last client leaves, and the window's own
    /// connection, made a moment later, would wait about 50 ms for that reset.
    /// </summary>
    public static string? Problem() =>
        Problem(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, X11.TryConnect);

    /// <summary>Closes the connection <see cref="Problem()"/> left open, once the window has its own.</summary>
    public static void Release() => X11.Release();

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
        private static nint heldLibrary;
        private static nint heldConnection;
        private static unsafe delegate* unmanaged[Cdecl]<nint, int> closeHeld;

        public static bool? TryConnect(string display)
        {
            Release();
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library))
            {
                return null;
            }

            unsafe
            {
                var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
                var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
                var name = Marshal.StringToCoTaskMemUTF8(display);
                nint connection;
                try
                {
                    connection = open((byte*)name);
                }
                finally
                {
                    Marshal.FreeCoTaskMem(name);
                }

                if (connection == 0)
                {
                    NativeLibrary.Free(library);
                    return false;
                }

                heldLibrary = library;
                heldConnection = connection;
                closeHeld = close;
                return true;
            }
        }

        public static void Release()
        {
            if (heldConnection == 0)
            {
                return;
            }

            unsafe
            {
                closeHeld(heldConnection);
            }

            NativeLibrary.Free(heldLibrary);
            heldConnection = 0;
            heldLibrary = 0;
        }
    }
}
