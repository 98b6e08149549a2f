/*
 * Drives the gallery scene on the headless host the way a player would: objects are found by name,
 * clicked, dragged or typed into, and frames are stepped by hand before the result is read.
 * GalleryTests.Boot is shared by the three classes here and returns a game that the calling test
 * disposes. Nothing moves between steps, so the frame counts are part of the checks: too few would
 * read a window, coin or scroll still in motion. Tests of the widgets page must switch tabs before
 * they look up its objects.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.UI;
using OstrelSDK.Utils;

namespace Korvo.EndToEnd;

public class GalleryTests
{
    /// <summary>
    /// Steps until the UI manager reports ready, with a limit of 240 frames, then runs one more
    /// frame before handing the game over. The tests rely on this when they dereference App and
    /// UIManager without a null check.
    /// </summary>
    internal static HeadlessGame Boot()
    {
        var game = HeadlessGame.Create(engine => KorvoGame.Compose(engine, GalleryScene.Name));
        game.StepUntil(() => game.App?.IsModuleReady<IUIManager>() == true, 240);
        game.Step();
        return game;
    }

    [Fact]
    public void The_reward_popup_opens_by_click_forwards_to_settings_and_comes_back()
    {
        using var game = Boot();
        var ui = game.App!.UIManager!;
        var reward = ui.GetWindow<GalleryRewardWindow>()!;
        var settings = ui.GetWindow<GallerySettingsWindow>()!;

        game.Click(game.Engine.Find("Open Reward")!);
        game.Step(30);
        Assert.True(reward.IsShown);

        game.Click(game.Engine.Find("Next")!);
        game.Step(40);
        Assert.False(reward.IsShown);
        Assert.True(settings.IsShown);

        // Back is looked up by its path inside the settings window, so a button of the same name
        // elsewhere cannot be picked instead.
        game.Click(game.Engine.Find("GallerySettingsWindow")!.FindChild("Panel/Back")!);
        game.Step(60);
        Assert.False(settings.IsShown);
        Assert.True(reward.IsShown);
    }

    [Fact]
    public void The_locked_button_ignores_clicks_and_the_name_field_takes_typing()
    {
        using var game = Boot();
        var locked = game.Engine.Find("Locked")!.GetComponent<Button>()!;
        var clicks = 0;
        // The handler is attached to the button itself, so a count of 0 shows that the click event
        // was never raised, not just that nothing visible happened.
        locked.OnClick += () => clicks++;
        game.Click(locked);
        Assert.Equal(0, clicks);

        var field = game.Engine.Find("Name Field")!.GetComponent<InputField>()!;
        game.Click(field);
        game.Input.Type("Kid");
        game.Step();

        Assert.Equal("Kid", field.Text);
    }

    [Fact]
    public void Clicking_the_cube_flashes_it_and_clicking_beside_it_does_not()
    {
        using var game = Boot();
        var cube = game.Engine.Find("Flash Cube")!;
        var flasher = cube.GetComponent<FlashOnClick>()!;
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(cube.Transform.Position);
        // The camera's screen Y is flipped against its pixel height to get pointer coordinates.
        // With a height of 1000 and a screen Y of 300, the pointer goes to 700.
        var pixel = new System.Numerics.Vector2(screen.X, camera.PixelHeight - screen.Y);

        // The miss comes first, 400 pixels to the right, while the counter is still 0. Its press
        // is released and stepped too, so the later press on the cube starts as a new click.
        game.Input.MovePointer(pixel + new System.Numerics.Vector2(400f, 0f));
        game.Input.PressPointer();
        game.Step();
        game.Input.ReleasePointer();
        game.Step();
        Assert.Equal(0, flasher.Flashes);

        game.Input.MovePointer(pixel);
        game.Input.PressPointer();
        game.Step();
        // The flash is read one frame after the press, while it is still above 0.5. After 60 more
        // frames it must have faded to 0, to three decimals.
        var material = cube.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(1, flasher.Flashes);
        Assert.True(material.GetFloat(FlashOnClick.FlashProperty) > 0.5f);
        game.Input.ReleasePointer();
        game.Step(60);
        Assert.Equal(0f, material.GetFloat(FlashOnClick.FlashProperty), 3);
    }

    [Fact]
    public void The_list_scrolls_when_dragged()
    {
        using var game = Boot();
        var scroll = game.Engine.Find("Viewport")!.GetComponent<ScrollRect>()!;
        var start = scroll.Content!.AnchoredPosition;
        game.Drag(scroll.Viewport!.ScreenRect.Center, new System.Numerics.Vector2(0f, -300f));
        game.Step(30);

        // The 300 pixel drag is only required to move the content by more than 100, so the check
        // does not depend on the exact scroll distance.
        Assert.True(scroll.Content.AnchoredPosition.Y > start.Y + 100f, $"content moved from {start} to {scroll.Content.AnchoredPosition}");
    }

    /// <summary>
    /// Switches to the widgets tab and returns the endless list's element set. Call it before
    /// looking up other objects of that page.
    /// </summary>
    private static InfiniteElementSet OpenWidgetsPage(HeadlessGame game)
    {
        game.Click(game.Engine.Find("Widgets Tab")!);
        Assert.NotNull(game.Engine.Find(GalleryWidgets.PageName));
        return game.Engine.Find("Endless Card")!.GetComponent<InfiniteElementSet>()!;
    }

    [Fact]
    public void The_endless_list_keeps_a_screenful_of_rows_however_far_it_is_scrolled()
    {
        using var game = Boot();
        var list = OpenWidgetsPage(game);
        var scroll = game.Engine.Find("Endless Viewport")!.GetComponent<ScrollRect>()!;
        // The row count before scrolling is the baseline: the same number must remain after the
        // drag, the jump and the scroll to the end, which shows that rows are reused rather than
        // added.
        var live = list.Size;
        Assert.Equal(list.VisibleElementCount, live);
        Assert.InRange(live, 2, 12);

        game.Drag(scroll.Viewport!.ScreenRect.Center, new System.Numerics.Vector2(0f, -400f));
        game.Step(60);
        Assert.True(list.CurrentPivot > 0, "the drag scrolled the rows");

        game.Click(game.Engine.Find("Find Me")!);
        game.Step(30);
        var rows = list.CurrentElements.Cast<GalleryRow>().ToList();
        Assert.Contains(rows, r => r.Value == GalleryWidgets.EndlessRows / 2);
        // Row values must run on without gaps from the pivot: a pivot of 40 with 5 rows means 40,
        // 41, 42, 43, 44.
        Assert.Equal(Enumerable.Range(list.CurrentPivot, rows.Count), rows.Select(r => r.Value));
        Assert.Equal(live, list.Size);
        Assert.Equal(live, game.Engine.Find("Endless Content")!.Children.Count(c => c.ActiveSelf));

        // Normalized position 0 is the end of the list. With 100 rows and 8 live ones, the pivot
        // would be 92 and the last row 99.
        scroll.VerticalNormalizedPosition = 0f;
        game.Step(2);
        Assert.Equal(GalleryWidgets.EndlessRows - live, list.CurrentPivot);
        Assert.Equal(GalleryWidgets.EndlessRows - 1, ((GalleryRow)list.CurrentElements[^1]).Value);
        Assert.Equal(live, list.Size);
    }

    [Fact]
    public void The_widgets_page_shows_a_tooltip_and_a_loading_window_that_times_out()
    {
        using var game = Boot();
        OpenWidgetsPage(game);

        game.Click(game.Engine.Find("Show Tooltip")!);
        Assert.Equal("NO COINS!", game.TextOf("Tooltip"));

        game.Click(game.Engine.Find("Loading")!);
        var loading = game.App!.UIManager!.GetWindow<OstrelTools.UI.LoadingWindow>()!;
        game.Step(30);
        Assert.True(loading.IsShown);
        // After 30 frames and 3 seconds the window has switched to its timeout message; a further
        // 1.5 seconds closes it.
        game.StepSeconds(3f);
        Assert.Equal(OstrelTools.UI.LoadingWindow.TIMED_OUT_MESSAGE, loading.message!.Value);
        game.StepSeconds(1.5f);
        Assert.False(loading.IsShown);

        game.Click(game.Engine.Find("Basics Tab")!);
        Assert.Null(game.Engine.Find(GalleryWidgets.PageName));
        Assert.NotNull(game.Engine.Find("Open Reward"));
    }
}

public class GalleryWalletTests
{
    [Fact]
    public void Earning_flies_coins_into_the_counter_and_credits_when_they_land_and_spending_updates_it()
    {
        using var game = GalleryTests.Boot();
        game.Step(2);
        var cash = game.App!.GetModule<OstrelTools.BigWallet.BigWallet>()!.SoftCurrency!;
        var counter = game.Engine.Find("Coins")!.GetComponentInChildren<Text>()!;
        var before = cash.GetAmount();

        game.Click(game.Engine.Find("Play")!);
        // The balance must not change at the click itself, while a coin is still in flight; the
        // 250 arrive within the next 90 frames.
        Assert.Equal(before, cash.GetAmount());
        Assert.Contains(game.Engine.Find("Flying Currency")!.GetComponentsInChildren<OstrelTools.BigWallet.CurrencyPop>(), c => c.SceneObject.ActiveSelf);
        game.Step(90);

        Assert.Equal(before + 250, cash.GetAmount());
        Assert.Equal((before + 250).ToPrettyString(), counter.Value);

        game.Click(game.Engine.Find("Shop")!);
        // Spending takes effect without stepping: 250 earned less 100 spent leaves 150 above the
        // start.
        Assert.Equal(before + 150, cash.GetAmount());
    }
}

public class GallerySoundTests
{
    [Fact]
    public void The_sound_button_plays_each_effect_in_turn_and_the_music_button_starts_the_loop()
    {
        using var game = GalleryTests.Boot();
        game.Step(2);
        game.Click(game.Engine.Find("Widgets Tab")!);
        game.Step(30);
        var audio = OstrelSDK.Platform.Audio.AudioSystem.Current;

        game.Click(game.Engine.Find("Sound")!);
        Assert.True(audio.IsPlaying(OstrelSDK.Platform.Audio.Synthesis.SoundNames.Effects[0]));
        // The second click must move on to the next entry of Effects, so index 1 is expected
        // rather than 0 again.
        game.Click(game.Engine.Find("Sound")!);
        Assert.True(audio.IsPlaying(OstrelSDK.Platform.Audio.Synthesis.SoundNames.Effects[1]));

        game.Click(game.Engine.Find("Music")!);
        Assert.True(audio.IsPlaying(OstrelSDK.Platform.Audio.Synthesis.SoundNames.MusicMain));
    }
}
