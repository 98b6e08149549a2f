using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.UI;

/// <summary>
/// The clickable control: turns pointer events into the button's own events, ignores input while
/// not interactable (except release) and drives an optional animation on the same object.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;

    protected IButtonAnimation? buttonAnimation;
    protected Image? image;

    public event Action? OnClick;
    public event Action? OnPressedIn;
    public event Action? OnReleased;
    public event Action? OnPointerEntered;
    public event Action? OnPointerExited;

    /// <summary>
    /// While a key stands in for the finger, the pressed button's centre on screen, so what pops up
    /// "at the touch" (a refusal tooltip) rises from that button rather than from the idle mouse.
    /// </summary>
    public static System.Numerics.Vector2? KeyPressPoint { get; private set; }

    /// <summary>Every write tells the animation first, changed or not.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            buttonAnimation?.OnInteractableStateChanged(value);
            interactable = value;
        }
    }

    public Image? Image => image ??= GetComponent<Image>();

    /// <summary>Raises <see cref="OnClick"/> when interactable; call it to simulate a click.</summary>
    public virtual void ClickPerformed()
    {
        if (interactable)
        {
            OnClick?.Invoke();
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable)
        {
            return;
        }

        OnPressedIn?.Invoke();
        buttonAnimation?.PressAnimation();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable)
        {
            return;
        }

        buttonAnimation?.ReleaseAnimation();
        ClickPerformed();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!interactable)
        {
            return;
        }

        OnPointerExited?.Invoke();
        buttonAnimation?.ReleaseAnimation();
        buttonAnimation?.Highlight(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (!interactable)
        {
            return;
        }

        OnPointerEntered?.Invoke();
        buttonAnimation?.Highlight(true);
    }

    /// <summary>Finds the parts on the object; subclasses extend it to find their own.</summary>
    protected virtual void StartUp()
    {
        buttonAnimation = GetComponent<IButtonAnimation>();
        image = GetComponent<Image>();
        if (buttonAnimation != null)
        {
            buttonAnimation.Init();
            buttonAnimation.OnInteractableStateChanged(interactable);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => OnReleased?.Invoke();

    /// <summary>A key standing in for the finger: the press (animation and sound) and the click at once.</summary>
    public virtual void PressByKey()
    {
        if (!interactable)
        {
            return;
        }

        KeyPressPoint = SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center;
        try
        {
            OnPressedIn?.Invoke();
            buttonAnimation?.PressAnimation();
            ClickPerformed();
        }
        finally
        {
            KeyPressPoint = null;
        }
    }

    /// <summary>The key went up: the button springs back.</summary>
    public virtual void ReleaseByKey()
    {
        buttonAnimation?.ReleaseAnimation();
        OnReleased?.Invoke();
    }

    protected override void Awake() => StartUp();

    /// <summary>A button hidden while pressed springs back when shown again.</summary>
    protected override void OnEnable() => buttonAnimation?.ReleaseAnimation();
}
