namespace OstrelSDK.UI;

/// <summary>An element that displays one value of type T.</summary>
public abstract class ElementFor<T> : Element
{
    public abstract void Setup(T item);
}
