/*
 * Checks that LibrarySymbols.Find picks wanted names and their addresses out of the raw bytes of a
 * Linux or macOS library, and gives an empty result for truncated or Windows files.
 */
using OstrelSDK.Platform.Desktop.Native;

namespace OstrelSDK.Platform.Desktop.Tests.Native;

public class LibrarySymbolsTests
{
    private static readonly HashSet<string> Wanted = ["InitWindow", "CloseWindow", "glfwSetMouseButtonCallback"];

    [Theory]
    [InlineData("linux-x64/native/libraylib.so")]
    [InlineData("osx-arm64/native/libraylib.dylib")]
    [InlineData("osx-x64/native/libraylib.dylib")]
    public void The_shipped_raylib_names_its_window_librarys_button_callback_setter(string library)
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", library));

        var found = LibrarySymbols.Find(file, Wanted);

        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.Equal(found.Count, found.Values.Distinct().Count());
        // The exact addresses differ per build, so only their plausibility is checked: not zero,
        // no two alike, and no more than four times the file's length.
        Assert.All(found.Values, address => Assert.InRange(address, 1UL, (ulong)file.Length * 4));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(4096)]
    public void A_file_cut_short_or_of_another_kind_names_nothing(int length)
    {
        var elf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64/native/libraylib.so"));
        var windows = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "win-x64/native/raylib.dll"));

        Assert.Empty(LibrarySymbols.Find(elf.AsSpan(0, length), Wanted));
        // The Windows file is cut at 400 times the length, capped at its full size: 16 gives 6,400
        // bytes, 4096 gives up to 1,638,400.
        Assert.Empty(LibrarySymbols.Find(windows.AsSpan(0, Math.Min(windows.Length, length * 400)), Wanted));
    }
}
