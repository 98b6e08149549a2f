using System.Numerics;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

// Builders of the shared widgets with the house look: bars, tooltips, text pops and dialogs.
public static partial class UiFactory
{
    public const string TooltipTemplate = "Tooltip";

    /// <summary>
    /// A rounded track with a bar in it. With <paramref name="useFill"/> the bar is a filled image;
    /// otherwise its right anchor is the progress.
    /// </summary>
    public static UIProgressBar ProgressBar(SceneObject parent, string name, Color track, Color fill, bool useFill = false, float cornerRadius = 28f)
    {
        var trackImage = Image(parent, name, "rounded", track, cornerRadius);
        var barImage = Image(trackImage.SceneObject, "Bar", "rounded", fill, cornerRadius);
        barImage.RaycastTarget = false;
        var barRect = barImage.Rt();
        barRect.Stretch(6f);
        var progressBar = trackImage.SceneObject.AddComponent<UIProgressBar>();
        progressBar.useFill = useFill;
        if (useFill)
        {
            barImage.Type = ImageType.Filled;
            barImage.FillMethod = FillMethod.Horizontal;
            progressBar.image = barImage;
        }
        else
        {
            progressBar.bar = barRect;
        }

        progressBar.SetProgressInstant(0f);
        return progressBar;
    }

    /// <summary>
    /// A full-size layer for tooltips with the tooltip prototype in it; the prototype becomes the
    /// template of the tooltip pool when it wakes.
    /// </summary>
    public static SceneObject TooltipLayer(SceneObject parent, float fontSize = 64f)
    {
        var layer = Rect(parent, "Tooltips");
        var templates = Engine.Current.Templates;
        var template = templates.GetOrRegister(TooltipTemplate, root =>
        {
            root.AddComponent<RectTransform>().Place(Center, new Vector2(760f, 120f));
            Label(root, "Text", "", fontSize, Color.White, outline: 6f, outlineColor: new Color(0.1f, 0.05f, 0.2f, 0.9f));
            root.AddComponent<Tooltip>();
        });
        template.Instantiate(layer);
        return layer;
    }

    /// <summary>
    /// A floating text placed at one point of its parent; it rises from there. Placed before it
    /// joins the parent, so it remembers that place as its start.
    /// </summary>
    public static TextPop TextPop(SceneObject parent, string name, float fontSize, Color color, Vector2 anchor, Vector2 size,
        Vector2 position = default, float outline = 5f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Place(anchor, size, position);
        obj.AddComponent<CanvasGroup>();
        var text = Label(obj, "Text", "", fontSize, color, outline: outline);
        var pop = obj.AddComponent<TextPop>();
        pop.titleText = text;
        obj.SetParent(parent);
        return pop;
    }

    /// <summary>
    /// A dialog window: a dimmed backdrop and a card with a coloured header, a title and a
    /// message, fading and scaling in. Starts hidden; its widgets go on <paramref name="panel"/>.
    /// </summary>
    public static T Dialog<T>(SceneObject root, string title, Color accent, Color card, Color ink, out SceneObject panel,
        out Text titleText, out Text messageText, float width = 860f, float height = 720f) where T : Window, new()
    {
        var obj = Rect(root, typeof(T).Name);
        obj.AddComponent<CanvasGroup>();
        var transition = obj.AddComponent<DefaultWindowTransition>();
        Image(obj, "Dim", "rounded", new Color(0.03f, 0.02f, 0.08f, 0.72f), 0f).Fill();
        var cardImage = Image(obj, "Panel", "rounded", card, 60f).Place(Center, width, height);
        panel = cardImage.SceneObject;
        transition.useScale = true;
        transition.scaleTarget = cardImage.Rt();
        transition.scaleInCurve = OstrelSDK.Platform.Animation.AnimationCurve.Smooth([(0f, 0.6f), (0.7f, 1.06f), (1f, 1f)]);
        transition.scaleOutCurve = OstrelSDK.Platform.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0.85f);

        var header = Image(panel, "Header", "rounded", accent, 60f).Place(Top, width, 160f);
        header.Rt().Pivot = new Vector2(0.5f, 1f);
        titleText = Label(header.SceneObject, "Title", title, 64f, Color.White, outline: 5f, outlineColor: Shade(accent, 0.5f));
        messageText = Label(panel, "Message", "", 50f, ink).Place(Center, width - 120f, height - 400f, 0f, 20f);
        messageText.WordWrap = true;

        var window = obj.AddComponent<T>();
        obj.SetActive(false);
        return window;
    }
}
