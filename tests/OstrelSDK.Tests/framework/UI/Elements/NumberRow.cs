/*
 * Provides the list row that the element set tests fill, step and inspect. Its public counters
 * record how often it was initialised, filled and processed, so a test can tell a reused row from
 * a new one.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.framework.UI.Elements;

/// <summary>A row showing one number; counts its per-frame steps.</summary>
public class NumberRow : ElementFor<int>
{
    /// <summary>
    /// Stays at -1 until the first fill, a number that no test puts in a list.
    /// </summary>
    public int Value = -1;
    public int Inits;
    public int Processed;
    public int Fills;
    private Text? label;

    protected override void OnInit()
    {
        Inits++;
        // Setup writes to this label without a null check, so init must come before the first
        // fill. Inactive children are searched too, so a hidden row still finds it.
        label = GetComponentInChildren<Text>(includeInactive: true);
    }

    public override void Setup(int item)
    {
        Value = item;
        Fills++;
        label!.Value = item.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void Process(float delta) => Processed++;

    /// <summary>A row 90 units tall across the top of its parent.</summary>
    public static NumberRow Prototype(SceneObject parent)
    {
        // Registered once per engine and looked up afterwards, so a second prototype in the same
        // game reuses the template.
        var template = Platform.Engine.Current.Templates.Get("NumberRow") ?? Platform.Engine.Current.Templates.Register("NumberRow", root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            // The anchors span the parent's width, so 0 means full width; they meet vertically, so
            // 90 is the height itself.
            rect.SizeDelta = new Vector2(0f, 90f);
            UiFactory.Label(root, "Label", "", 40f, Color.Black);
            root.AddComponent<NumberRow>();
        });
        return template.Instantiate<NumberRow>(parent);
    }
}
