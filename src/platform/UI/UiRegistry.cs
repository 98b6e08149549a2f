namespace OstrelSDK.Platform.UI;

/// <summary>The interface state an engine keeps: live canvases, the current event system and the text measurer.</summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> rootScratch = [];

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Measures text for layout; the backend plugs in its font, headless uses an approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// The live root canvases (nested canvases belong to their root), ordered by sorting order;
    /// equal orders keep the order they were enabled in. Drawn first = first in the list.
    /// </summary>
    public void GetRootCanvases(List<Canvas> results)
    {
        results.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                results.Add(canvas);
            }
        }

        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].SortingOrder > item.SortingOrder)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    /// <summary>Runs layout groups and size fitters on every live canvas.</summary>
    public void UpdateLayout()
    {
        GetRootCanvases(rootScratch);
        foreach (var canvas in rootScratch)
        {
            UiLayout.Run(canvas.SceneObject);
        }
    }
}
