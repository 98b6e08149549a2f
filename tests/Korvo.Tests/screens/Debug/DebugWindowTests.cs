/*
 * Drives the debug window through a booted headless gym: it taps the button that opens it, types
 * levels, presses its buttons, and compares the player levels, the wallet and the visibility of
 * interface parts with what should follow. Each test boots a game of its own, so none depends on
 * another's state. All but the first go through Open, which must come before a press because the
 * window starts hidden. Press then clicks and steps a frame before anything is read, while
 * TypeLevel fills the shared level field that the set buttons use.
 */
using OstrelSDK.Ads;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;
using OstrelSDK.Settings;
using OstrelSDK.Testing;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.screens.Debug;

public class DebugWindowTests
{
    private static DebugWindow Window(HeadlessGame game) => game.App!.UIManager!.GetWindow<DebugWindow>()!;

    /// <summary>
    /// Taps as often as DebugWindowButton.TAPS_TO_OPEN asks, then gives the window 30 frames to
    /// come up. The assertion stops a test here if it did not, rather than at some later press.
    /// </summary>
    private static DebugWindow Open(HeadlessGame game)
    {
        var button = game.Engine.Find(DebugScreen.ButtonName)!;
        for (var i = 0; i < DebugWindowButton.TAPS_TO_OPEN; i++)
        {
            game.Click(button);
        }

        game.Step(30);
        Assert.True(Window(game).IsShown);
        return Window(game);
    }

    /// <summary>
    /// Reads the label on the gym's own upgrade button, not the player's level, so a label left
    /// stale by the debug window is caught. Single throws unless exactly one button has the type.
    /// </summary>
    private static string LevelShown(HeadlessGame game, UpgradeButton.Type type) =>
        game.Engine.Scenes.FindComponents<UpgradeButton>().Single(b => b.type == type).levelText!.Value;

    private static void Press(HeadlessGame game, Button button)
    {
        game.Click(button);
        game.Step();
    }

    /// <summary>
    /// The characters go to the input and not to the field itself, so the field is clicked first;
    /// clearing it keeps an earlier value from being joined to the new one.
    /// </summary>
    private static void TypeLevel(HeadlessGame game, string text)
    {
        var field = Window(game).inputField!;
        game.Click(field);
        field.Text = "";
        game.Input.Type(text);
        game.Step(2);
    }

    /// <summary>
    /// The literal 5 holds the threshold at six taps: a change to TAPS_TO_OPEN fails here, while
    /// Open would simply follow it.
    /// </summary>
    [Fact]
    public void Five_taps_show_nothing_the_sixth_opens_the_window_and_every_later_tap_opens_it_again()
    {
        using var game = GymFixture.BootGym();
        var button = game.Engine.Find(DebugScreen.ButtonName)!;
        var image = button.GetComponent<Image>()!;
        var faint = image.Color;
        for (var i = 0; i < 5; i++)
        {
            game.Click(button);
        }

        game.Step(30);
        Assert.False(Window(game).IsShown);
        Assert.Equal(faint, image.Color);

        game.Click(button);
        game.Step(30);
        Assert.True(Window(game).IsShown);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);
        Assert.False(game.Module<DummyAdsManager>().IsBannerDisplayed);

