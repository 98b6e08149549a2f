/*
 * Checks when the OnLoaded hook of a loaded asset runs and what an exception thrown from it does
 * to the load. Each test puts JSON into its own AssetFolder, loads through a loader over it, and
 * reads what Gauge recorded when its hook ran. Gauge throws when min is above max, which drives
 * the failing cases.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

public sealed class AssetLoadedHookTests
{
    [Fact]
    public void Hook_runs_once_per_asset_after_fields_and_name_are_set()
    {
        using var folder = new AssetFolder().With("Fuel", "{ 'min': 2, 'max': 5 }");
        var loader = folder.Loader();

        var gauge = loader.Load<Gauge>("Fuel")!;
        loader.Load<Gauge>("Fuel");

        // 5 - 2 gives 3 only if the hook sees the file's values; run earlier, it would get 10 - 0
        // from the initializers.
        Assert.Equal(3, gauge.span);
        Assert.Equal(1, gauge.loadedCalls);
        Assert.Equal("Fuel", gauge.nameWhenLoaded);
    }

    [Fact]
    public void Hook_runs_for_inline_assets()
    {
        using var folder = new AssetFolder().With("Cockpit", "{ 'main': { 'max': 4 } }");

        var gauge = folder.Loader().Load<Dashboard>("Cockpit")!.main!;

        Assert.Equal(1, gauge.loadedCalls);
        Assert.Equal(4, gauge.span);
    }

    [Theory]
    [InlineData("Fuel", "{ 'min': 9, 'max': 1 }", typeof(Gauge), "Asset 'Fuel' (Fuel.json) is malformed at $:")]
    [InlineData("Cockpit", "{ 'main': { 'min': 9, 'max': 1 } }", typeof(Dashboard), "Asset 'Cockpit' (Cockpit.json) is malformed at $.main:")]
    public void Hook_that_throws_fails_the_load_and_caches_nothing(string name, string json, Type type, string prefix)
    {
        using var folder = new AssetFolder().With(name, json);
        var loader = folder.Loader();

        var error = Assert.Throws<AssetException>(() => loader.Load(name, type));
        Assert.StartsWith(prefix, error.Message);
        Assert.Contains("min above max", error.Message);
        Assert.IsType<InvalidOperationException>(error.InnerException);

        // Loading again must throw again; a cached half-loaded asset would be returned here
        // instead.
        Assert.Throws<AssetException>(() => loader.Load(name, type));
    }
}
