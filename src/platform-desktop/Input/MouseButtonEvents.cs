using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OstrelSDK.Platform.Desktop.Native;
using OstrelSDK.Platform.Logging;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>
/// Every mouse button event of the window, in order, as the window system delivers it. raylib
/// keeps only each button's state after a frame's events, so a press and release within one frame
/// (a touchpad tap, a quick click) leave no trace there. Its window library is built into the
/// raylib binary without exported names, but on Linux and macOS the binary's full symbol table still
/// locates the function that sets the button callback: ours is put in front of raylib's, records the event
/// and hands it on, so raylib sees exactly what it saw before.
/// </summary>
internal static unsafe partial class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int Tracked = 3;

    private static readonly Queue<bool>[] Events = [new(), new(), new()];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Chains the callback once the window is open; false (and a line in the log) where it cannot.</summary>
    public static bool TryInstall()
    {
        if (Installed)
        {
            return true;
        }

        var why = Install();
        if (why != null)
        {
            Log.Detail("Mouse buttons are read once a frame (" + why + "): a press and release within one frame are not seen");
        }

        return Installed;
    }

    /// <summary>Moves the button's events since the last call into <paramref name="sink"/>.</summary>
    public static void Take(MouseButton button, PressTracker sink)
    {
        if ((uint)button >= Tracked)
        {
            return;
        }

        var queue = Events[(int)button];
        while (queue.TryDequeue(out var press))
        {
            sink.Add(press);
        }
    }

    private static string? Install()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return "raylib's binary names no window library functions on this system";
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window";
        }

        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib))
            {
                return "raylib not found";
            }

            var initWindow = NativeLibrary.GetExport(raylib, "InitWindow");
            var closeWindow = NativeLibrary.GetExport(raylib, "CloseWindow");
            var info = default(LoadedLibraryInfo);
            if (FindLibrary(initWindow, &info) == 0 || info.FileName == 0)
            {
                return "raylib's file not found";
            }

            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = LibrarySymbols.Find(File.ReadAllBytes(path), new HashSet<string> { "InitWindow", "CloseWindow", SetCallback });
            if (!symbols.TryGetValue("InitWindow", out var initAt) || !symbols.TryGetValue("CloseWindow", out var closeAt) ||
                !symbols.TryGetValue(SetCallback, out var setAt))
            {
                return "the symbols are not in " + path;
            }

            // Two exported functions must agree on where the library sits before anything is called there.
            var origin = (nint)((ulong)initWindow - initAt);
            if (origin + (nint)closeAt != closeWindow)
            {
                return "the symbol table does not match the loaded library";
            }

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(origin + (nint)setAt);
            var previous = set(window, &OnButton);
            if (previous == null)
            {
                set(window, null);
                return "raylib had no button callback to hand events on to";
            }

            raylibCallback = previous;
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or ArgumentException or OverflowException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: 1 is a press, 0 a release; nothing may throw back into native code.
        if ((uint)button < Tracked && action is 0 or 1)
        {
            var queue = Events[button];
            if (queue.Count < 64)
            {
                queue.Enqueue(action == 1);
            }
        }

        raylibCallback(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedLibraryInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int FindLibrary(nint address, LoadedLibraryInfo* info);
}
