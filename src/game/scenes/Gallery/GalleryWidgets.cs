/*
 * Builds a second full-screen page over the gallery's first one and a pair of tabs that switch
 * between them by activating and deactivating objects. The page holds progress bars, a grid of
 * action buttons and a virtual list, while its dialogs and the tooltip layer hang from the root,
 * so hiding the page does not hide them. Build must run before the click handlers are used, since
 * they reach those dialogs by type or through static calls. State such as the current step or
 * whether music is on lives in local variables captured by the handlers, so it starts afresh with
 * each Build.
 */
using OstrelSDK.Audio;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Utils;
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;
using FloatRange = OstrelSDK.Utils.FloatRange;

namespace Korvo;

/// <summary>
/// The gallery's second page, opened by the "MORE WIDGETS" tab: progress bars, a shine, tooltips,
/// text pops, the loading, question, message and pop-up windows, and an endless ranking of
/// 100,000 rows that keeps only a screenful of rows alive.
/// </summary>
public static class GalleryWidgets
{
    public const string PageName = "Widgets Page";
    /// <summary>
    /// Sets the number of items and the middle that "FIND ME" jumps to. The "100,000 BOXERS"
    /// caption is a separate literal, so change it along with this.
    /// </summary>
    public const int EndlessRows = 100_000;

    /// <summary>
    /// Fractions of a full bar, shown in this order and then repeated. The last one is lower than
    /// the one before it, so the bars are also seen moving backwards.
    /// </summary>
    private static readonly float[] ProgressSteps = [0.15f, 0.45f, 0.8f, 1f, 0.3f];

