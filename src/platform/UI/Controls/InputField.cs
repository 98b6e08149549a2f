using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}

/// <summary>
/// A one-line text box. A click focuses it (it becomes the event system's selection); typed
/// characters go in at the caret; Backspace and Delete remove, the arrows, Home and End move the
/// caret; Enter or a press elsewhere ends the edit, Escape ends it and restores the text it had
/// when focused. Shows <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string text = "";
    private string textAtFocus = "";
    private float blinkStart;

    /// <summary>Shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the value while it is empty (a hint such as "Enter name...").</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Index in the value the next character goes in at.</summary>
    public int CaretPosition { get; private set; }

    public bool IsFocused { get; private set; }

    /// <summary>Seconds per caret blink cycle, visible for the first half.</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    /// <summary>The value; setting it from code trims it to the limit and raises no change event.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(value ?? "");
            CaretPosition = Math.Min(CaretPosition, text.Length);
            Refresh();
        }
    }

    /// <summary>Whether a caret should be drawn now (focused, in the visible half of a blink).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused)
            {
                return false;
            }

            var period = MathF.Max(0.01f, CaretBlinkPeriod);
            var phase = (Engine.Current.Time.UnscaledTime - blinkStart) % period;
            return phase < period * 0.5f;
        }
    }

    public void ActivateInputField()
    {
        var events = EventSystem.Current;
        if (events != null)
        {
            events.SetSelected(SceneObject);
        }
        else
        {
            OnSelect(null);
        }
    }

    public void DeactivateInputField()
    {
        var events = EventSystem.Current;
        if (events != null && ReferenceEquals(events.CurrentSelected, SceneObject))
        {
            events.SetSelected(null);
        }
        else
        {
            OnDeselect(null);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect(PointerEventData? eventData)
    {
        if (IsFocused)
        {
            return;
        }

        IsFocused = true;
        textAtFocus = text;
        CaretPosition = text.Length;
        RestartBlink();
    }

    public void OnDeselect(PointerEventData? eventData)
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit?.Invoke(text);
    }

    protected override void Start() => Refresh();

    protected override void OnDisable() => DeactivateInputField();

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = Engine.Current.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            var changed = text != textAtFocus;
            text = textAtFocus;
            CaretPosition = text.Length;
            Refresh();
            if (changed)
            {
                OnValueChanged?.Invoke(text);
            }

            DeactivateInputField();
            return;
        }

        var edited = false;
        if (input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            text = text.Remove(CaretPosition - 1, 1);
            CaretPosition--;
            edited = true;
        }

        if (input.GetKeyDown(Key.Delete) && CaretPosition < text.Length)
        {
            text = text.Remove(CaretPosition, 1);
            edited = true;
        }

        MoveCaret(input);
        foreach (var c in input.TypedCharacters)
        {
            if (Accepts(c, CaretPosition) && (CharacterLimit <= 0 || text.Length < CharacterLimit))
            {
                text = text.Insert(CaretPosition, c.ToString());
                CaretPosition++;
                edited = true;
            }
        }

        if (edited)
        {
            Refresh();
            RestartBlink();
            OnValueChanged?.Invoke(text);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    private void MoveCaret(InputState input)
    {
        var caret = CaretPosition;
        if (input.GetKeyDown(Key.Left))
        {
            caret--;
        }

        if (input.GetKeyDown(Key.Right))
        {
            caret++;
        }

        if (input.GetKeyDown(Key.Home))
        {
            caret = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            caret = text.Length;
        }

        caret = Math.Clamp(caret, 0, text.Length);
        if (caret != CaretPosition)
        {
            CaretPosition = caret;
            RestartBlink();
        }
    }

    private bool Accepts(char c, int at)
    {
        if (char.IsControl(c) || char.IsSurrogate(c))
        {
            return false;
        }

        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.StartsWith('-')),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    private string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    private void RestartBlink() => blinkStart = Engine.HasCurrent ? Engine.Current.Time.UnscaledTime : 0f;

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
