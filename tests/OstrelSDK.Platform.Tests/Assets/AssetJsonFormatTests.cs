/*
 * Checks what the JSON reader accepts in files written by hand: comments, trailing commas, missing
 * or unknown members and a byte order mark.
 */
namespace OstrelSDK.Platform.Tests.Assets;

public sealed class AssetJsonFormatTests
{
    [Fact]
    public void Hand_written_file_keeps_defaults_for_absent_and_misnamed_members()
    {
        // Member names match by case, so 'Power' leaves power at its default 5. A partly given
        // damage object also keeps its default min of 1.
        using var folder = new AssetFolder().With("Sword", """
            // A comment at the top.
            {
              'element': 2, /* enums are numbers */
              'damage': { 'max': 9, },
              'Power': 40,
              'color': 'red',
            }
            """);

        var sword = folder.Loader().Load<Weapon>("Sword")!;

        Assert.Equal(Element.Storm, sword.element);
        Assert.Equal(9, sword.damage.max);
        Assert.Equal(1, sword.damage.min);
        Assert.Equal(5, sword.power);
        Assert.Equal("unnamed", sword.title);
    }

    [Fact]
    public void Byte_order_mark_is_tolerated()
    {
        using var folder = new AssetFolder();
        // AssetFolder.With writes no byte order mark, so the three mark bytes are put before the
        // JSON by hand.
        File.WriteAllBytes(Path.Combine(folder.Root, "Sword.json"), [0xEF, 0xBB, 0xBF, .. "{\"power\":3}"u8]);

        Assert.Equal(3, folder.Loader().Load<Weapon>("Sword")!.power);
    }
}
