using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Scripting;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.UI;
using OstrelSDK.Tests.Framework;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.framework.Scripting;

/// <summary>
/// A screen to script against: the "Go" button (text "GO") in the middle of the canvas counts its
/// clicks into "Counter"; "Locked" never takes input; "Health" is a bar at a quarter; a hidden
/// popup covers the screen with its own "Close" button when shown. Along the top, "Tap Strip" is a
/// clear button (it draws nothing but takes taps) and "Glass" a clear image that takes none.
/// </summary>
internal sealed class ScriptScene
{
    public required HeadlessGame Game { get; init; }
    public required Button Go { get; init; }
    public required PlainWindow Popup { get; init; }
    public int Clicks { get; set; }
    public int StripClicks { get; set; }

    public static ScriptScene Boot(FixedScreen? screen = null)
    {
        Button? go = null;
        Button? strip = null;
        PlainWindow? popup = null;
        var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Script", scene =>
        {
            var root = UiFactory.Canvas(scene, "Canvas").SceneObject;
            root.AddComponent<UIManager>();
            go = UiFactory.Button(root, "Go", Color.FromHex(0x34C759), "GO").Place(UiFactory.Center, 400, 200);
            UiFactory.Label(root, "Counter", "0", 60f, Color.White).Place(UiFactory.Top, 400, 100, 0, -100);
            UiFactory.Button(root, "Locked", Color.FromHex(0x8E8E93), "LOCKED").Place(UiFactory.Bottom, 400, 150, 0, 200).Interactable = false;
            strip = UiFactory.Button(root, "Tap Strip", Color.Clear).Place(UiFactory.Top, 1080, 60, 0, -10);
            UiFactory.Image(root, "Glass", "", Color.Clear).Place(UiFactory.Top, 1080, 40, 0, -100).RaycastTarget = false;
            UiFactory.ProgressBar(root, "Health", Color.Black, Color.White, useFill: true).Place(UiFactory.Bottom, 800, 60, 0, 60).SetProgressInstant(0.25f);

            popup = UiScene.AddWindow<PlainWindow>(root, active: false);
            UiFactory.Image(popup.SceneObject, "Shade", "", new Color(0f, 0f, 0f, 0.5f)).Fill();
            UiFactory.Button(popup.SceneObject, "Close", Color.FromHex(0xFF453A), "CLOSE").Place(UiFactory.Center, 300, 120, 0, 400).OnClick += () => popup!.Hide();
        }), beforeBoot: g =>
        {
            if (screen != null)
            {
                g.Engine.Screen = screen;
            }
        });
        var rig = new ScriptScene { Game = game, Go = go!, Popup = popup! };
        strip!.OnClick += () => rig.StripClicks++;
        go!.OnClick += () =>
        {
            rig.Clicks++;
            game.Engine.Find("Counter")!.GetComponent<Text>()!.Value = rig.Clicks.ToString();
        };
        return rig;
    }

    /// <summary>Starts a script and steps to the frame its first step runs in.</summary>
    public ScriptRunner Start(string text)
    {
        var runner = ScriptRunner.Start(Game.Engine, ScriptParser.Parse(text, "test.txt"));
        Game.StepUntil(() => runner.Started, 120);
        return runner;
    }

    /// <summary>Frames from the first step until the script is done.</summary>
    public int FramesToFinish(ScriptRunner runner, int maxFrames = 5000)
    {
        var start = Game.Engine.Time.FrameCount;
        Game.StepUntil(() => runner.Done, maxFrames);
        return Game.Engine.Time.FrameCount - start;
    }
}
