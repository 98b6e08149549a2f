using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class ProgramRuleTests
{
    [Theory]
    // Shapes never read the texture, whatever else holds.
    [InlineData(SpriteKind.None, false, false, false, false, InterfaceProgram.Shapes)]
    [InlineData(SpriteKind.Rounded, false, false, false, true, InterfaceProgram.Shapes)]
    [InlineData(SpriteKind.Circle, false, false, false, false, InterfaceProgram.Shapes)]
    [InlineData(SpriteKind.Ring, false, false, false, false, InterfaceProgram.Shapes)]
    [InlineData(SpriteKind.Shadow, false, false, false, false, InterfaceProgram.Shapes)]
    [InlineData(SpriteKind.Gradient, false, false, false, false, InterfaceProgram.Shapes)]
    // A custom name without a painting is a flag or a plain rectangle.
    [InlineData(SpriteKind.Custom, false, false, false, false, InterfaceProgram.Shapes)]
    // A pie fill of an icon is a sector of its colour.
    [InlineData(SpriteKind.Coin, false, true, true, false, InterfaceProgram.Shapes)]
    // Kept icons and paintings are one textured quad...
    [InlineData(SpriteKind.Coin, false, false, true, false, InterfaceProgram.Textured)]
    [InlineData(SpriteKind.Custom, true, false, true, false, InterfaceProgram.Textured)]
    // ...painted on the spot, or with a shine over them, they need everything.
    [InlineData(SpriteKind.Gem, false, false, false, false, InterfaceProgram.Any)]
    [InlineData(SpriteKind.Custom, true, false, false, false, InterfaceProgram.Any)]
    [InlineData(SpriteKind.Star, false, false, true, true, InterfaceProgram.Any)]
    public void AnImageGetsTheSmallestProgramThatDrawsAllOfIt(SpriteKind kind, bool painting, bool pie, bool kept, bool shine, InterfaceProgram expected)
    {
        Assert.Equal(expected, ProgramRule.ForImage(kind, painting, pie, kept, shine));
    }

    [Theory]
    [InlineData(true, InterfaceProgram.Textured)]
    [InlineData(false, InterfaceProgram.Any)]
    public void TextsReadTheFieldsOrFallBack(bool distanceField, InterfaceProgram expected)
    {
        Assert.Equal(expected, ProgramRule.ForText(distanceField));
    }
}
