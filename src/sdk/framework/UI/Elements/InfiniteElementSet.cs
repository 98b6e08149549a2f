using System.Collections;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;

namespace OstrelSDK.UI;

/// <summary>
/// A vertical list for long collections: only as many rows as fit in the viewport plus one are
/// alive; as the anchor scrolls, the row that left the view moves to the other end with the next
/// value. Call <see cref="ProcessElements{TE, T}"/> once per frame while the list is visible.
/// </summary>
public class InfiniteElementSet : ElementSet
{
    public float spacing;
    public RectTransform? viewport;
    public float anchorOffset;

    /// <summary>The scrolled container holding the rows; <see cref="ElementSet.content"/>'s rectangle when not set.</summary>
    public RectTransform? anchor;

    protected IList? valuesCache;
    protected float elementHeight;
    protected int visibleElementCount;
    protected int currentPivot;
    protected Element[] currentElements = [];
    protected Element[] elementsCache = [];

    public float ElementHeight => elementHeight;

    public int VisibleElementCount => visibleElementCount;

    public int CurrentPivot => currentPivot;

    /// <summary>The live rows, top to bottom.</summary>
    public IReadOnlyList<Element> CurrentElements => currentElements;

    public override void Setup<TE, T>(IEnumerable<T> objects)
    {
        if (anchor == null && content != null)
        {
            anchor = RectTransform.Of(content);
        }

        if (element == null || viewport == null || anchor == null)
        {
            throw new InvalidOperationException($"Infinite element set '{Name}' needs a template, a viewport and an anchor");
        }

        elementHeight = element.RectTransform.Rect.Height + spacing;
        visibleElementCount = (int)MathF.Ceiling(viewport.Rect.Height / elementHeight) + 1;

        // The values are copied, into the same list every time when their type stays: a refill allocates nothing.
        if (valuesCache is not List<T> values)
        {
            values = [];
            valuesCache = values;
        }

        if (!ReferenceEquals(values, objects))
        {
            values.Clear();
            values.AddRange(objects);
        }

        anchor.SetHeight(elementHeight * values.Count);

        currentPivot = 0;
        Clear();

        if (visibleElementCount != currentElements.Length)
        {
            currentElements = new Element[visibleElementCount];
            elementsCache = new Element[visibleElementCount];
        }

        HideTemplate();
        var shown = Math.Min(values.Count, visibleElementCount);
        for (var i = 0; i < shown; i++)
        {
            var row = CopyAt<TE>(i, anchor.SceneObject);
            currentElements[i] = row;
            Fill(row, values[i]);
            row.Show();
            Place(row, i);
        }
    }

    public void ProcessElements<TE, T>() where TE : ElementFor<T>
    {
        if (viewport == null || content == null || anchor == null || valuesCache is not { Count: > 0 })
        {
            return;
        }

        var values = (List<T>)valuesCache;
        var target = (int)MathF.Ceiling((anchor.AnchoredPosition.Y + anchorOffset - elementHeight) / elementHeight);
        // The upper limit first: with fewer values than rows it is negative and the pivot stays 0.
        target = Math.Max(0, Math.Min(target, values.Count - visibleElementCount));

        if (Math.Abs(target - currentPivot) >= visibleElementCount)
        {
            Jump(values, target);
            return;
        }

        while (currentPivot < target)
        {
            currentPivot++;
            var leaving = currentElements[0];
            Array.Copy(currentElements, 1, elementsCache, 0, visibleElementCount - 1);
            elementsCache[visibleElementCount - 1] = leaving;
            (currentElements, elementsCache) = (elementsCache, currentElements);
            var index = currentPivot + visibleElementCount - 1;
            Fill(leaving, values[index]);
            Place(leaving, index);
        }

        while (currentPivot > target)
        {
            currentPivot--;
            var leaving = currentElements[visibleElementCount - 1];
            Array.Copy(currentElements, 0, elementsCache, 1, visibleElementCount - 1);
            elementsCache[0] = leaving;
            (currentElements, elementsCache) = (elementsCache, currentElements);
            Fill(leaving, values[currentPivot]);
            Place(leaving, currentPivot);
        }
    }

    /// <summary>
    /// A jump of a whole view or more ends as the row-by-row shifts would: the rows turned by the
    /// number of steps, each showing its final value. Only that final fill is made, once per row.
    /// </summary>
    private void Jump<T>(List<T> values, int target)
    {
        var steps = target - currentPivot;
        var turn = ((steps % visibleElementCount) + visibleElementCount) % visibleElementCount;
        for (var i = 0; i < visibleElementCount; i++)
        {
            elementsCache[i] = currentElements[(i + turn) % visibleElementCount];
        }

        (currentElements, elementsCache) = (elementsCache, currentElements);
        currentPivot = target;
        for (var i = 0; i < visibleElementCount; i++)
        {
            Fill(currentElements[i], values[target + i]);
            Place(currentElements[i], target + i);
        }
    }

    /// <summary>Scrolls so that the row of <paramref name="value"/> sits in the middle of the view; the rows follow at the next <see cref="ProcessElements{TE, T}"/>.</summary>
    public void FocusAround<T>(T value)
    {
        if (valuesCache is not List<T> values || anchor == null)
        {
            return;
        }

        var index = values.IndexOf(value);
        if (index < 0)
        {
            return;
        }

        var y = elementHeight * index + elementHeight * 0.5f - elementHeight * (visibleElementCount * 0.5f);
        anchor.SetPosY(y);
    }

    private static void Fill<T>(Element row, T value)
    {
        if (row is ElementFor<T> typed)
        {
            typed.Setup(value);
        }
    }

    // Rows are placed from their index rather than moved by a row pitch, so long scrolls gather no rounding drift.
    private void Place(Element row, int index) => row.RectTransform.SetPosY(-(elementHeight * index));
}
