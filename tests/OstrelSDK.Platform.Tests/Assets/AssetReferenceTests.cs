/*
 * Checks how a member that holds an asset is filled from JSON. A string is a name, loaded through
 * the same loader and shared by everything that names it; an object is built in place and belongs
 * to its owner alone. The tests compare instances with Assert.Same, so they depend on one loader,
 * and therefore one cache, serving all loads within a test.
 */
namespace OstrelSDK.Platform.Tests.Assets;

public sealed class AssetReferenceTests
{
    [Fact]
    public void Assets_naming_the_same_asset_share_one_instance()
    {
        using var folder = new AssetFolder()
            .With("Sword", "{ 'power': 7 }")
            .With("Knight", "{ 'weapon': 'Sword' }")
            .With("Squire", "{ 'weapon': 'Sword' }");
        var loader = folder.Loader();

        var knight = loader.Load<Hero>("Knight")!;
        var squire = loader.Load<Hero>("Squire")!;

        Assert.Same(knight.weapon, squire.weapon);
        // Loading the weapon directly after the heroes must find the instance their references
        // created, so references and direct loads go through one cache.
        Assert.Same(knight.weapon, loader.Load<Weapon>("Sword"));
        Assert.Same(knight, loader.Load<Hero>("Knight"));
        Assert.Equal(7, knight.weapon!.power);
        Assert.Equal("Sword", knight.weapon.Name);
    }

    [Fact]
    public void Inline_asset_is_built_in_place_and_not_shared()
    {
        using var folder = new AssetFolder()
            .With("Sword", "{ 'power': 7 }")
            .With("Knight", "{ 'weapon': { 'power': 9, 'damage': { 'max': 4 } } }");
        var loader = folder.Loader();

        var weapon = loader.Load<Hero>("Knight")!.weapon!;

        Assert.Equal(9, weapon.power);
        Assert.Equal(4, weapon.damage.max);
        Assert.Equal("", weapon.Name);
        // Both weapons are of the same class, yet building the inline one must neither read nor
        // replace the cached Sword.
        Assert.NotSame(weapon, loader.Load<Weapon>("Sword"));
    }

    [Fact]
    public void Lists_and_arrays_mix_references_and_inline_entries()
    {
        using var folder = new AssetFolder()
            .With("Sword", "{ 'power': 7 }")
            .With("Helm", "{ '$type': 'Helmet', 'armor': 8 }")
            .With("Knight", """
                {
                  'spares': ['Sword', { 'power': 2 }, 'Sword'],
                  'pack': ['Helm', { '$type': 'Boots', 'speed': 3 }]
                }
                """);
        var loader = folder.Loader();

        var knight = loader.Load<Hero>("Knight")!;

        // Loaded after the knight, so this returns the instance that entries 0 and 2 already
        // share.
        var sword = loader.Load<Weapon>("Sword");
        Assert.Same(sword, knight.spares[0]);
        Assert.Same(sword, knight.spares[2]);
        Assert.Equal(2, knight.spares[1].power);
        Assert.Same(loader.Load<Gear>("Helm"), knight.pack[0]);
        Assert.Equal(8, Assert.IsType<Helmet>(knight.pack[0]).armor);
        Assert.Equal(3f, Assert.IsType<Boots>(knight.pack[1]).speed);
    }

    [Fact]
    public void References_resolve_inside_plain_nested_objects()
    {
        using var folder = new AssetFolder()
            .With("Weapons/Sword", "{ 'power': 7 }")
            .With("Loot", "{ 'entries': [ { 'weapon': 'Weapons/Sword', 'weight': 3 }, { 'weapon': 'Weapons/Sword' } ] }");
        var loader = folder.Loader();

        var loot = loader.Load<LootTable>("Loot")!;

        Assert.Same(loader.Load<Weapon>("Weapons/Sword"), loot.entries[0].weapon);
        Assert.Same(loot.entries[0].weapon, loot.entries[1].weapon);
        // The second entry gives no weight and keeps the initializer's 1.
        Assert.Equal([3, 1], loot.entries.Select(e => e.weight));
    }

    [Fact]
    public void Null_reference_leaves_the_member_empty()
    {
        using var folder = new AssetFolder().With("Knight", "{ 'weapon': null }");

        Assert.Null(folder.Loader().Load<Hero>("Knight")!.weapon);
    }
}