    /// <summary>Builds the hidden page and its windows under <paramref name="root"/>, and the tab that opens it.</summary>
    public static void Build(SceneObject root)
    {
        var page = UiFactory.Image(root, PageName, "rounded", Color.FromHex(0x1E1442), 0f);
        page.Fill();
        UiFactory.Label(page.SceneObject, "Title", "WIDGETS", 84f, GalleryScene.Cream, outline: 6f, outlineColor: GalleryScene.Ink).Place(UiFactory.Top, 1000, 140, 0, -70);

        BuildBars(page.SceneObject);
        // The text pop is kept because it is hidden separately at the end of Build.
        var pop = BuildActions(page.SceneObject);
        BuildEndlessList(page.SceneObject);
        page.SceneObject.SetActive(false);

        // The first page has room below the name field; the second one beside its short title.
        var open = UiFactory.Button(root, "Widgets Tab", GalleryScene.Blue, "MORE WIDGETS", 44f).Place(UiFactory.Bottom, 440, 110, 0, 40);
        // This tab is a child of the root created after the page, so it would draw over the page;
        // it is therefore hidden while the page is open. The "BASICS" tab needs no such care,
        // since it belongs to the page and vanishes with it.
        open.OnClick += () =>
        {
            page.SceneObject.SetActive(true);
            open.SceneObject.SetActive(false);
        };
        var back = UiFactory.Button(page.SceneObject, "Basics Tab", GalleryScene.Green, "BASICS", 40f).Place(UiFactory.TopLeft, 220, 90, 30, -25);
        back.Rt().Pivot = UiFactory.TopLeft;
        back.OnClick += () =>
        {
            page.SceneObject.SetActive(false);
            open.SceneObject.SetActive(true);
        };

        // Created after the page and its tab so the dialogs cover both, with the tooltip layer
        // after them so a tooltip can appear above a dialog.
        BuildWindows(root);
        UiFactory.TooltipLayer(root);
        pop.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Adds a captioned card to the page and returns it for its contents. The pivot is on the top
    /// edge, so y is where the card starts: the bars card runs from -260 to -590 and the actions
    /// card begins 30 lower, at -620.
    /// </summary>
    private static SceneObject Card(SceneObject page, string name, string caption, float y, float height)
    {
        var card = UiFactory.Image(page, name, "rounded", GalleryScene.Card, 48f).Place(UiFactory.Top, 980, height, 0, y);
        card.Rt().Pivot = new Vector2(0.5f, 1f);
        UiFactory.Label(card.SceneObject, "Caption", caption, 40f, GalleryScene.Grey, TextAnchor.MiddleLeft).Place(UiFactory.TopLeft, 600, 60, 40, -16).Rt().Pivot = new Vector2(0f, 1f);
        return card.SceneObject;
    }

    private static void BuildBars(SceneObject page)
    {
        var card = Card(page, "Bars Card", "PROGRESS", -260f, 330f);
        var track = Color.FromHex(0xD1D1D6);
        var anchored = UiFactory.ProgressBar(card, "Anchor Bar", track, GalleryScene.Green).Place(UiFactory.Top, 660, 56, -110, -100);
        var filled = UiFactory.ProgressBar(card, "Fill Bar", track, GalleryScene.Orange, useFill: true).Place(UiFactory.Top, 660, 56, -110, -180);

        var rail = UiFactory.Image(card, "Slider", "rounded", track, 12f).Place(UiFactory.Top, 660, 24, -110, -265);
        // The end markers sit 310 either side of the centre of a 660-wide rail, 20 short of its
        // ends. The 64-wide knob therefore overhangs the rail by 12 at either extreme.
        var start = UiFactory.Rect(rail.SceneObject, "Start").Place(UiFactory.Center, 10, 10, -310, 0);
        var end = UiFactory.Rect(rail.SceneObject, "End").Place(UiFactory.Center, 10, 10, 310, 0);
        var knob = UiFactory.Image(rail.SceneObject, "Knob", "circle", GalleryScene.Blue, 0f).Place(UiFactory.Center, 64, 64);
        knob.RaycastTarget = false;
        // A slider is made from the ordinary progress bar by giving it the knob as its bar and the
        // two markers as its limits.
        var slider = rail.SceneObject.AddComponent<ProgressBar>();
        slider.bar = knob.Rt();
        slider.startPoint = start.Rt();
        slider.endPoint = end.Rt();
        slider.animDuration = 0.25f;

        // The three bars look different but share a base type, so one loop can set them all.
        var bars = new ProgressBarBase[] { anchored, filled, slider };
        var step = 0;
        var next = UiFactory.Button(card, "Progress", GalleryScene.Green, "+", 80f).Place(UiFactory.TopRight, 200, 200, -40, -100);
        next.Rt().Pivot = new Vector2(1f, 1f);
        next.OnClick += () =>
        {
            // Read once before the loop so all three bars receive the same value. Clicks one to
            // five give 0.15, 0.45, 0.8, 1 and 0.3, and the sixth gives 0.15 again.
            var value = ProgressSteps[step++ % ProgressSteps.Length];
            foreach (var bar in bars)
            {
                bar.Progress = value;
            }
        };
    }

    private static TextPop BuildActions(SceneObject page)
    {
        var card = Card(page, "Actions Card", "TOOLTIPS, POPS AND WINDOWS", -620f, 420f);
        var pop = UiFactory.TextPop(card, "Cash Pop", 90f, Color.FromHex(0xFFD60A), UiFactory.Center, new Vector2(600f, 140f), new Vector2(0f, 40f), 7f);
        pop.normalYRange = new FloatRange(120f, 160f);
        pop.emphasizedYRange = new FloatRange(200f, 240f);
        pop.scaleIn = true;
        // Flipped after each pop, so the first click shows the plain style, the second the
        // emphasized one, and so on in turn.
        var emphasize = false;

        Action(card, "Show Tooltip", "TOOLTIP", GalleryScene.Orange, 0, 0, () => Tooltip.Show("NO COINS!", 0.75f));
        Action(card, "Text Pop", "POP", GalleryScene.Green, 1, 0, () =>
        {
            // Build leaves the pop inactive, so it has to be activated before it is played.
            pop.SceneObject.SetActive(true);
            pop.Pop(emphasize ? "CRITICAL +24.6K" : "+1.2K", emphasize);
            emphasize = !emphasize;
        });
        var shine = Action(card, "Shine", "SHINE", Color.FromHex(0xFFB800), 2, 0, () => Tooltip.Show("Shiny!", 0.75f));
        shine.SceneObject.AddComponent<ShineElement>().interval = 1.5f;

        Action(card, "Loading", "LOADING", GalleryScene.Blue, 0, 1, () =>
        {
            LoadingWindow.Open("Connecting...", 3f, null);
            // Jumps to zero first, so a second opening does not begin at the 0.6 left by the last
            // one; the next call then animates up from there.
            LoadingWindow.SetProgress(0f, instant: true);
            LoadingWindow.SetProgress(0.6f, instant: false);
        });
        // The dialog is looked up on the click because BuildWindows creates it after these
        // buttons. If the core, the manager or the window is missing, nothing happens; otherwise
        // the callback turns the yes or no answer into a tooltip.
        Action(card, "Ask", "ASK", GalleryScene.Red, 1, 1, () =>
            OstrelSDK.Core.App.Core?.UIManager?.GetWindow<NotifyWindow>()?.Show("Spend 10 gems to refill?", ok => Tooltip.Show(ok ? "Refilled!" : "Maybe later", 0.75f)));
        Action(card, "Message", "MESSAGE", GalleryScene.Grey, 2, 1, () =>
            OstrelSDK.Core.App.Core?.UIManager?.GetWindow<MessageWindow>()?.Show("NEW RECORD", "You punched 1,000 bags in a row!"));
        // Popup is the dialog type created in BuildWindows, unrelated to the private Popup method
        // of GalleryScene.
        Action(card, "Pop Up", "POP-UP", GalleryScene.Blue, 1, 2, () => Popup.Pop("Thanks for rating!", 1.5f));

        // Every synthesised sound in turn, and the music on and off.
        var next = 0;
        Action(card, "Sound", "SOUND", Color.FromHex(0xAF52DE), 0, 2, () =>
        {
            // The remainder wraps round to the first effect after the last. It needs a non-empty
            // list, as a count of zero would make the division throw.
            var name = SoundNames.Effects[next++ % SoundNames.Effects.Count];
            Helper.PlayOneShotSafe(SoundBank.Shared.Get(name));
            Tooltip.Show(name.Replace("_", " ").ToUpperInvariant(), 0.75f);
        });
        var playing = false;
        Action(card, "Music", "MUSIC", Color.FromHex(0x5856D6), 2, 2, () =>
        {
            // Comparing with true covers both a missing core, where the result is null, and a
            // missing audio module. Returning before the flag flips keeps it in step with what was
            // actually started or stopped.
            if (OstrelSDK.Core.App.Core?.TryGetModule<IAudioManager>(out var audio) != true)
            {
                return;
            }

            playing = !playing;
            if (playing)
            {
                audio!.PlayMusic(SoundBank.Shared.Get(SoundNames.MusicMain), 1f);
            }
            else
            {
                audio!.StopMusic();
            }
        });
        return pop;
    }

    /// <summary>
    /// Places a button on a grid of three columns and three rows, both counted from 0. Column
    /// centres are -310, 0 and 310, so 280-wide buttons have gaps of 30. Rows start at -110, -215
    /// and -320, and the last ends at -410, just inside the 420-high card.
    /// </summary>
    private static Button Action(SceneObject card, string name, string label, Color color, int column, int row, Action click)
    {
        var button = UiFactory.Button(card, name, color, label, 44f).Place(UiFactory.Top, 280, 90, (column - 1) * 310f, -110f - row * 105f);
        button.Rt().Pivot = new Vector2(0.5f, 1f);
        button.OnClick += click;
        return button;
    }

    private static void BuildEndlessList(SceneObject page)
    {
        var card = UiFactory.Image(page, "Endless Card", "rounded", GalleryScene.Card, 48f).Place(UiFactory.Bottom, 980, 820, 0, 40);
        card.Rt().Pivot = new Vector2(0.5f, 0f);
        UiFactory.Label(card.SceneObject, "Caption", "100,000 BOXERS", 40f, GalleryScene.Grey, TextAnchor.MiddleLeft).Place(UiFactory.TopLeft, 600, 60, 40, -20).Rt().Pivot = new Vector2(0f, 1f);

        var (viewport, content) = GalleryScene.ScrollArea(card.SceneObject, "Endless Viewport", "Endless Content");
        var viewportObject = viewport.SceneObject;

        var scroll = viewportObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;

        var list = card.SceneObject.AddComponent<InfiniteElementSet>();
        // One row made from the template serves as the element the set works from, so it is
        // assigned along with the content, viewport and spacing before Setup is called.
        list.element = GalleryRow.Template().Instantiate<GalleryRow>(content.SceneObject);
        list.content = content.SceneObject;
        list.viewport = viewport;
        list.spacing = 12f;
        // The items are just the numbers 0 to 99,999, so each item's value equals its position.
        list.Setup<GalleryRow, int>(Enumerable.Range(0, EndlessRows));

        // Joins the scroll view to the element set; ScrollRect and InfiniteElementSet are not
        // otherwise connected here.
        var driver = card.SceneObject.AddComponent<EndlessList>();
        driver.list = list;
        driver.scroll = scroll;

        var jump = UiFactory.Button(card.SceneObject, "Find Me", GalleryScene.Orange, "FIND ME", 36f).Place(UiFactory.TopRight, 220, 70, -30, -14);
        jump.Rt().Pivot = new Vector2(1f, 1f);
        // Jumps to item 50,000, the middle of the list.
        jump.OnClick += () => list.FocusAround(EndlessRows / 2);
    }

    /// <summary>
    /// Creates the dialogs that the action buttons open. Dialog returns the panel, title and
    /// message labels through out parameters; those a window does not need are discarded, and the
    /// rest are assigned to its fields so its text can change when shown.
    /// </summary>
    private static void BuildWindows(SceneObject root)
    {
        var card = GalleryScene.Cream;
        var ink = GalleryScene.Ink;
        var loading = UiFactory.Dialog<LoadingWindow>(root, "PLEASE WAIT", GalleryScene.Blue, card, ink, out var loadingPanel, out _, out var loadingText, height: 560f);
        loading.message = loadingText;
        loading.progressBar = UiFactory.ProgressBar(loadingPanel, "Loading Bar", Color.FromHex(0xD1D1D6), GalleryScene.Blue).Place(UiFactory.Bottom, 640, 56, 0, 70);

        var notify = UiFactory.Dialog<NotifyWindow>(root, "ARE YOU SURE?", GalleryScene.Red, card, ink, out var notifyPanel, out _, out var notifyText);
        notify.messageText = notifyText;
        // The two answers are centred 190 either side of the middle and are 320 wide, leaving a
        // gap of 60.
        notify.ok = UiFactory.Button(notifyPanel, "Yes", GalleryScene.Green, "YES", 54f).Place(UiFactory.Bottom, 320, 130, -190, 70);
        notify.cancel = UiFactory.Button(notifyPanel, "No", GalleryScene.Red, "NO", 54f).Place(UiFactory.Bottom, 320, 130, 190, 70);

        // The title starts empty because the caller supplies it with the message, as the "NEW
        // RECORD" button does; that is why this dialog keeps its title label.
        var message = UiFactory.Dialog<MessageWindow>(root, "", GalleryScene.Orange, card, ink, out var messagePanel, out var titleText, out var messageText);
        message.titleText = titleText;
        message.messageText = messageText;
        message.closeButton = UiFactory.Button(messagePanel, "Got It", GalleryScene.Green, "GOT IT", 54f).Place(UiFactory.Bottom, 400, 130, 0, 70);

        var popup = UiFactory.Dialog<Popup>(root, "THANK YOU", GalleryScene.Green, card, ink, out _, out _, out var popupText, height: 460f);
        popup.messageText = popupText;
    }
}
