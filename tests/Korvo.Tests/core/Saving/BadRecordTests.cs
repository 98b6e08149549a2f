/*
 * Plants a faulty record in the store before the game boots, then checks the log, the copy kept
 * aside and the values the game starts with. A second test starts from a valid record at the edge
 * of the allowed levels and tries to go beyond it. Both rely on the beforeBoot hook, since the
 * records are read while the game starts.
 */
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.core.Saving;

/// <summary>
/// A stored record that cannot be right is kept aside under "Key.corrupt", named once in the log,
/// and the game starts that record afresh with its starting values: 5 gems, a full first bag.
/// </summary>
public class BadRecordTests
{
    // key, stored text (null: an integer row), the reason told
    public static TheoryData<string, string?, string> BadRecords() => new()
    {
        { "BigWalletData", "null", "it is null" },
        { "BigWalletData", null, "it is stored as a number, not as a text" },
        { "BigWalletData", """{"softCurrency":{"amount":{"stringValue":"1e5"}},"hardCurrency":{"amount":{"stringValue":"9"}}}""", "softCurrency.amount \"1e5\" is not a whole number" },
        { "BigWalletData", """{"softCurrency":{"amount":{"stringValue":"10"}},"hardCurrency":{"amount":{"stringValue":"-4"}}}""", "hardCurrency.amount is negative" },
        { "BagData", """{"health":{"stringValue":"12"},"level":-1,"randomBag":0}""", "level -1 is outside 0 to 1000" },
        { "BagData", """{"health":{"stringValue":"12"},"level":2147483647,"randomBag":0}""", "level 2147483647 is outside 0 to 1000" },
        { "BagData", "[]", "it is not a JSON object" },
        { "PlayerData", """{"level":3,"damageLevel":100000}""", "damageLevel 100000 is outside 0 to 5000" },
        { "PlayerData", """{"level":3,"levelUpPoints":-2}""", "levelUpPoints is negative" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_kept_aside_and_the_game_starts_it_with_its_starting_values(string key, string? stored, string reason)
    {
        using var game = GymFixture.BootGym(beforeBoot: g =>
        {
            // A null stands for a row of the wrong type, so the key gets an integer; the text
            // "null" is a case of its own and is stored as a string.
            if (stored == null)
            {
                g.Store.SetInt(key, 12);
            }
            else
            {
                g.Store.SetString(key, stored);
            }

            // Announced before the boot because the error is logged during it. The message is
            // matched with its key and reason, so a change of wording in the game must be made
            // here too.
            g.ExpectError($"[DataManager] Stored {key} could not be read ({reason}); starting from a fresh record. The unreadable text is kept under {key}.corrupt");
        });

        Assert.Single(game.Log.Errors);
        // The copy is always text: the integer row 12 is kept as "12".
        Assert.Equal(stored ?? "12", game.Store.GetString(key + ".corrupt"));
        // Wallet, bag and player are all checked in each case, whichever record was bad; the other
        // two were never stored and start afresh as well.
        Assert.Equal(new BigNumber(5), game.Module<BigWallet>().HardCurrency!.GetAmount());
        Assert.Equal((0, new BigNumber(1000), new BigNumber(1000)), (game.Bag().Level, game.Bag().Health, game.Bag().MaxHealth));
        Assert.Equal(0, game.Module<PlayerManager>().GetDamageLevel());
        // The fresh wallet must also have been written back under its own key, not just held in
        // memory.
        Assert.Contains("\"stringValue\":\"5\"", game.Store.GetString("BigWalletData"));
    }

    [Fact]
    public void No_upgrade_goes_past_the_level_ceiling_so_the_game_never_writes_a_level_it_would_refuse()
    {
        // In this raw string double braces insert a value and single ones are plain JSON. The
        // level starts at the ceiling and the damage level one below it.
        using var game = GymFixture.BootGym(beforeBoot: g =>
            g.Store.SetString("PlayerData", $$"""{"level":{{PlayerData.MAX_LEVEL}},"damageLevel":{{PlayerData.MAX_LEVEL - 1}}}"""));
        var player = game.Module<PlayerManager>();

        // The first upgrade reaches the ceiling and the second is refused, even though it is free.
        Assert.True(player.UpgradeDamage(free: true));
        Assert.False(player.UpgradeDamage(free: true));
        // Twice the needed experience would raise the level anywhere below the ceiling; here it
        // must stay where it is.
        player.AddExp(player.GetExpToNextLevel() * 2);

        Assert.Equal((PlayerData.MAX_LEVEL, PlayerData.MAX_LEVEL), (player.GetDamageLevel(), player.GetLevel()));
    }
}
