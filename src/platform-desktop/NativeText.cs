using System.Runtime.InteropServices;
using System.Text;

namespace OstrelSDK.Platform.Desktop;

/// <summary>
/// Null-terminated UTF-8 copies of strings, kept in unmanaged memory and reused, so drawing the
/// same text every frame allocates nothing (raylib's string overloads encode on every call).
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<string, IntPtr> cache = new(StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (cache.TryGetValue(text, out var existing))
        {
            return (sbyte*)existing;
        }

        if (cache.Count >= MaxEntries)
        {
            // Texts that change every frame (counters) would grow the cache for ever.
            Clear();
        }

        var length = Encoding.UTF8.GetByteCount(text);
        var memory = Marshal.AllocHGlobal(length + 1);
        var span = new Span<byte>((void*)memory, length + 1);
        Encoding.UTF8.GetBytes(text, span);
        span[length] = 0;
        cache[text] = memory;
        return (sbyte*)memory;
    }

    private void Clear()
    {
        foreach (var pointer in cache.Values)
        {
            Marshal.FreeHGlobal(pointer);
        }

        cache.Clear();
    }

    public void Dispose() => Clear();
}
