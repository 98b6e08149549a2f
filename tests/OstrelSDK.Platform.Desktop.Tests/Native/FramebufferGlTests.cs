using OstrelSDK.Platform.Desktop.Native;

namespace OstrelSDK.Platform.Desktop.Tests.Native;

public class FramebufferGlTests
{
    /// <summary>The check made before the first call sees every bound function, so a missing one turns the layer off instead of failing a frame.</summary>
    [Fact]
    public void The_library_check_covers_every_bound_function()
    {
        var names = FramebufferGl.EntryPoints().ToHashSet();

        Assert.Superset(new HashSet<string> { "glBlitFramebuffer", "glRenderbufferStorage", "glTexImage2D", "glReadPixels", "glFrontFace", "glGetError" }, names);
        Assert.All(names, name => Assert.StartsWith("gl", name, StringComparison.Ordinal));
    }
}
