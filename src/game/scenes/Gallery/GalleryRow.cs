/*
 * Builds the template for a ranking row and fills a row from its index. The template adds the
 * labels first and this component last; OnInit then finds them by the object names Rank, Name and
 * Score, so those strings must match in both places. Setup derives everything shown from the item
 * alone and overwrites all of it, which lets a row be given another item without a reset.
 */
using System.Globalization;
using System.Numerics;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>One row of the gallery's endless ranking: place, a name and a score made from the place.</summary>
public sealed class GalleryRow : ElementFor<int>
{
    public const string TemplateName = "Gallery Row";

    private static readonly string[] Names = ["Iron Mike", "Lola K.O.", "Big Papa", "Swift Jab", "Rocky B.", "Kid Thunder", "Mad Dog", "Sugar Ray", "The Wall", "Quick Fists"];

    private Text? rank;
    private Text? boxer;
    private Text? score;
    private Image? face;

    /// <summary>
    /// Stays -1 until the first Setup, so it cannot be mistaken for the first place, which is item
    /// 0.
    /// </summary>
    public int Value { get; private set; } = -1;

    protected override void OnInit()
    {
        face = GetComponent<Image>();
        rank = SceneObject.FindChild("Rank")?.GetComponent<Text>();
        boxer = SceneObject.FindChild("Name")?.GetComponent<Text>();
        score = SceneObject.FindChild("Score")?.GetComponent<Text>();
    }

    /// <summary>
    /// Needs OnInit to have found the image and the three labels. Item 12 shows rank 13, the name
    /// at 12 % 10 = 2, "Big Papa", and 10,000,000 - 12 * 97 = 9,998,836.
    /// </summary>
    public override void Setup(int item)
    {
        Value = item;
        rank!.Value = (item + 1).ToString(CultureInfo.InvariantCulture);
        // The names repeat every ten rows; a negative item would give a negative index and throw.
        boxer!.Value = Names[item % Names.Length];
        score!.Value = (10_000_000L - item * 97L).ToString("N0", CultureInfo.InvariantCulture);
        face!.Color = item % 2 == 0 ? Color.FromHex(0xF2F2F7) : Color.FromHex(0xE5E5EA);
    }

    /// <summary>The row template (registered once per engine), 100 units tall across the top of its parent.</summary>
    public static Template Template()
    {
        var templates = Engine.Current.Templates;
        return templates.GetOrRegister(TemplateName, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.SpanTop(100f, 24f);
            var image = root.AddComponent<Image>();
            image.Sprite = "rounded";
            image.CornerRadius = 26f;
            image.RaycastTarget = false;
            var ink = GalleryScene.Ink;
            UiFactory.Label(root, "Rank", "", 44f, ink).Place(UiFactory.Left, 150, 90, 10, 0).Rt().Pivot = new Vector2(0f, 0.5f);
            UiFactory.Label(root, "Name", "", 44f, ink, TextAnchor.MiddleLeft).Place(UiFactory.Left, 420, 90, 170, 0).Rt().Pivot = new Vector2(0f, 0.5f);
            UiFactory.Label(root, "Score", "", 42f, ink, TextAnchor.MiddleRight).Place(UiFactory.Right, 300, 90, -30, 0).Rt().Pivot = new Vector2(1f, 0.5f);
            root.AddComponent<GalleryRow>();
        });
    }
}
