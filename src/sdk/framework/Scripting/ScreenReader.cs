/*
 * Turns the engine's collected draw items into ShownElement entries and finds the one a script
 * names. Read walks the items once, drops what cannot be seen, and lets the private helpers derive
 * kind, text, fill and window from the scene tree. Find works only on such a result, and relies on
 * its order to prefer the topmost match. The item list and the raycaster are fields reused by
 * every Read, so reads on one instance must not overlap.
 */
using OstrelSDK.Platform;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Scripting;

/// <summary>
/// Reads what the interface shows: every drawn element in draw order (the topmost last), what kind
/// it is, its text, where it is and whether a tap at its centre would reach it. It only reads the
/// interface tree; it never changes it.
/// </summary>
public sealed class ScreenReader
{
    private readonly List<UiDrawItem> items = [];
    private readonly UiRaycaster raycaster = new();

    public List<ShownElement> Read(Engine engine)
    {
        UiDrawList.Collect(engine, items, clearTargets: true);
        var screen = engine.Screen;
        var bounds = new UiRect(0f, 0f, screen.Width, screen.Height);
        var seen = new HashSet<SceneObject>();
        var shown = new List<ShownElement>(items.Count);
        foreach (var item in items)
        {
            var obj = item.Graphic.SceneObject;
            // Cutting to the screen also moves the tap point: an element from x -100 to 100 is
            // tested at 50, the centre of its visible part.
            var visible = item.ScreenRect.Intersect(bounds);
            if (item.Clipped)
            {
                visible = visible.Intersect(item.ClipRect);
            }

            // The seen check comes last, so an object whose first graphic is hidden is not marked
            // and a later visible graphic can still represent it.
            if (visible.Width <= 0f || visible.Height <= 0f || !seen.Add(obj))
            {
                continue;
            }

            var kind = KindOf(obj, item.Graphic);
            var control = IsControl(obj);
            var own = TextOf(obj, item.Graphic, kind);
            shown.Add(new ShownElement(
                obj,
                PathOf(obj),
                kind,
                own,
                own ?? FirstTextBelow(obj),
                visible,
                CanvasSpace.FromScreen(screen, visible),
                control,
                control && Reachable(engine, obj, visible) && AcceptsInput(obj),
                FillOf(obj, item.Graphic),
                WindowOf(obj)));
        }

        return shown;
    }

    /// <summary>
    /// The element a script means by <paramref name="target"/>: a path (with '/'), else an object
    /// name, else a button whose text matches ignoring case. Of several, an interactable one wins,
    /// then the topmost.
    /// </summary>
    public static ShownElement? Find(IReadOnlyList<ShownElement> shown, string target)
    {
        if (target.Contains('/'))
        {
            // The added slash keeps the match on whole names: "Menu/Play" finds "Root/Menu/Play"
            // but not "Root/MainMenu/Play".
            return Best(shown, e => e.Path == target || e.Path.EndsWith("/" + target, StringComparison.Ordinal));
        }

        // Button text is tried only when no object has that name; a name match wins even if it is
        // not interactable.
        return Best(shown, e => e.Name == target) ??
               Best(shown, e => e.Kind == "button" && string.Equals(e.Text, target, StringComparison.OrdinalIgnoreCase));
    }

    private static ShownElement? Best(IReadOnlyList<ShownElement> shown, Func<ShownElement, bool> match)
    {
        ShownElement? best = null;
        foreach (var element in shown)
        {
            // A later match replaces the current one unless that would trade an interactable
            // element for one that is not. With A interactable, B not and C interactable, A
            // survives B and then yields to C.
            if (match(element) && (best == null || element.Interactable || !best.Interactable))
            {
                best = element;
            }
        }

        return best;
    }

    /// <summary>
    /// Components are tested before the graphic, so a button drawn by a Text is still a "button".
    /// </summary>
    private static string KindOf(SceneObject obj, Graphic graphic)
    {
        if (obj.GetComponent<Button>() != null)
        {
            return "button";
        }

        if (obj.GetComponent<InputField>() != null)
        {
            return "input";
        }

        if (obj.GetComponent<ProgressBarBase>() != null)
        {
            return "bar";
        }

        if (obj.GetComponent<ScrollRect>() != null)
        {
            return "scroll";
        }

        return graphic is Text ? "text" : "image";
    }

    private static bool IsControl(SceneObject obj) =>
        UiEvents.HasHandler<IPointerClickHandler>(obj) || UiEvents.HasHandler<IPointerDownHandler>(obj) ||
        UiEvents.HasHandler<IDragHandler>(obj) || UiEvents.HasHandler<IScrollHandler>(obj);

    /// <summary>
    /// An object without a Button passes the second test; only a Button switched off fails it.
    /// </summary>
    private static bool AcceptsInput(SceneObject obj) =>
        UiTree.IsInteractable(obj) && obj.GetComponent<Button>() is not { Interactable: false };

    /// <summary>True when the topmost element at the centre is this one or lies inside it.</summary>
    private bool Reachable(Engine engine, SceneObject obj, UiRect visible)
    {
        var hit = raycaster.Raycast(engine, visible.Center);
        return hit != null && hit.IsChildOf(obj);
    }

    /// <summary>
    /// The cast holds because KindOf answers "text" only for a Text graphic.
    /// </summary>
    private static string? TextOf(SceneObject obj, Graphic graphic, string kind) => kind switch
    {
        "text" => ((Text)graphic).Value,
        "input" => obj.GetComponent<InputField>()!.Text,
        "button" or "bar" => FirstTextBelow(obj),
        _ => null,
    };

    /// <summary>
    /// Depth first: a child's own text comes before its descendants', and an inactive child hides
    /// its whole subtree. An empty text does not end the search.
    /// </summary>
    private static string? FirstTextBelow(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (UiTree.GraphicOf(child) is Text { Value.Length: > 0 } text)
            {
                return text.Value;
            }

            if (FirstTextBelow(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// A bar's progress takes precedence over its image's fill; null means the element has no fill
    /// level.
    /// </summary>
    private static float? FillOf(SceneObject obj, Graphic graphic)
    {
        if (obj.GetComponent<ProgressBarBase>() is { } bar)
        {
            return bar.Progress;
        }

        return graphic is Image { Type: ImageType.Filled } image ? image.FillAmount : null;
    }

    /// <summary>
    /// The search starts at the object itself, so the nearest enclosing window wins.
    /// </summary>
    private static string? WindowOf(SceneObject obj)
    {
        for (var p = obj; p != null; p = p.Parent)
        {
            if (p.GetComponent<Window>() is { } window)
            {
                return window.GetType().Name;
            }
        }

        return null;
    }

    public static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var p = obj; p != null; p = p.Parent)
        {
            names.Add(p.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
