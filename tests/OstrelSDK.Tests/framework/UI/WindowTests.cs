/*
 * Checks showing, hiding and looking up windows through the UIManager, forwarding from one window
 * to another, and the hooks passed on to widgets. Boot starts the scene from UiScene and takes the
 * manager from the running app. PlainWindow finishes its sequence inside the call, while
 * FadingWindow and ShopWindow need stepped frames before they count as shown or hidden. The
 * journals give the order of hooks and events.
 */
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.UI;

namespace OstrelSDK.Tests.framework.UI;

public class WindowTests
{
    private static (HeadlessGame Game, IUIManager Ui) Boot()
    {
        var game = UiScene.Boot();
        return (game, game.App!.UIManager!);
    }

    [Fact]
    public void Without_a_transition_show_and_hide_run_their_whole_sequence_before_returning()
    {
        var (game, ui) = Boot();
        using var running = game;
        var window = ui.GetWindow<PlainWindow>()!;
        var done = new List<string>();

        // No frame is stepped in this test, so the hooks, the events and the callback must all run
        // inside the call. The callback records IsShown to prove that the state has changed by the
        // time it runs.
        ui.ShowWindow<PlainWindow>(() => done.Add("shown:" + window.IsShown));
        Assert.Equal(["OnBeforeShow", "BeforeShown", "Shown", "OnShown"], window.Journal);
        Assert.Equal(["shown:True"], done);
        Assert.True(window.SceneObject.ActiveSelf);

        window.Journal.Clear();
        ui.HideWindow<PlainWindow>(() => done.Add("hidden:" + window.IsShown));
        Assert.Equal(["OnBeforeHide", "BeforeHidden", "Hidden", "OnHidden"], window.Journal);
        Assert.Equal("hidden:False", done[^1]);
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_default_transition_fades_in_real_time_while_game_time_is_frozen()
    {
        var (game, ui) = Boot();
        using var running = game;
        var window = ui.GetWindow<FadingWindow>()!;
        var group = window.SceneObject.GetComponent<CanvasGroup>()!;
        game.Engine.Time.TimeScale = 0f;
        // Gives the engine a last frame of 0.0625, which the fade uses for its immediate first
        // step.
        game.Step(1, 0.0625f);
        // No real frame count is negative, so -1 means the callback has not run yet.
        var doneFrame = -1;

        // The fade's first step runs at once with the last frame's real delta.
        ui.ShowWindow<FadingWindow>(() => doneFrame = game.Engine.Time.FrameCount);
        var start = game.Engine.Time.FrameCount;
        // Each 0.0625 step adds a quarter of the alpha, so the fade takes four steps: one inside
        // the show call and three stepped frames.
        Assert.Equal(0.25f, group.Alpha, 3);
        Assert.False(window.IsShown);

        game.Step(1, 0.0625f);
        Assert.Equal(0.5f, group.Alpha, 3);
        game.Step(2, 0.0625f);
        Assert.Equal(1f, group.Alpha, 3);
        // Full alpha is reached one frame before the window counts as shown; the callback comes on
        // the fourth frame after the call.
        Assert.Equal(-1, doneFrame);

        game.Step(1, 0.0625f);
        Assert.Equal(start + 4, doneFrame);
        Assert.True(window.IsShown);
        Assert.Equal(["OnBeforeShow", "BeforeShown", "Shown", "OnShown"], window.Journal);
    }

    [Fact]
    public void On_hidden_callbacks_accumulate_over_shows_and_fire_once_on_the_next_hide()
    {
        var (game, ui) = Boot();
        using var running = game;
        var hidden = 0;
        var beforeHide = new List<string>();
        var window = ui.GetWindow<PlainWindow>()!;

        // The third callback notes the latest journal entry, which places it after the
        // BeforeHidden hook and before Hidden.
        ui.ShowWindow<PlainWindow>(null, () => hidden++, () => beforeHide.Add("callback, journal ends " + window.Journal[^1]));
        // The window is already shown, yet this callback is kept beside the first one.
        ui.ShowWindow<PlainWindow>(null, () => hidden++);
        ui.HideWindow<PlainWindow>();
        // The first hide used up both callbacks, so this one must leave the count at 2.
        ui.HideWindow<PlainWindow>();

        Assert.Equal(2, hidden);
        Assert.Equal(["callback, journal ends BeforeHidden"], beforeHide);
    }

    [Fact]
    public void A_window_active_at_start_counts_as_shown_without_a_show()
    {
        var (game, ui) = Boot();
        using var running = game;
        var open = ui.GetWindow<OpenAtStartWindow>()!;

        Assert.True(open.IsShown);
        // Being active in the scene is enough to count as shown: no hook or event ran, though the
        // window was initialised.
        Assert.Empty(open.Journal);
        Assert.False(ui.GetWindow<PlainWindow>()!.IsShown);
        Assert.True(open.Initialized);
    }

    [Fact]
    public void Lookups_by_interface_find_the_window_and_unknown_ones_log_the_error()
    {
        var (game, ui) = Boot();
        using var running = game;
        game.ExpectError("[UIManager] No Window IDisposableWindow is available!");

        Assert.IsType<ShopWindow>(ui.GetWindow<IShopScreen>());
        Assert.True(ui.IsWindowReady<IShopScreen>());
        Assert.Null(ui.GetWindow<IDisposableWindow>());
        // Two lookups fail in this test but the log holds a single error, so the pair together may
        // report just once.
        Assert.False(ui.TryGetWindow<IDisposableWindow>(out _));
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void Forward_to_waiting_until_hidden_brings_this_window_back_after_the_other_hides()
    {
        var (game, ui) = Boot();
        using var running = game;
        var fading = ui.GetWindow<FadingWindow>()!;
        var shop = ui.GetWindow<ShopWindow>()!;
        // The fade-in must be over first, so that forwarding starts from a fully shown window.
        ShowAndSettle(game, () => ui.ShowWindow<FadingWindow>());

        fading.ForwardTo<ShopWindow>();
        // Enough frames for one window to fade out and the other to fade in after it.
        game.Step(40);
        Assert.False(fading.IsShown);
        Assert.True(shop.IsShown);

        // Hiding the second window is all it takes; the first returns without another show call.
        shop.Hide();
        game.Step(40);
        Assert.False(shop.IsShown);
        Assert.True(fading.IsShown);
    }

    [Fact]
    public void Forward_to_without_waiting_shows_both_at_once_and_returns_when_the_other_starts_hiding()
    {
        var (game, ui) = Boot();
        using var running = game;
        var fading = ui.GetWindow<FadingWindow>()!;
        var shop = ui.GetWindow<ShopWindow>()!;
        ShowAndSettle(game, () => ui.ShowWindow<FadingWindow>());

        ((IWindow)fading).ForwardTo<ShopWindow>();
        // The call above goes through IWindow, while the waiting test calls the class directly. C#
        // picks overloads and default arguments by the static type, so dropping the cast could
        // change which behaviour is tested. No frame has run yet, so the other window starts to
        // show inside the call.
        Assert.Contains("OnBeforeShow", shop.Journal);
        game.Step(40);
        Assert.False(fading.IsShown);

        // The first show already wrote OnBeforeShow, so the journal is emptied to make the next
        // check prove a new one.
        fading.Journal.Clear();
        shop.Hide();
        // Checked without stepping a frame: the return begins as the other window starts to hide,
        // not once it is hidden.
        Assert.Contains("OnBeforeShow", fading.Journal);
    }

    [Fact]
    public void Widgets_follow_their_window_and_a_missing_widget_logs_the_error()
    {
        var game = UiScene.Boot((_, manager) =>
        {
            // Relies on AddWindow naming each object after its class.
            var window = manager.FindChild(nameof(PlainWindow))!;
            var widget = new Platform.Scenes.SceneObject("Widget");
            widget.AddComponent<JournalWidget>();
            // Inactive from the start, so the journal also shows that a hidden widget is
            // initialised and told about its window.
            widget.SetActive(false);
            widget.SetParent(window);
        });
        using var running = game;
        // The T is part of the message itself and is not replaced by the widget's type name.
        game.ExpectError("Widget T not found");
        var ui = game.App!.UIManager!;
        var window = ui.GetWindow<PlainWindow>()!;
        var widget = window.GetWidget<JournalWidget>()!;

        ui.ShowWindow<PlainWindow>();
        ui.HideWindow<PlainWindow>();

        // One init, then the four window hooks in order, all without a stepped frame because
        // PlainWindow has no transition.
        Assert.Equal(["init", "before show", "shown", "before hide", "hidden"], widget.Journal);
        Assert.Null(window.GetWidget<OtherWidget>());
    }

    /// <summary>
    /// Forty frames are enough for a fade to end, so the caller goes on with a settled window.
    /// </summary>
    private static void ShowAndSettle(HeadlessGame game, Action show)
    {
        show();
        game.Step(40);
    }

    /// <summary>
    /// None of the windows in the scene implements this, which makes it the lookup that must fail.
    /// </summary>
    public interface IDisposableWindow : IWindow;

    public class JournalWidget : Widget
    {
        public List<string> Journal { get; } = [];

        protected override void OnInit(OstrelSDK.Core.IApp app) => Journal.Add("init");
        protected override void OnWindowBeforeShow() => Journal.Add("before show");
        protected override void OnWindowShown() => Journal.Add("shown");
        protected override void OnWindowBeforeHide() => Journal.Add("before hide");
        protected override void OnWindowHidden() => Journal.Add("hidden");
    }

    /// <summary>
    /// Never added to a window, so asking for it takes the missing widget path.
    /// </summary>
    public class OtherWidget : Widget;
}
