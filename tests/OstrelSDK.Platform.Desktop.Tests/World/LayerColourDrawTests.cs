using OstrelSDK.Platform.Desktop.World;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class LayerColourDrawTests
{
    /// <summary>A program that does not compile is not an error in the game (the colour is blitted instead), so only this shows it.</summary>
    [Fact]
    public void TheCopyProgramCompiles()
    {
        using var gl = new GlslCheck();

        Assert.Null(gl.Fault(LayerColourDraw.VertexSource, LayerColourDraw.FragmentSource));
    }
}
