/*
 * Checks how '$type' in the JSON selects the class to build when the requested or declared type is
 * a base class. A short or a full class name may be used, at the top of a file or in an inline
 * object, and a short name shared by two classes is an error. Each test loads through a base type
 * or member and then asserts the exact runtime class.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

public sealed class AssetTypeDiscriminatorTests
{
    [Theory]
    [InlineData("TestGameManifest")]
    [InlineData("OstrelSDK.Platform.Tests.Assets.TestGameManifest")]
    public void Manifest_loaded_through_its_base_is_the_class_the_file_names(string typeName)
    {
        // In an interpolated string the doubled braces produce the single braces of the JSON.
        using var folder = new AssetFolder()
            .With("ModuleManifest", $"{{ '$type': '{typeName}', 'targetFramerate': 30 }}");

        var manifest = folder.Loader().Load<TestManifestBase>("ModuleManifest");

        var game = Assert.IsType<TestGameManifest>(manifest);
        Assert.Equal(30, game.targetFramerate);
        // The file gives no firstScene, so the derived class's initializer must survive the load.
        Assert.Equal("Title", game.firstScene);
        Assert.Equal("ModuleManifest", game.Name);
    }

    [Fact]
    public void Abstract_member_takes_its_class_from_type_inline_or_in_the_referenced_file()
    {
        using var folder = new AssetFolder()
            .With("Helm", "{ '$type': 'Helmet', 'armor': 8 }")
            .With("Knight", "{ 'gear': 'Helm' }")
            .With("Runner", "{ 'gear': { '$type': 'Boots', 'weight': 2 } }");
        var loader = folder.Loader();

        // The reference holds only a name; the class comes from the '$type' inside Helm's own
        // file.
        Assert.Equal(8, Assert.IsType<Helmet>(loader.Load<Hero>("Knight")!.gear).armor);
        var boots = Assert.IsType<Boots>(loader.Load<Hero>("Runner")!.gear);
        Assert.Equal(2, boots.weight);
        // Boots sets only the inherited weight, so speed stays at its initial 1.5.
        Assert.Equal(1.5f, boots.speed);
    }

    [Fact]
    public void Type_naming_the_declared_concrete_class_is_accepted()
    {
        using var folder = new AssetFolder().With("Sword", "{ '$type': 'Weapon', 'power': 4 }");

        Assert.Equal(4, folder.Loader().Load<Weapon>("Sword")!.power);
    }

    [Theory]
    [InlineData("OstrelSDK.Platform.Tests.Assets.North.Twin", "north")]
    [InlineData("OstrelSDK.Platform.Tests.Assets.South.Twin", "south")]
    public void Full_name_picks_between_classes_sharing_a_short_name(string typeName, string side)
    {
        using var folder = new AssetFolder().With("Twin", $"{{ '$type': '{typeName}' }}");

        var twin = folder.Loader().Load<Asset>("Twin")!;

        // The field is read by reflection because the asset is typed only as Asset, which both
        // Twin classes share.
        Assert.Equal(side, twin.GetType().GetField("side")!.GetValue(twin));
    }

    [Fact]
    public void Short_name_shared_by_two_classes_is_reported_as_ambiguous()
    {
        using var folder = new AssetFolder().With("Twin", "{ '$type': 'Twin' }");

        var error = Assert.Throws<AssetException>(() => folder.Loader().Load<Asset>("Twin"));

        Assert.Contains("ambiguous", error.Message);
        Assert.Contains("OstrelSDK.Platform.Tests.Assets.North.Twin", error.Message);
    }

    [Fact]
    public void Registering_a_class_that_is_not_a_concrete_asset_is_refused()
    {
        // Gear is an asset but abstract, so it can't be instantiated; DamageRange is concrete but
        // doesn't derive from Asset.
        Assert.Throws<ArgumentException>(() => AssetTypes.Register(typeof(Gear)));
        Assert.Throws<ArgumentException>(() => AssetTypes.Register(typeof(DamageRange)));
    }
}
