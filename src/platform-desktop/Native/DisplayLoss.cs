using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// When the X server goes away (the session ends, the display is unplugged) Xlib calls an I/O
/// error handler and then ends the process. The handler installed here quits the game first, so
/// everything is saved; the process then ends with code 1.
/// </summary>
public static class DisplayLoss
{
    private static GameHost? host;
    private static nint library;

    /// <summary>Saves <paramref name="gameHost"/>'s game if the display connection is lost. Does nothing without X11.</summary>
    public static void SaveOnLoss(GameHost gameHost)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) ||
            (library == 0 && !NativeLibrary.TryLoad("libX11.so.6", out library)))
        {
            return;
        }

        host = gameHost;
        unsafe
        {
            // The process-wide handler of the Xlib the window library uses (the same loaded library).
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)NativeLibrary.GetExport(library, "XSetIOErrorHandler");
            set(&OnConnectionLost);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        try
        {
            Log.Error("The connection to the display was lost; saving before the game ends");
            host?.Quit();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving after the display was lost");
        }

        return 0;
    }
}
