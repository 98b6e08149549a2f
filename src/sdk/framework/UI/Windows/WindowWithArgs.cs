namespace OstrelSDK.UI;

/// <summary>A window that is given a value before it shows; hooks read <see cref="args"/>.</summary>
public class WindowWithArgs<T> : Window, IWindowWithArgs<T>
{
    protected T args = default!;

    public virtual void Show(T args, Action? done = null, Action? onHidden = null, Action? onBeforeHide = null)
    {
        this.args = args;
        Show(done, onHidden, onBeforeHide);
    }
}
