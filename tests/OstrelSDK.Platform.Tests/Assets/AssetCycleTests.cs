/*
 * Writes JSON assets that point at one another through their rival member and checks that loading
 * them throws, naming the loop, and leaves nothing behind in the loader's cache.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

/// <summary>Reference cycles are refused: an asset is only handed out once it is complete.</summary>
public sealed class AssetCycleTests
{
    /// <summary>
    /// Outer leads into a loop without being part of it, so the error names Outer as the requested
    /// asset but starts the loop at Left.
    /// </summary>
    [Theory]
    [InlineData("Self", "Self -> Self")]
    [InlineData("Left", "Left -> Right -> Left")]
    [InlineData("Right", "Right -> Left -> Right")]
    [InlineData("Outer", "Left -> Right -> Left")]
    public void Cycle_fails_naming_the_loop(string start, string loop)
    {
        using var folder = new AssetFolder()
            .With("Self", "{ 'rival': 'Self' }")
            .With("Left", "{ 'rival': 'Right' }")
            .With("Right", "{ 'rival': 'Left' }")
            .With("Outer", "{ 'rival': 'Left' }");

        var error = Assert.Throws<AssetException>(() => folder.Loader().Load<Hero>(start));

        Assert.Contains($"Asset '{start}' ({start}.json)", error.Message);
        Assert.Contains("$.rival", error.Message);
        Assert.Contains(loop, error.Message);
    }

    [Fact]
    public void Cycle_through_an_inline_object_caches_neither_asset()
    {
        using var folder = new AssetFolder()
            .With("Left", "{ 'rival': 'Right' }")
            .With("Right", "{ 'rival': { 'rival': 'Left' } }");
        var loader = folder.Loader();

        Assert.Throws<AssetException>(() => loader.Load<Hero>("Left"));

        // The same loader is kept while the file on disk is replaced, so a Right cached by the
        // failed load would show up here.
        folder.With("Right", "{ }");
        Assert.Same(loader.Load<Hero>("Right"), loader.Load<Hero>("Left")!.rival);
    }
}
