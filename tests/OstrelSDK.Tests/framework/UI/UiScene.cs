/*
 * Builds the window scene shared by the window tests. Boot puts a UIManager on a canvas and adds
 * one window of each class below it, then runs the caller's extra step. The windows write their
 * hooks and events to one Journal each, so a test can compare the exact order in which they ran.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.framework.UI;

/// <summary>
/// Adds nothing to IWindow; it gives the tests an interface by which to look up ShopWindow.
/// </summary>
public interface IShopScreen : IWindow
{
}

/// <summary>Records its hooks and events as text.</summary>
public class JournalWindow : Window
{
    public List<string> Journal { get; } = [];

    protected override void OnInit(IApp app)
    {
        // Events and overridden hooks share one list, which shows which of the two runs first.
        // Init itself writes no entry, so a window that was never shown or hidden has an empty
        // journal.
        OnBeforeShow += () => Journal.Add("OnBeforeShow");
        OnShown += () => Journal.Add("OnShown");
        OnBeforeHide += () => Journal.Add("OnBeforeHide");
        OnHidden += () => Journal.Add("OnHidden");
    }

    protected override void BeforeShown() => Journal.Add("BeforeShown");
    protected override void Shown() => Journal.Add("Shown");
    protected override void BeforeHidden() => Journal.Add("BeforeHidden");
    protected override void Hidden() => Journal.Add("Hidden");
}

/// <summary>
/// The subclasses differ by type alone, because the manager is asked for windows by type.
/// </summary>
public class PlainWindow : JournalWindow;

public class FadingWindow : JournalWindow;

public class ShopWindow : JournalWindow, IShopScreen;

public class OpenAtStartWindow : JournalWindow;

/// <summary>A canvas under a window manager holding one window of each test class.</summary>
internal static class UiScene
{
    public static HeadlessGame Boot(Action<Scene, SceneObject>? extra = null) => AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Ui", scene =>
    {
        var canvas = UiFactory.Canvas(scene, "Canvas");
        var manager = canvas.SceneObject;
        manager.AddComponent<UIManager>();
        AddWindow<PlainWindow>(manager, active: false);
        AddWindow<FadingWindow>(manager, active: false, fade: true);
        AddWindow<ShopWindow>(manager, active: false, fade: true);
        AddWindow<OpenAtStartWindow>(manager, active: true);
        // Runs after all four windows exist, so the extra step can find them under the manager and
        // add children.
        extra?.Invoke(scene, manager);
    }));

    public static T AddWindow<T>(SceneObject parent, bool active, bool fade = false) where T : Window, new()
    {
        // The object is named after its class, which lets a test find it with FindChild and
        // nameof.
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<RectTransform>().Stretch();
        if (fade)
        {
            // Only fading windows get a transition; without one, show and hide finish inside the
            // call.
            obj.AddComponent<CanvasGroup>();
            obj.AddComponent<DefaultWindowTransition>();
        }

        var window = obj.AddComponent<T>();
        // Set before parenting, so the window joins the scene already in its starting state.
        obj.SetActive(active);
        obj.SetParent(parent);
        return window;
    }
}
