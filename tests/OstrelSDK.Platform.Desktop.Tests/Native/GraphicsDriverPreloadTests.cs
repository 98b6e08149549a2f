using System.Runtime.InteropServices;
using OstrelSDK.Platform.Desktop.Native;

namespace OstrelSDK.Platform.Desktop.Tests.Native;

public class GraphicsDriverPreloadTests
{
    private const string Debian = "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so";
    private const string Fedora = "/usr/lib64/dri/swrast_dri.so";

    public static TheoryData<string?, string?, Architecture, string[], string[]> Cases => new()
    {
        // A Mesa system: the dispatchers, Mesa's vendor library, the driver where the distribution keeps it.
        { null, null, Architecture.X64, [Debian, Fedora], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0", Debian] },
        { null, null, Architecture.X64, [Fedora], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0", Fedora] },
        { null, null, Architecture.Arm64, ["/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so", Debian], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0", "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so"] },
        // Mesa asked for by name is still Mesa.
        { "mesa", null, Architecture.X64, [Debian], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0", Debian] },
        // Mesa's own search path comes first, a folder at a time, and an empty entry is no folder.
        { null, "/opt/mesa/dri::/usr/lib64/dri", Architecture.X64, [Debian, "/opt/mesa/dri/swrast_dri.so"], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0", "/opt/mesa/dri/swrast_dri.so"] },
        { null, "/opt/none", Architecture.X64, [Fedora], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0", Fedora] },
        // No driver anywhere: nothing is guessed.
        { null, null, Architecture.X64, [], ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0"] },
        // Another vendor's driver is left alone, even with Mesa's installed beside it.
        { "nvidia", null, Architecture.X64, [Debian], ["libGLX.so.0", "libGL.so.1"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Loads_what_the_window_would_load(string? vendor, string? driversPath, Architecture architecture, string[] files, string[] expected)
    {
        var environment = new Dictionary<string, string?> { ["__GLX_VENDOR_LIBRARY_NAME"] = vendor, ["LIBGL_DRIVERS_PATH"] = driversPath };

        var libraries = GraphicsDriverPreload.Libraries(name => environment.GetValueOrDefault(name), architecture, files.Contains);

        Assert.Equal(expected, libraries);
    }
}
