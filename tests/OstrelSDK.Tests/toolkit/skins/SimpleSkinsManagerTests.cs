/*
 * Checks SimpleSkinsManager, which keeps the record of unlocked and equipped skins over a fixed
 * catalogue. Each test that needs the manager boots it through SkinsFixture, sends it commands
 * such as UnlockSkin, EquipSkin or BuySkin, and compares the events, the log and the saved record.
 * Two orders matter throughout: the record lists equipped ids in the order they were put on, while
 * queries answer in catalogue order. Equipping requires an unlocked skin, and buying runs payment,
 * unlock and equip in that order.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.Prices;
using OstrelTools.SimpleSkins;

namespace OstrelSDK.Tests.toolkit.skins;

public class SimpleSkinsManagerTests
{
    /// <summary>
    /// The default ids in the order of SkinsFixture.Categories; a change to the groups there must
    /// be repeated here.
    /// </summary>
    private static readonly string[] Defaults = ["Upper_default", "Hair_default", "Gloves_default", "Lower_default"];

    [Fact]
    public void A_first_start_owns_and_equips_every_default_in_group_order_and_a_later_start_keeps_the_record()
    {
        var store = new InMemoryKeyValueStore();
        var (first, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue(), store);
        using (first)
        {
            Assert.Equal(Defaults, first.Record().equippedSkins);
            Assert.Equal(Defaults, first.Record().unlockedSkins);
            // The fixture gives its skins no category, so the value found here was filled in from
            // the group that holds the skin.
            Assert.Equal("Hair", skins.GetSkinById("Hair_a").category);
            skins.UnlockSkin("Hair_a");
            skins.EquipSkin("Hair_a");
            // The first game quits before the store is read and before the second boot, so both
            // see what a finished run leaves behind.
            first.Quit();
        }

        // Hair_default has left its second place and Hair_a stands at the end, so the list shows
        // the order of equipping and not that of the groups.
        Assert.Contains("\"equippedSkins\":[\"Upper_default\",\"Gloves_default\",\"Lower_default\",\"Hair_a\"]", store.GetString("SimpleSkinsData"));
        var (second, again) = SkinsFixture.Boot(SkinsFixture.Catalogue(), store);
        using (second)
        {
            Assert.True(again.IsSkinEquipped("Hair_a"));
            Assert.False(again.IsSkinEquipped("Hair_default"));
        }
    }

    [Fact]
    public void A_record_that_holds_any_id_is_not_seeded_again()
    {
        var store = new InMemoryKeyValueStore();
        // One unlocked id is enough to count as an existing record. Nothing is equipped in it, and
        // still no default is added, so the Upper category answers with the empty skin.
        store.SetString("SimpleSkinsData", "{\"version\":0,\"unlockedSkins\":[\"Upper_a\"],\"equippedSkins\":[]}");
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue(), store);
        using (game)
        {
            Assert.Equal(["Upper_a"], game.Record().unlockedSkins);
            Assert.Empty(game.Record().equippedSkins);
            Assert.True(skins.GetEquippedSkinByCategory("Upper").IsEmpty);
        }
    }

    [Fact]
    public void Equipping_in_one_category_moves_only_that_categorys_mark_to_the_end()
    {
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue());
        using (game)
        {
            var equipped = new List<SimpleSkin>();
            skins.OnSkinEquipped += equipped.Add;
            skins.UnlockSkin("Hair_b");
            skins.EquipSkin("Hair_b");

            // Hair_default goes and Hair_b is appended, while the other three ids keep their
            // relative order.
            Assert.Equal(["Upper_default", "Gloves_default", "Lower_default", "Hair_b"], game.Record().equippedSkins);
            Assert.Equal([skins.GetSkinById("Hair_b")], equipped);
            Assert.Equal("Hair_b", skins.GetEquippedSkinByCategory("Hair").id);
            // Catalogue order, not record order.
            Assert.Equal(["Upper_default", "Hair_b", "Gloves_default", "Lower_default"], skins.GetEquippedSkins().Select(s => s.id));
        }
    }

    /// <summary>
    /// Each row pairs a command with the warning it must cause on a fresh record, where the
    /// defaults are both unlocked and equipped and Gloves_a is still locked.
    /// </summary>
    public static TheoryData<Action<SimpleSkinsManager>, string> Refusals => new()
    {
        { s => s.EquipSkin("Gloves_a"), "Trying equip skin which is locked" },
        { s => s.EquipSkin("Gloves_default"), "Trying to equip skin which is already equipped" },
        { s => s.UnlockSkin("Gloves_default"), "Skin Gloves_default is already unlocked!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_commands_warn_raise_nothing_and_leave_the_record(Action<SimpleSkinsManager> command, string warning)
    {
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue());
        using (game)
        {
            // Both events write to one list, so a single empty check covers them.
            var events = new List<string>();
            skins.OnSkinEquipped += s => events.Add("equipped " + s.id);
            skins.OnSkinUnlocked += id => events.Add("unlocked " + id);

            command(skins);

            Assert.Empty(events);
            Assert.Equal(Defaults, game.Record().equippedSkins);
            Assert.Equal(Defaults, game.Record().unlockedSkins);
            Assert.Contains("[SimpleSkinsManager] " + warning, game.Log.Warnings);
        }
    }

    /// <summary>
    /// The rows sit on either side of the limit: 300 covers a price of 300 and leaves 0, while 299
    /// is refused and stays 299.
    /// </summary>
    [Theory]
    // balance, price, bought, balance after
    [InlineData(300, 300, true, 0)]
    [InlineData(299, 300, false, 299)]
    public void Buying_pays_the_price_then_unlocks_and_equips_and_a_failed_payment_changes_nothing(int balance, int amount, bool bought, int after)
    {
        var cash = new BigCurrency { currencyName = "Cash" };
        cash.Add(balance);
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue(_ => new BigWalletPrice { currency = cash, price = amount }));
        using (game)
        {
            var events = new List<string>();
            skins.OnSkinUnlocked += id => events.Add("unlocked " + id);
            skins.OnSkinEquipped += s => events.Add("equipped " + s.id);
            // Starting at null keeps a callback that never ran apart from one that reported false.
            bool? result = null;

            skins.BuySkin(skins.GetSkinById("Lower_a"), ok => result = ok);

            Assert.Equal(bought, result);
            Assert.Equal(new BigNumber(after), cash.GetAmount());
            // The order inside the list matters: the unlock must be announced before the equip,
            // since a locked skin cannot be equipped.
            Assert.Equal(bought ? ["unlocked Lower_a", "equipped Lower_a"] : [], events);
            Assert.Equal(bought, skins.IsSkinEquipped("Lower_a"));
            Assert.Equal(bought, skins.IsSkinUnlocked("Lower_a"));
        }
    }

    [Fact]
    public void Buying_an_owned_skin_equips_it_without_an_unlock_event_or_a_payment()
    {
        var cash = new BigCurrency { currencyName = "Cash" };
        cash.Add(500);
        // The balance equals the price, so the one payment made below can succeed; a refused
        // payment would leave the skin unequipped.
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue(_ => new BigWalletPrice { currency = cash, price = 500 }));
        using (game)
        {
            // Unlocked before the handlers are attached, so that this unlock does not show up
            // among the recorded events.
            skins.UnlockSkin("Upper_a");
            var events = new List<string>();
            skins.OnSkinUnlocked += id => events.Add("unlocked " + id);
            skins.OnSkinEquipped += s => events.Add("equipped " + s.id);
            bool? result = null;

            // The shop asks for the price only of a locked skin; asked anyway, the price is paid once more.
            skins.BuySkin(skins.GetSkinById("Upper_a"), ok => result = ok);

            Assert.True(result);
            Assert.Equal(["equipped Upper_a"], events);
            Assert.Contains("[SimpleSkinsManager] Skin Upper_a is already unlocked!", game.Log.Warnings);
            // The repeated unlock must not add the id to the record a second time.
            Assert.Equal(1, game.Record().unlockedSkins.Count(id => id == "Upper_a"));
        }
    }

    [Fact]
    public void A_skin_without_price_is_granted_with_a_warning()
    {
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue());
        using (game)
        {
            bool? result = null;
            skins.BuySkin(skins.GetSkinById("Hair_a"), ok => result = ok);
            // The callback is optional: with null the skin is still unlocked and equipped.
            skins.BuySkin(skins.GetSkinById("Gloves_a"), null);

            Assert.True(result);
            Assert.True(skins.IsSkinEquipped("Hair_a"));
            Assert.True(skins.IsSkinEquipped("Gloves_a"));
            Assert.Contains("[SimpleSkinsManager] No price for skin Hair_a", game.Log.Warnings);
        }
    }

    [Fact]
    public void An_ad_priced_skin_is_bought_only_when_the_view_rewards()
    {
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue(_ => new RewardedAdPrice()), withAds: true);
        using (game)
        {
            game.App!.TryGetModule<Tests.services.ads.ScriptedAdsManager>(out var ads);
            var results = new List<bool>();
            // No ad is ready yet, so the payment neither starts nor reports, and this attempt
            // leaves no entry in results.
            skins.BuySkin(skins.GetSkinById("Upper_b"), results.Add);
            Assert.Empty(results);

            ads!.Ready = true;
            skins.BuySkin(skins.GetSkinById("Upper_b"), results.Add);
            ads.Finish(false);
            skins.BuySkin(skins.GetSkinById("Upper_b"), results.Add);
            // At this point one view has ended without a reward and another is still open, and
            // neither may unlock the skin.
            Assert.False(skins.IsSkinUnlocked("Upper_b"));
            ads.Finish(true);

            // Three attempts give two answers: the first never reached a view, the second was
            // refused and the third was rewarded.
            Assert.Equal([false, true], results);
            Assert.True(skins.IsSkinEquipped("Upper_b"));
        }
    }

    [Fact]
    public void Queries_walk_the_catalogue_in_order_and_answer_the_empty_skin_when_nothing_matches()
    {
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue());
        // Both failed lookups below log an error, so the messages are announced to the game before
        // they occur.
        game.ExpectError("Couldn't find skin with id");
        game.ExpectError("Couldn't find default skin for category");
        using (game)
        {
            Assert.Equal(SkinsFixture.Categories, skins.GetAllCategories());
            Assert.Equal("Upper", skins.GetDefaultCategory());
            Assert.Equal(["Gloves_default", "Gloves_a", "Gloves_b"], skins.GetSkins("Gloves").Select(s => s.id));
            // Four groups of one default and two further skins make 12.
            Assert.Equal(12, skins.GetAllSkins().Count());
            Assert.Equal("Lower_default", skins.GetDefaultSkin("Lower").id);

            Assert.True(skins.GetSkinById("retired").IsEmpty);
            // An unknown id gives an empty category name, not null.
            Assert.Equal("", skins.GetSkinCategory("retired"));
            Assert.Contains("[SimpleSkinsManager] Couldn't find skin with id retired", game.Log.Errors);
            Assert.True(skins.GetDefaultSkin("Shoes").IsEmpty);
            Assert.Contains("[SimpleSkinsManager] Couldn't find default skin for category Shoes", game.Log.Errors);
            Assert.Empty(skins.GetSkins("Shoes"));

            // An equipped id the catalogue no longer knows gives the empty skin, quietly.
            var errors = game.Log.Errors.Count;
            // Index 1 holds Hair_default in a freshly seeded record. The edit reaches the manager
            // without a reload, because the queries read this same record.
            game.Record().equippedSkins[1] = "Hair_retired";
            Assert.True(skins.GetEquippedSkinByCategory("Hair").IsEmpty);
            Assert.Equal(errors, game.Log.Errors.Count);
        }
    }

    [Fact]
    public void Bonus_handlers_of_equipped_skins_come_by_kind_in_catalogue_order_and_follow_the_record()
    {
        var (game, skins) = SkinsFixture.Boot(SkinsFixture.Catalogue());
        using (game)
        {
            // The result is a lazy sequence, kept on purpose: it is empty now and is walked again
            // after the skins have changed.
            var bonuses = skins.GetEquippedBonusHandlers<TestBonus>();
            Assert.Empty(bonuses);
            // Lower_a is equipped before Upper_a, yet the handlers must come back with Upper
            // first, as in the catalogue. Hair_b carries another kind of bonus and is filtered
            // out.
            foreach (var id in new[] { "Lower_a", "Upper_a", "Hair_b" })
            {
                skins.UnlockSkin(id);
                skins.EquipSkin(id);
            }

            // Walked again, the same enumeration sees the new record.
            Assert.Equal([skins.GetSkinById("Upper_a").bonusHandler, skins.GetSkinById("Lower_a").bonusHandler], bonuses);
            // Asking for the base type returns all three handlers; without the two TestBonus ones,
            // only that of Hair_b remains.
            Assert.Single(skins.GetEquippedBonusHandlers<BonusHandler>().Except(bonuses));
        }
    }

    /// <summary>
    /// Equality looks at id and category and ignores other fields such as title. Ids are
    /// case-sensitive, so x and X differ. Equal skins must also give equal hash codes, or sets and
    /// dictionaries would treat them as different.
    /// </summary>
    [Fact]
    public void Skins_are_the_same_skin_when_id_and_category_match()
    {
        var a = new SimpleSkin { id = "x", category = "Hair" };
        Assert.Equal(a, new SimpleSkin { id = "x", category = "Hair", title = "copy" });
        Assert.Equal(a.GetHashCode(), new SimpleSkin { id = "x", category = "Hair" }.GetHashCode());
        Assert.NotEqual(a, new SimpleSkin { id = "x", category = "Upper" });
        Assert.NotEqual(a, new SimpleSkin { id = "X", category = "Hair" });
        Assert.True(SimpleSkin.Empty.IsEmpty);
    }
}
