/*
 * Checks that the static Resources facade loads through the loader passed to Use. The previous
 * loader is restored in a finally block, because the static setting would otherwise outlive a
 * failed test.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

public sealed class ResourcesTests
{
    [Fact]
    public void Facade_loads_through_the_loader_in_use()
    {
        using var folder = new AssetFolder().With("Sword", "{ 'power': 7 }");
        var loader = folder.Loader();
        var previous = Resources.Current;
        Resources.Use(loader);
        try
        {
            Assert.Same(loader.Load<Weapon>("Sword"), Resources.Load<Weapon>("Sword"));
            Assert.False(Resources.TryLoad<Weapon>("Shield", out _));
        }
        finally
        {
            Resources.Use(previous);
        }
    }
}