        Press(game, Window(game).closeButton!);
        game.Step(30);
        Assert.False(Window(game).IsShown);
        Assert.True(game.Module<DummyAdsManager>().IsBannerDisplayed);
        // One tap is enough now. Closing the window does not start the count of six again.
        game.Click(button);
        game.Step(30);
        Assert.True(Window(game).IsShown);
    }

    /// <summary>
    /// The label runs one ahead of the stored level: typing 7 stores 7 and shows "LEVEL 8", and 0
    /// is a valid level that shows "LEVEL 1".
    /// </summary>
    [Theory]
    [InlineData("health", "1", 1)]
    [InlineData("damage", "7", 7)]
    [InlineData("rage", "0", 0)]
    public void A_typed_level_sets_the_stat_and_its_button_shows_one_more(string stat, string typed, int level)
    {
        using var game = GymFixture.BootGym();
        var window = Open(game);
        TypeLevel(game, typed);

        // The cast in the first arm gives the tuple its delegate type. The lambdas have no
        // parameter types, so without it the compiler could not settle on a type for the switch.
        var (button, read, upgrade) = stat switch
        {
            "health" => (window.setHpLevel!, (Func<PlayerManager, int>)(p => p.GetHealthLevel()), UpgradeButton.Type.Health),
            "damage" => (window.setDamageLevel!, p => p.GetDamageLevel(), UpgradeButton.Type.Damage),
            _ => (window.setRageLevel!, p => p.GetRageLevel(), UpgradeButton.Type.Rage),
        };
        Press(game, button);

        Assert.Equal(level, read(game.Module<PlayerManager>()));
        Assert.Equal("LEVEL " + (level + 1), LevelShown(game, upgrade));
    }

    /// <summary>
    /// Covers an empty field, a sign without digits, a fraction and a letter. None of them may be
    /// read as 0 or cut down to a whole number, as 1.5 to 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("1.5")]
    [InlineData("x")]
    public void A_field_without_a_whole_number_changes_no_level(string text)
    {
        using var game = GymFixture.BootGym();
        var window = Open(game);
        var player = game.Module<PlayerManager>();
        // Health starts at 1, so a bad text taken as level 0 would show up as a change.
        player.UpgradeHealth(true);
        // Set directly instead of typed, so exactly this text is in the field when the buttons
        // read it.
        window.inputField!.Text = text;

        Press(game, window.setHpLevel!);
        Press(game, window.setDamageLevel!);

        Assert.Equal((1, 0, 0), (player.GetHealthLevel(), player.GetDamageLevel(), player.GetRageLevel()));
    }

    [Fact]
    public void Make_rich_adds_ten_to_the_23rd_cash_and_10000_gems_and_reset_puts_every_stat_at_level_0()
    {
        using var game = GymFixture.BootGym();
        var window = Open(game);
        var wallet = game.Module<BigWallet>();
        // Taken before the press, so the test checks the amounts added whatever the wallet starts
        // with.
        var (cash, gems) = (wallet.SoftCurrency!.GetAmount(), wallet.HardCurrency!.GetAmount());
        var player = game.Module<PlayerManager>();
        // Raises damage and rage to 5, since a reset from level 0 would prove nothing. Health
        // stays at 0 and must still be there afterwards.
        for (var i = 0; i < 5; i++)
        {
            player.UpgradeDamage(true);
            player.UpgradeRage(true);
        }

        Press(game, window.makeRich!);
        Press(game, window.resetCharacterButton!);

        Assert.Equal(cash + new BigNumber(System.Numerics.BigInteger.Pow(10, 23)), wallet.SoftCurrency.GetAmount());
        Assert.Equal(gems + new BigNumber(10000), wallet.HardCurrency.GetAmount());
        Assert.Equal((0, 0, 0), (player.GetDamageLevel(), player.GetHealthLevel(), player.GetRageLevel()));
        Assert.Equal("LEVEL 1", LevelShown(game, UpgradeButton.Type.Rage));
    }

    [Fact]
    public void Every_toggle_hides_its_part_of_the_interface_and_a_second_press_brings_it_back()
    {
        using var game = GymFixture.BootGym();
        var window = Open(game);
        var hud = game.App!.UIManager!.GetWindow<HudWindow>()!;
        var world = game.App.UIManager.GetWindow<WorldWindow>()!;
        var settings = game.Engine.Scenes.FindComponent<SettingsButton>(includeInactive: true)!.SceneObject;
        var money = game.Engine.Scenes.FindComponents<BigCurrencyWidget>(includeInactive: true).Select(w => w.SceneObject).ToList();
        var upgrades = game.Engine.Scenes.FindComponents<UpgradeButton>(includeInactive: true).Select(u => u.SceneObject).ToList();
        // Children of the world window whose names are not in KeptWorldChildren count as bars; the
        // rest, kept in pops, must be left alone by the toggle.
        var bars = world.SceneObject.Children.Where(c => Array.IndexOf(DebugWindow.KeptWorldChildren, c.Name) < 0).ToList();
        var pops = world.SceneObject.Children.Except(bars).ToList();
        // All and Assert.All succeed on an empty list, so these checks keep the visibility tests
        // below from passing without looking at anything.
        Assert.NotEmpty(bars);
        Assert.NotEmpty(pops);
        Assert.Equal(3, upgrades.Count);
        Assert.NotEmpty(money);

        // Each Shown is a function so that it reads the state anew after every press. Most parts
        // hide by being deactivated, but health bars hide through a CanvasGroup alpha of 0, and a
        // bar with no CanvasGroup counts as shown.
        var cases = new (Button Toggle, Func<bool> Shown)[]
        {
            (window.toggleSettingsButton!, () => settings.ActiveSelf),
            (window.toggleFightsButton!, () => hud.fightButton!.SceneObject.ActiveSelf),
            (window.toggleSkinsButton!, () => hud.shopButton!.SceneObject.ActiveSelf),
            (window.toggleMoneyHud!, () => money.All(m => m.ActiveSelf)),
            (window.toggleUpgradeButtons!, () => upgrades.All(u => u.ActiveSelf)),
            (window.toggleHealthBars!, () => bars.All(b => b.GetComponent<CanvasGroup>() is not { Alpha: 0f })),
        };
        foreach (var (toggle, shown) in cases)
        {
            Assert.True(shown(), toggle.SceneObject.Name + " starts shown");
            Press(game, toggle);
            Assert.False(shown(), toggle.SceneObject.Name + " hides");
            Press(game, toggle);
            Assert.True(shown(), toggle.SceneObject.Name + " comes back");
        }

        // Hiding the bars twice over must not have put a CanvasGroup on the kept children.
        Assert.All(pops, p => Assert.Null(p.GetComponent<CanvasGroup>()));
    }
}
