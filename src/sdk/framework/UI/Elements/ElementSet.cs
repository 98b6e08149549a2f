using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace OstrelSDK.UI;

/// <summary>
/// Fills a container with one copy of a template element per value, reusing the copies of earlier
/// fills; copies are never destroyed, those beyond the values stay hidden.
/// </summary>
public class ElementSet : Component
{
    /// <summary>The template, built from an engine template so it can be copied; hidden while the set is in use.</summary>
    public Element? element;

    /// <summary>Parent of the copies.</summary>
    public SceneObject? content;

    protected readonly List<Element> spawnedElements = [];

    public int Size => spawnedElements.Count;

    public virtual void Setup<TE, T>(IEnumerable<T> objects) where TE : Element
    {
        HideTemplate();
        Clear();
        var i = 0;
        foreach (var value in objects)
        {
            var copy = CopyAt<TE>(i, content);
            if (copy is ElementFor<T> typed)
            {
                typed.Setup(value);
            }

            copy.Show();
            i++;
        }
    }

    public Element? GetElement(int index)
    {
        if (index < 0 || index >= spawnedElements.Count)
        {
            Log.Error(string.Format("Element {0} is out of bounds", index));
            return null;
        }

        return spawnedElements[index];
    }

    public List<Element> CollectElements(Predicate<Element>? predicate = null)
    {
        var result = new List<Element>();
        foreach (var spawned in spawnedElements)
        {
            if (predicate == null || predicate(spawned))
            {
                result.Add(spawned);
            }
        }

        return result;
    }

    public void Clear()
    {
        foreach (var spawned in spawnedElements)
        {
            spawned.Hide();
        }
    }

    protected override void Update()
    {
        var delta = GameTime.DeltaTime;
        for (var i = 0; i < spawnedElements.Count; i++)
        {
            spawnedElements[i].Process(delta);
        }
    }

    protected void HideTemplate() => element?.SceneObject.SetActive(false);

    /// <summary>Copy <paramref name="index"/>, made from the template under <paramref name="parent"/> when it does not exist yet.</summary>
    protected Element CopyAt<TE>(int index, SceneObject? parent) where TE : Element
    {
        if (index < spawnedElements.Count)
        {
            return spawnedElements[index];
        }

        if (element == null)
        {
            throw new InvalidOperationException($"Element set '{Name}' has no template element");
        }

        var copyObject = Template.Copy(element.SceneObject, parent ?? SceneObject);
        // A template hidden in the scene builds hidden copies; the set decides when they show.
        copyObject.SetActive(true);
        var copy = copyObject.GetComponent<TE>() ??
                   throw new InvalidOperationException($"Template '{element.Name}' has no {typeof(TE).Name} component");
        copy.Init();
        spawnedElements.Add(copy);
        return copy;
    }
}
