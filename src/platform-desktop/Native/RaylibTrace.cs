using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OstrelSDK.Platform.Logging;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// raylib's own trace lines go to the log file as details instead of the terminal: the player's
/// terminal is ours, and what matters to them (no sound, no window) we say in our own words.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static bool installed;

    public static void SendToLog()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: an exception here would end the process.
        try
        {
            var text = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
            Log.Detail("raylib: " + text);
        }
        catch (Exception)
        {
        }
    }
}
