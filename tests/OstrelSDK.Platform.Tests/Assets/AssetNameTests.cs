/*
 * Pins down how asset names map to files: a name without a file gives null, both slashes name the
 * same asset, and a name that is blank, rooted or has empty or dot segments throws. Missing and
 * refused names must stay distinct outcomes, since callers see null for one and AssetException for
 * the other.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

public sealed class AssetNameTests
{
    [Theory]
    [InlineData("Nothing")]
    [InlineData("Items/Nothing")]
    [InlineData("Missing/Folder/Nothing")]
    public void Missing_file_loads_as_null(string name)
    {
        using var folder = new AssetFolder().With("Items/Sword", "{ }");
        var loader = folder.Loader();

        Assert.Null(loader.Load<Weapon>(name));
        Assert.False(loader.TryLoad<Weapon>(name, out var asset));
        Assert.Null(asset);
    }

    [Fact]
    public void Subfolder_name_with_either_slash_is_the_same_asset()
    {
        using var folder = new AssetFolder().With("Items/Sword", "{ 'power': 7 }");
        var loader = folder.Loader();

        Assert.True(loader.TryLoad<Weapon>("Items/Sword", out var sword));
        Assert.Same(sword, loader.Load<Weapon>("Items\\Sword"));
        Assert.Equal("Items/Sword", sword.Name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("../Outside")]
    [InlineData("Items/../../Outside")]
    [InlineData("Items/./Sword")]
    [InlineData("Items//Sword")]
    [InlineData("/etc/passwd")]
    [InlineData("\\Windows\\win")]
    [InlineData("C:/Windows/win")]
    public void Name_that_could_leave_the_root_is_refused(string name)
    {
        using var outer = new AssetFolder().With("Outside", "{ }");
        // The root sits one level below Outside, so "../Outside" points at an asset that exists
        // and the exception can't come from a missing file.
        var root = Path.Combine(outer.Root, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Items"));
        var loader = new AssetLoader(root);

        Assert.Throws<AssetException>(() => loader.Load<Weapon>(name));
    }
}
