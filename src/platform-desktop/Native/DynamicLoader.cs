using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// The C library's dlopen with the flags Mesa opens its driver with (bind every symbol now,
/// share them with what loads later). A library first opened with lazy binding, as
/// <see cref="NativeLibrary"/> does, stays lazy when opened again: each of its functions would then
/// be looked up at its first call, inside the first shader compiles.
/// </summary>
internal static unsafe class DynamicLoader
{
    private const int BindNow = 0x2;
    private const int Global = 0x100;

    /// <summary>True when the library was opened so; false when it or dlopen could not be found.</summary>
    public static bool OpenAsDriver(string path)
    {
        var open = Find();
        if (open == null)
        {
            return false;
        }

        var name = Marshal.StringToCoTaskMemUTF8(path);
        try
        {
            return open((byte*)name, BindNow | Global) != 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    // glibc keeps dlopen in the C library from 2.34 on, in libdl before.
    private static delegate* unmanaged[Cdecl]<byte*, int, nint> Find()
    {
        foreach (var library in (ReadOnlySpan<string>)["libc.so.6", "libdl.so.2"])
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "dlopen", out var dlopen))
            {
                return (delegate* unmanaged[Cdecl]<byte*, int, nint>)dlopen;
            }
        }

        return null;
    }
}
