/*
 * Checks that a failed load throws an AssetException telling where the fault is, and that failures
 * do not disturb later loads. Content faults are reported by file and JSON path, broken syntax by
 * file and line. The table tests write their JSON as the asset Case, beside a few fixed assets it
 * can refer to, while the later tests build their own folders and reuse one loader to look at its
 * cache.
 */
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

public sealed class AssetLoadErrorTests
{
    /// <summary>
    /// Sword loads properly, Broken holds a value of the wrong kind, and Blade is valid but names
    /// the class Weapon, so it fails where a Gear is wanted.
    /// </summary>
    private static AssetFolder FolderWith(string caseJson) => new AssetFolder()
        .With("Sword", "{ 'power': 7 }")
        .With("Broken", "{ 'power': 'high' }")
        .With("Blade", "{ '$type': 'Weapon' }")
        .With("Case", caseJson);

    /// <summary>
    /// A row gives the content of Case, the class asked for, the path to blame and further text the
    /// message must hold. Indexes in paths count from 0, so $.pack[1].speed is in the second item.
    /// </summary>
    [Theory]
    // Values of the wrong shape, at every depth the loader reports.
    [InlineData("{ 'power': 'high' }", typeof(Weapon), "$.power")]
    [InlineData("{ 'element': 'Ice' }", typeof(Weapon), "$.element")]
    [InlineData("{ 'damage': { 'min': 'x' } }", typeof(Weapon), "$.damage.min")]
    [InlineData("{ 'weapon': { 'damage': { 'min': 'x' } } }", typeof(Hero), "$.weapon.damage.min")]
    [InlineData("{ 'weapon': 7 }", typeof(Hero), "$.weapon")]
    [InlineData("{ 'spares': 'Sword' }", typeof(Hero), "$.spares")]
    [InlineData("{ 'spares': ['Sword', 3] }", typeof(Hero), "$.spares[1]")]
    [InlineData("{ 'spares': [null] }", typeof(Hero), "$.spares[0]")]
    [InlineData("{ 'pack': [{ '$type': 'Helmet' }, { '$type': 'Boots', 'speed': 'fast' }] }", typeof(Hero), "$.pack[1].speed")]
    [InlineData("[1, 2]", typeof(Weapon), "$")]
    [InlineData("null", typeof(Weapon), "$")]
    // Class selection.
    [InlineData("{ '$type': 'Nobody' }", typeof(Hero), "$.$type", "Nobody")]
    [InlineData("{ '$type': 5 }", typeof(Hero), "$.$type")]
    [InlineData("{ '$type': 'Weapon' }", typeof(Hero), "$.$type", "not a Hero")]
    [InlineData("{ 'targetFramerate': 30 }", typeof(TestManifestBase), "$", "abstract")]
    [InlineData("{ 'gear': { '$type': 'Cape' } }", typeof(Hero), "$.gear.$type", "Cape")]
    [InlineData("{ 'gear': { '$type': 'Weapon' } }", typeof(Hero), "$.gear.$type", "not a Gear")]
    [InlineData("{ 'gear': { 'weight': 2 } }", typeof(Hero), "$.gear", "abstract")]
    [InlineData("{ 'pack': [{ 'weight': 2 }] }", typeof(Hero), "$.pack[0]", "abstract")]
    // References that cannot be followed; the referenced file is named too.
    [InlineData("{ 'weapon': 'Nope' }", typeof(Hero), "$.weapon", "Nope.json", "does not exist")]
    [InlineData("{ 'spares': ['Sword', 'Nope'] }", typeof(Hero), "$.spares[1]", "Nope.json")]
    [InlineData("{ 'weapon': 'Broken' }", typeof(Hero), "$.weapon", "Broken.json", "$.power")]
    [InlineData("{ 'gear': 'Blade' }", typeof(Hero), "$.gear", "Blade.json", "not a Gear")]
    [InlineData("{ 'weapon': '../Sword' }", typeof(Hero), "$.weapon", "..")]
    public void Bad_content_is_reported_with_file_and_path(string json, Type type, string path, params string[] details)
    {
        using var folder = FolderWith(json);

        // The class comes from the row at run time, so the overload taking a Type is used instead
        // of the generic one.
        var error = Assert.Throws<AssetException>(() => folder.Loader().Load("Case", type));

        Assert.Contains("Asset 'Case' (Case.json)", error.Message);
        // The text around the path makes the match exact: " at $:" is not found in a message that
        // blames $.power. For a bad reference this is the path in Case, and the fault inside the
        // other file is matched by the details.
        Assert.Contains($" at {path}:", error.Message);
        foreach (var detail in details)
        {
            Assert.Contains(detail, error.Message);
        }
    }

    [Theory]
    [InlineData("{\n  'power': 1\n  'title': 'x'\n}", 3)]
    [InlineData("{ 'power': 1,\n\n 'title': }", 3)]
    [InlineData("{ 'power': 1", 1)]
    public void Broken_json_is_reported_with_file_and_line(string json, int line)
    {
        using var folder = FolderWith(json);

        var error = Assert.Throws<AssetException>(() => folder.Loader().Load<Weapon>("Case"));

        Assert.StartsWith($"Asset 'Case' (Case.json) is malformed at line {line}:", error.Message);
    }

    [Fact]
    public void Error_in_a_subfolder_asset_names_its_relative_file()
    {
        // The value true is valid JSON but no number, so the file parses and fails only at the
        // member.
        using var folder = new AssetFolder().With("Items/Weapons/Axe", "{ 'power': true }");

        var error = Assert.Throws<AssetException>(() => folder.Loader().Load<Weapon>("Items/Weapons/Axe"));

        Assert.Contains("(Items/Weapons/Axe.json)", error.Message);
        Assert.Contains("$.power", error.Message);
    }

    [Fact]
    public void Failed_load_caches_nothing_so_a_fixed_file_loads()
    {
        using var folder = new AssetFolder()
            .With("Knight", "{ 'weapon': 'Later', 'rival': { 'spares': [] } }");
        var loader = folder.Loader();

        Assert.Throws<AssetException>(() => loader.Load<Hero>("Knight"));
        // The second attempt must fail as well: a half-built Knight left in the cache would be
        // returned here without an error.
        Assert.Throws<AssetException>(() => loader.Load<Hero>("Knight"));

        folder.With("Later", "{ 'power': 3 }");
        var knight = loader.Load<Hero>("Knight")!;
        // Knight's weapon and a direct load of Later must be one shared instance, not two equal
        // copies.
        Assert.Same(loader.Load<Weapon>("Later"), knight.weapon);
    }

    [Fact]
    public void Asset_cached_as_one_class_is_not_handed_out_as_another()
    {
        using var folder = new AssetFolder().With("Sword", "{ 'power': 7 }");
        var loader = folder.Loader();
        // This puts Sword in the cache as a Weapon, so the next request meets the cached object
        // and must check its class.
        loader.Load<Weapon>("Sword");

        var error = Assert.Throws<AssetException>(() => loader.Load<Hero>("Sword"));

        Assert.Contains("(Sword.json)", error.Message);
        Assert.Contains("not a Hero", error.Message);
    }
}
