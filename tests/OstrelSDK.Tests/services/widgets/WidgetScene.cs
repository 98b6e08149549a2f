/*
 * Builds the scene that the widget tests share: a canvas with a UI manager, the loading, notify,
 * message and pop-up windows, the loading screen and a tooltip layer. Boot registers it as scene 0
 * and passes the canvas root to the caller's callback, so a test can add its own widgets during
 * the build. Tests then advance the game in frames of Step seconds and use PointAt to place the
 * pointer.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

/// <summary>A canvas under a window manager with the shared windows, a tooltip layer and room for more.</summary>
internal static class WidgetScene
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so eight steps add up to exactly
    /// one second and tests can check the very frame on which a time is reached.
    /// </summary>
    public const float Step = 0.125f;

    public static HeadlessGame Boot(Action<SceneObject>? extra = null) => AppHarness.Boot(new TestManifest(), scenes =>
    {
        scenes.Register(0, "Widgets", scene => Build(scene, extra));
        // An empty scene that gives the loading screen test something to load.
        scenes.Register(1, "Next", _ => { });
    });

    private static void Build(Scene scene, Action<SceneObject>? extra)
    {
        var root = UiFactory.Canvas(scene, "Canvas").SceneObject;
        root.AddComponent<UIManager>();
        var ink = Color.Black;

        var loading = UiFactory.Dialog<LoadingWindow>(root, "PLEASE WAIT", Color.White, Color.White, ink, out var loadingPanel, out _, out var loadingText);
        loading.message = loadingText;
        loading.progressBar = UiFactory.ProgressBar(loadingPanel, "Progress", Color.Black, Color.White).Place(UiFactory.Bottom, 600, 60, 0, 80);

        var notify = UiFactory.Dialog<NotifyWindow>(root, "SURE?", Color.White, Color.White, ink, out var notifyPanel, out _, out var notifyText);
        notify.messageText = notifyText;
        // Tests look the buttons up by the names OK and Cancel, so renaming them here breaks those
        // lookups.
        notify.ok = UiFactory.Button(notifyPanel, "OK", Color.White, "OK").Place(UiFactory.Bottom, 300, 120, -180, 60);
        notify.cancel = UiFactory.Button(notifyPanel, "Cancel", Color.White, "NO").Place(UiFactory.Bottom, 300, 120, 180, 60);

        var message = UiFactory.Dialog<MessageWindow>(root, "", Color.White, Color.White, ink, out _, out var titleText, out var messageText);
        message.titleText = titleText;
        message.messageText = messageText;

        var popup = UiFactory.Dialog<Popup>(root, "", Color.White, Color.White, ink, out _, out _, out var popupText);
        popup.messageText = popupText;

        var screen = UiFactory.Dialog<LoadingScreen>(root, "LOADING", Color.White, Color.White, ink, out var screenPanel, out _, out var versionText);
        screen.versionText = versionText;
        screen.loadingBar = UiFactory.ProgressBar(screenPanel, "Loading Bar", Color.Black, Color.White).Place(UiFactory.Bottom, 600, 60, 0, 80);

        UiFactory.TooltipLayer(root);
        // Runs last, when the manager and the shared windows already exist under the root.
        extra?.Invoke(root);
    }

    /// <summary>Moves the scripted pointer to a pixel of the 1080 x 1920 screen (y down) and lets the input stage read it.</summary>
    public static void PointAt(HeadlessGame game, float x, float y)
    {
        // The move comes before the step; without a frame after it, a tooltip shown next would
        // still use the earlier pointer position.
        game.Input.MovePointer(new Vector2(x, y));
        game.Step(1, Step);
    }
}
