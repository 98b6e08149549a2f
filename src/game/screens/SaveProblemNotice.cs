using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Tells the player when progress could not be saved (a full disk, a read-only file). The game
/// goes on with everything kept in memory and tries again at the next save point.
/// </summary>
public class SaveProblemNotice : ManagedBehaviour
{
    public const string Title = "NOT SAVED";

    public MessageWindow? window;

    private IDataManager? dataManager;

    /// <summary>Builds the notice's message window on <paramref name="canvas"/>.</summary>
    public static SaveProblemNotice Build(SceneObject canvas)
    {
        var card = Color.FromHex(0xFFF4E0);
        var ink = Color.FromHex(0x1C1C2E);
        var window = UiFactory.Dialog<MessageWindow>(canvas, Title, Color.FromHex(0xFF453A), card, ink,
            out var panel, out var titleText, out var messageText);
        window.titleText = titleText;
        window.messageText = messageText;
        window.closeButton = UiFactory.Button(panel, "Got It", Color.FromHex(0x34C759), "GOT IT", 54f)
            .Place(UiFactory.Bottom, 400, 130, 0, 70);
        // The window's own object stays inactive until shown, so the listener lives beside it.
        var notice = UiFactory.Rect(canvas, "Save Problem Notice").AddComponent<SaveProblemNotice>();
        notice.window = window;
        return notice;
    }

    protected override void OnInit(IApp app)
    {
        dataManager = app.DataManager;
        if (dataManager != null)
        {
            dataManager.OnSaveFailed += Tell;
        }
    }

    protected override void OnDestroy()
    {
        if (dataManager != null)
        {
            dataManager.OnSaveFailed -= Tell;
        }
    }

    private void Tell(string message)
    {
        if (window == null)
        {
            return;
        }

        var text = message + ". Nothing is lost while the game runs; it tries again soon.";
        if (window.IsShown)
        {
            window.SetupBody(Title, text);
            return;
        }

        window.Show(Title, text);
    }
}
