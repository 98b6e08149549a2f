/*
 * The tests run the skin shop in a booted gym: buying with cash, gems or ads, equipping,
 * previewing, tabs, card reuse, the turntable and the layout of texts beside icons. Most open the
 * shop through ShopFixture, tap a card, press a button, then compare the window with the skins
 * manager, the wallet and the meshes worn. Tests about persistence read the key-value store
 * directly or boot a second game on it. AssertDrawnClear is the shared layout check of the wallet
 * and badge tests at the end.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Ads;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo.Tests;

public class SkinShopTests
{
    /// <summary>
    /// Each price appears twice, once with the exact balance and once with one unit less, so both
    /// sides of the limit are covered. The refusal text is read only in the short rows, hence the
    /// empty strings in the others.
    /// </summary>
    public static TheoryData<string, bool, int, bool, string> Purchases => new()
    {
        // skin, paid in gems, price, one short, refusal
        { "upper_tank", false, 1500, false, "" },
        { "upper_tank", false, 1500, true, "No Cash!" },
        { "gloves_gold", true, 50, false, "" },
        { "gloves_gold", true, 50, true, "No Gems!" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_with_exactly_the_balance_leaves_zero_and_equips_and_one_short_is_refused_with_nothing_saved(
        string id, bool gems, int price, bool short_, string refusal)
    {
        var store = new InMemoryKeyValueStore();
        using var game = GymFixture.BootGym(store);
        var currency = gems ? game.Gems() : game.Cash();
        // Adding the difference to the current balance gives an exact amount whatever the gym
        // starts with. For a price of 1500 and one short, a start of 200 adds 1299 and ends at
        // 1499.
        currency.Add(price - (short_ ? 1 : 0) - currency.GetAmount());
        game.Step();
        // This is the baseline for the refused case, so it must be read before the shop is
        // touched.
        var savedSkins = store.GetString("SimpleSkinsData");
        var shop = game.OpenShop();
        var card = game.TapCard(id);
        var unlocked = new List<string>();
        // Subscribing just before the purchase means the list can hold only unlocks caused by the
        // buy button.
        game.Skins().OnSkinUnlocked += unlocked.Add;

        game.Click(shop.buyButton!);

        // A refusal must leave everything as it was: balance, unlocks, saved skins and the buy
        // button. The return keeps these rows away from the checks of a successful purchase.
        if (short_)
        {
            Assert.Equal(refusal, game.TextOf("Tooltip"));
            Assert.Equal(new BigNumber(price - 1), currency.GetAmount());
            Assert.Empty(unlocked);
            Assert.Equal(savedSkins, store.GetString("SimpleSkinsData"));
            Assert.True(shop.buyButton!.SceneObject.ActiveSelf);
            return;
        }

        Assert.Equal(BigNumber.Zero, currency.GetAmount());
        Assert.Equal([id], unlocked);
        Assert.True(game.Skins().IsSkinEquipped(id));
        Assert.False(shop.buyButton!.SceneObject.ActiveSelf);
        // A purchase also equips the skin, so neither button has anything left to offer.
        Assert.False(shop.equipButton!.SceneObject.ActiveSelf);
        Assert.True(game.Card(id).equippedState!.ActiveSelf);
        // The store is read with no quit or pause in between, so the purchase itself has to write
        // both the skins and the wallet.
        Assert.Contains(id, store.GetString("SimpleSkinsData"));
        Assert.Contains("\"amount\":{\"stringValue\":\"0\"}", store.GetString("BigWalletData"));
        // Same compares references: the boxer must wear the very mesh of the catalogue entry, in
        // the slot named by the skin's category.
        Assert.Same(game.Skins().GetSkinById(id).skin, ShopFixture.Worn(game.Player().SceneObject, game.Skins().GetSkinCategory(id)));
        Assert.True(card.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bought_look_survives_a_restart_on_the_boxer_and_in_the_shop()
    {
        var store = new InMemoryKeyValueStore();
        using (var first = GymFixture.BootGym(store))
        {
            first.Cash().Add(2500);
            first.OpenShop();
            first.TapCard("hair_mohawk");
            first.Click(first.Shop().buyButton!);
            first.CloseShop();
            first.Quit();
        }

        // The first game is already disposed here, so everything the second one knows comes from
        // the store.
        using var second = GymFixture.BootGym(store);
        Assert.Same(BoxerMeshes.Mohawk, ShopFixture.Worn(second.Player().SceneObject, BoxerRig.Hair));
        second.OpenShop();
        // The hair tab must be opened first, because Card finds only active cards and a new game
        // starts on another category.
        second.Click(second.Shop().categoryButtons[1]);
        Assert.True(second.Card("hair_mohawk").equippedState!.ActiveSelf);
        Assert.False(second.Card("hair_crop").equippedState!.ActiveSelf);
        // The earlier hair loses its equipped mark but stays owned.
        Assert.True(second.Card("hair_crop").unlockedState!.ActiveSelf);
    }

    [Fact]
    public void An_ad_priced_skin_follows_the_ads_readiness_frame_by_frame_and_is_won_by_a_rewarded_view()
    {
        using var game = GymFixture.BootGym();
        var ads = game.App!.GetModule<IAdsManager>()!;
        var shop = game.OpenShop();
        game.TapCard("hair_cap");
        Assert.Equal("Watch Ad", shop.buyText!.Value);
        Assert.Equal("Watch Ad", game.Card("hair_cap").priceText!.Value);
        game.StepUntil(ads.IsRewardAdReady, 60 * 5);
        // Readiness changes in the ads module; the button picks it up on a later frame, so one
        // step is needed before its colour is read.
        game.Step();
        Assert.Equal(1f, shop.buyButton!.Image!.Color.A);

        game.Click(shop.buyButton!);
        // The click only starts the ad. The skin must stay locked until the view is over, which
        // the wait below covers with 0.2 seconds to spare.
        Assert.False(game.Skins().IsSkinUnlocked("hair_cap"));
        game.StepSeconds(DummyAdsManager.SHOW_SECONDS + 0.2f);
        Assert.True(game.Skins().IsSkinEquipped("hair_cap"));
        Assert.False(shop.buyButton.SceneObject.ActiveSelf);

        // The next ad is still loading: the kilt's price cannot be paid, and the button says so until it can.
        game.TapCard("lower_kilt");
        var price = game.Skins().GetSkinById("lower_kilt").price!;
        // This guards the setup: if the next ad were already loaded, the checks for the
        // unavailable button would have nothing to show.
        Assert.False(price.CanAfford());
        Assert.True(shop.buyButton.Image.Color.A < 1f, "the buy button looks unavailable while no ad is ready");
        // The faded button still takes clicks, and answers with the reason instead of unlocking.
        game.Click(shop.buyButton!);
        Assert.Equal("No Ads Available!", game.TextOf("Tooltip"));
        Assert.False(game.Skins().IsSkinUnlocked("lower_kilt"));

        game.StepUntil(ads.IsRewardAdReady, 60 * 5);
        // The price answers at once when asked, while the button's colour waits for the next step.
        Assert.True(price.CanAfford());
        game.Step();
        Assert.Equal(1f, shop.buyButton.Image.Color.A);
    }

    [Fact]
    public void Equipping_an_owned_hair_moves_only_the_hair_mark_and_raises_no_unlock()
    {
        using var game = GymFixture.BootGym();
        // The unlock happens before the handlers are attached, so the event list starts empty and
        // should receive the equip alone.
        game.Skins().UnlockSkin("hair_buzz");
        var shop = game.OpenShop();
        var events = new List<string>();
        game.Skins().OnSkinUnlocked += id => events.Add("unlocked " + id);
        game.Skins().OnSkinEquipped += s => events.Add("equipped " + s.id);

        game.TapCard("hair_buzz");
        Assert.False(shop.buyButton!.SceneObject.ActiveSelf);
        game.Click(shop.equipButton!);

        Assert.Equal(["equipped hair_buzz"], events);
        // The comparison includes order: the three other slots keep their places and the new hair
        // stands last. A leftover entry for the old hair would make the list too long.
        Assert.Equal(["upper_tee", "gloves_classic", "lower_shorts", "hair_buzz"], game.App!.DataManager!.GetOrCreateData<SimpleSkinsData>().equippedSkins);
        Assert.Same(BoxerMeshes.Buzz, ShopFixture.Worn(game.Player().SceneObject, BoxerRig.Hair));
        Assert.False(shop.equipButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_open_categorys_tab_is_lit_and_it_follows_the_tab_tapped_and_a_reopened_shop()
    {
        using var game = GymFixture.BootGym();
        var shop = game.OpenShop();
        // Lit reads the colours anew on each call and returns names, so a failure shows which tabs
        // were lit, including the case of none or several.
        string[] Lit() => [.. shop.categoryButtons.Where(t => t.Image!.Color == SkinShopChrome.OpenTabColour).Select(t => t.SceneObject.Name)];
        Assert.Equal(["Upper Tab"], Lit());
        // The other tabs must have the normal tab colour, not merely some colour other than the
        // lit one.
        Assert.All(shop.categoryButtons.Where(t => t.SceneObject.Name != "Upper Tab"), t => Assert.Equal(SkinShopChrome.TabColour, t.Image!.Color));

        game.Click(game.Engine.Find("Gloves Tab")!);
        game.Step();
        Assert.Equal(["Gloves Tab"], Lit());

        game.CloseShop();
        game.OpenShop();
        // Closing does not reset the category: the shop comes back on Gloves, not on the Upper tab
        // it first opened with.
        Assert.Equal(["Gloves Tab"], Lit());
        game.Click(game.Engine.Find("Lower Tab")!);
        Assert.Equal(["Lower Tab"], Lit());
    }

    [Fact]
    public void Previewing_a_locked_skin_dresses_only_the_preview_and_the_shop_reopens_on_it()
    {
        using var game = GymFixture.BootGym();
        var record = game.App!.DataManager!.GetOrCreateData<SimpleSkinsData>();
        // The lists are copied before the preview, because comparing the record's own lists with
        // themselves afterwards would hide a change.
        var owned = record.unlockedSkins.ToList();
        var worn = record.equippedSkins.ToList();
        var shop = game.OpenShop();

        game.TapCard("gloves_spiked");
        // Counting starts after the first tap, so the second tap on the same card is the one under
        // test; it must not report a new value.
        var changes = 0;
        SimpleSkinButton.CurrentlyPreviewedSkin.OnValueChanged += _ => changes++;
        game.Click(game.Card("gloves_spiked"));

        Assert.Equal(0, changes);
        Assert.Same(BoxerMeshes.Spiked, ShopFixture.Worn(shop.previewCharacter!.SceneObject, BoxerRig.Gloves));
        // The boxer in the gym keeps the standard gloves while the preview character wears the
        // spiked ones, so the two must not share their worn state.
        Assert.Same(BoxerMeshes.StandardGloves, ShopFixture.Worn(game.Player().SceneObject, BoxerRig.Gloves));
        Assert.True(game.Card("gloves_spiked").selectedState!.ActiveSelf);
        Assert.False(game.Card("gloves_classic").selectedState!.ActiveSelf);
        Assert.True(shop.buyButton!.SceneObject.ActiveSelf);
        Assert.Equal(owned, record.unlockedSkins);
        Assert.Equal(worn, record.equippedSkins);

        game.CloseShop();
        // Closing leaves the preview dressed, and reopening returns to the same category and skin
        // with the buy button still offered.
        Assert.Same(BoxerMeshes.Spiked, ShopFixture.Worn(shop.previewCharacter.SceneObject, BoxerRig.Gloves));
        game.OpenShop();
        Assert.Equal("GLOVES", shop.selectedTitle!.Value);
        Assert.Equal("gloves_spiked", SimpleSkinButton.CurrentlyPreviewedSkin.Value.id);
        Assert.True(shop.buyButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_skin_cannot_be_equipped_and_says_so()
    {
        using var game = GymFixture.BootGym();
        var shop = game.OpenShop();
        game.TapCard("lower_kilt");
        // The equip button is hidden for a locked skin; pressed anyway (a stale tap), it refuses.
        shop.equipButton!.ClickPerformed();
        Assert.Equal("Skin is locked!", game.TextOf("Tooltip"));
        Assert.False(game.Skins().IsSkinEquipped("lower_kilt"));
    }

    [Fact]
    public void The_banner_makes_way_for_the_shop_and_training_interstitials_wait_while_it_is_open()
    {
        using var game = GymFixture.BootGym();
        var ads = game.App!.GetModule<IAdsManager>()!;
        var interstitials = 0;
        // Replacing the presenter turns each training interstitial into a count, without playing
        // an ad.
        game.Gym().InterstitialPresenter = _ => interstitials++;
        var beaten = false;
        EventFactory.OnBagBeaten += () => beaten = true;
        // A punch worth the bag's full health beats it in one hit, which starts the change of bags
        // that the next lines bring to an end.
        game.Bag().OnGotPunched(game.Bag().MaxHealth, HitType.Head, false);
        game.StepUntil(() => beaten, 120);
        EventFactory.TriggerBagSwitched();
        game.StepUntil(() => !PunchingBag.InTransition, 120);
        // Interstitials counted during the setup do not matter; from here on the count belongs to
        // the open shop.
        interstitials = 0;
        Assert.True(ads.IsBannerDisplayed);

        game.OpenShop();
        Assert.False(ads.IsBannerDisplayed);
        Assert.False(game.App.UIManager!.GetWindow<HudWindow>()!.SceneObject.ActiveSelf);
        // The wait outlasts the cooldown by five seconds, or 65 seconds when no global settings
        // are loaded. An interstitial is therefore due while the shop is open, and a count of 0
        // means it was held back.
        game.StepSeconds((GameHelper.Global?.InterstitialCooldownTraining ?? 60f) + 5f);
        Assert.Equal(0, interstitials);

        game.CloseShop();
        Assert.True(ads.IsBannerDisplayed);
        Assert.True(game.App.UIManager.GetWindow<HudWindow>()!.SceneObject.ActiveSelf);
        game.Step(2);
        // The held interstitial comes once after closing, not once for each cooldown missed.
        Assert.Equal(1, interstitials);
    }

    /// <summary>
    /// The first size has a width to height ratio of 0.5625 and keeps full scale; the second has
    /// 0.75 and gets 0.8.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1440, 1920, 0.8f)]
    public void On_a_tablet_shaped_window_the_tabs_and_cards_show_at_four_fifths(int width, int height, float scale)
    {
        // The screen is resized before the boot, and the shop is never opened here, so the scale
        // has to be set during startup.
        using var game = GymFixture.BootGym(beforeBoot: g => g.Backend.Screen.Resize(width, height));
        var shop = game.Shop();
        Assert.Equal(2, shop.scaleWithAspectGroup.Count);
        Assert.All(shop.scaleWithAspectGroup, obj => Assert.Equal(scale, obj.Transform.LocalScale.X, 4));
    }

    [Fact]
    public void The_shop_makes_only_the_cards_a_category_shows_and_reuses_them_for_every_other()
    {
        using var game = GymFixture.BootGym();
        var shop = game.OpenShop();
        // On opening, the pool holds just as many cards as the Upper category has skins.
        Assert.Equal(game.Skins().GetSkins(BoxerRig.Upper).Count, shop.skins!.Size);
        var made = shop.skins.CollectElements();
        // The second round returns to categories already seen, where a pool that kept adding cards
        // would grow again.
        for (var round = 0; round < 2; round++)
        {
            foreach (var tab in shop.categoryButtons)
            {
                game.Click(tab);
            }
        }

        // The unfiltered list must hold the same cards in the same order. A category with more
        // skins than Upper would need extra cards and fail here.
        Assert.Equal(made, shop.skins.CollectElements());
        Assert.Equal("LOWER", shop.selectedTitle!.Value);
        // The last tab clicked is Lower, so the active cards must match its skins in catalogue
        // order, with surplus cards inactive.
        Assert.Equal(game.Skins().GetSkins(BoxerRig.Lower).Select(s => s.id), shop.skins.CollectElements(e => e.SceneObject.ActiveSelf).Select(e => ((SimpleSkinButton)e).Skin.id));
    }

    [Fact]
    public void A_sideways_drag_on_the_stage_spins_the_preview_and_the_slow_turn_comes_back_after_a_pause()
    {
        using var game = GymFixture.BootGym();
        var shop = game.OpenShop();
        var turntable = shop.previewStage!.FindChild("Turntable")!.GetComponent<Turntable>()!;
        // Screen rectangles are valid only after layout, so it is forced before the drag's
        // starting point is computed.
        OstrelSDK.Platform.UI.Canvas.ForceUpdateCanvases();
        // The point halfway between the title and the preview's name lies on the stage, clear of
        // both texts.
        var between = (shop.selectedTitle!.Rt().ScreenRect.Center + shop.previewName!.Rt().ScreenRect.Center) * 0.5f;
        // The result is the forward turn from 0 up to 360, also across the wrap. From 350 to 62
        // the difference is -288; the remainder keeps its sign in C#, so adding 360 gives 72.
        static float Turned(float from, float to) => ((to - from) % 360f + 360f) % 360f;

        var before = turntable.Angle;
        game.Drag(between, new System.Numerics.Vector2(160f, 0f), steps: 8);
        // 160 units at 0.45 degrees each, plus the slow turn of the frame before the press.
        Assert.InRange(Turned(before, turntable.Angle), 70f, 75f);
        // The drag leaves the pointer down; the pause before the slow turn is measured from this
        // release.
        game.Input.ReleasePointer();
        game.Step();

        var held = turntable.Angle;
        // The first wait ends 0.2 seconds before the pause is over, so the angle must not move at
        // all. The next 0.5 seconds pass the end, and the turn must have resumed.
        game.StepSeconds(Turntable.RESUME_SECONDS - 0.2f);
        Assert.Equal(held, turntable.Angle);
        game.StepSeconds(0.5f);
        Assert.True(Turned(held, turntable.Angle) > 0f);
        // A drag that was also taken as a tap on a card could change the previewed skin.
        Assert.Equal("upper_tee", SimpleSkinButton.CurrentlyPreviewedSkin.Value.id);
    }

    /// <summary>Fails unless the text's first line is drawn between the icon's right edge and the holder's.</summary>
    private static void AssertDrawnClear(OstrelSDK.Platform.UI.Text text, SceneObject icon, SceneObject holder)
    {
        var box = OstrelSDK.Platform.UI.RectTransform.Of(text.SceneObject);
        var line = text.LineRect(0);
        // The line's position is local to the text box, so its offset from the box's left edge is
        // carried over to world space. With a line at -40, a box from -50 and a world edge at 300,
        // the text starts at 310. The offset is not scaled.
        var from = line.X - box.Rect.X + box.WorldRect.X;
        var iconEnd = OstrelSDK.Platform.UI.RectTransform.Of(icon).WorldRect.XMax;
        var holderEnd = OstrelSDK.Platform.UI.RectTransform.Of(holder).WorldRect.XMax;
        // The drawn line is measured, not its box, since a box may be clear while its text runs
        // over. Touching an edge exactly still passes.
        Assert.True(from >= iconEnd, $"{holder.Name} \"{text.Value}\" starts at {from}, inside its icon (to {iconEnd})");
        Assert.True(from + line.Width <= holderEnd, $"{holder.Name} \"{text.Value}\" ends at {from + line.Width}, out of its holder (to {holderEnd})");
    }

    [Theory]
    [InlineData("0")]
    [InlineData("51157")]
    [InlineData("999999")]
    [InlineData("999999999999999999")]
    public void The_wallet_counters_keep_their_amounts_clear_of_their_icons(string amount)
    {
        using var game = GymFixture.BootGym();
        foreach (var currency in new[] { game.Cash(), game.Gems() })
        {
            // Adding the difference brings both currencies to the same amount, whatever the
            // balance was.
            currency.Add(new BigNumber(amount) - currency.GetAmount());
        }

        var shop = game.OpenShop();
        // The steps let the window and its counters settle before anything is measured.
        game.Step(30);
        foreach (var pill in new[] { "Cash", "Gems" })
        {
            var wallet = shop.SceneObject.FindChild("Top Bar/" + pill)!;
            AssertDrawnClear(wallet.FindChild("Amount")!.GetComponent<OstrelSDK.Platform.UI.Text>()!, wallet.FindChild("Icon")!, wallet);
        }
    }

    [Fact]
    public void The_worn_badge_and_every_bonus_badge_of_the_catalogue_keep_their_texts_clear_of_their_icons()
    {
        using var game = GymFixture.BootGym();
        var shop = game.OpenShop();
        game.Step(5);
        var worn = shop.SceneObject.FindChild("Worn Badge")!;
        // An inactive badge would not show the layout a player sees, so the test first makes sure
        // that it is displayed.
        Assert.True(worn.ActiveInHierarchy, "the default look is worn");
        AssertDrawnClear(worn.FindChild("Text")!.GetComponent<OstrelSDK.Platform.UI.Text>()!, worn.FindChild("Check")!, worn);
        var badges = 0;
        foreach (var tab in shop.categoryButtons)
        {
            game.Click(tab);
            game.Step(5);
            // Inactive cards left over from a larger category are skipped, as are cards whose
            // bonus holder is hidden.
            foreach (var card in shop.skins!.CollectElements(e => e.SceneObject.ActiveSelf).Cast<SimpleSkinButton>().Where(c => c.bonusHolder!.ActiveSelf))
            {
                AssertDrawnClear(card.bonusText!, card.bonusIcon!.SceneObject, card.bonusHolder!);
                badges++;
            }
        }

        // Without this count the test would pass even if the loops had found no badge to measure.
        Assert.True(badges > 0, "the catalogue has skins with bonuses");
    }
}
