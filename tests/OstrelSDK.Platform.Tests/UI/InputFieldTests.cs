/*
 * Tests a text input field from the outside, by tapping, typing and pressing keys, and then checks
 * its text, focus, caret and events. FieldFixture builds the field with a label and a placeholder,
 * and logs change and end-of-edit events in one list so their order can be compared. Its Type and
 * Key helpers queue input and then run a frame, because the field reacts to input only when a
 * frame is processed. The field must be clicked first, since typing without focus is ignored.
 */
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class InputFieldTests
{
    private sealed class FieldFixture : IDisposable
    {
        public FieldFixture()
        {
            Ui = new UiFixture(540, 960);
            var box = Ui.Box("field", null, 100, 800, 800, 120);
            Label = SceneObject.Create("text", box.SceneObject).AddComponent<Text>();
            Label.RectTransform.Stretch();
            Hint = SceneObject.Create("placeholder", box.SceneObject).AddComponent<Text>();
            Hint.RectTransform.Stretch();
            Hint.Value = "Enter name...";
            Field = box.SceneObject.AddComponent<InputField>();
            Field.TextComponent = Label;
            Field.Placeholder = Hint;
            Field.OnValueChanged += v => Log.Add("changed " + v);
            Field.OnEndEdit += v => Log.Add("end " + v);
            // A second box away from the field, so a test can press on something else to take the
            // focus away.
            Ui.Box("elsewhere", null, 100, 100, 800, 120);
            // Runs one frame before any test input, so the new objects have been through an update
            // and layout.
            Ui.Step();
        }

        public UiFixture Ui { get; }
        public InputField Field { get; }
        public Text Label { get; }
        public Text Hint { get; }
        public List<string> Log { get; } = [];

        /// <summary>
        /// The centre of the field: 100 + 800 / 2 across and 800 + 120 / 2 in the other direction.
        /// </summary>
        public void ClickField() => Ui.Tap(Ui.Pixel(500, 860));

        public void Type(string text)
        {
            Ui.Input.Type(text);
            Ui.Step();
        }

        public void Key(Key key)
        {
            Ui.Input.TapKey(key);
            Ui.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_enter_ends_the_edit()
    {
        using var f = new FieldFixture();
        f.Type("ignored");
        Assert.Equal("", f.Field.Text);
        Assert.True(f.Hint.Enabled);

        f.ClickField();
        Assert.True(f.Field.IsFocused);
        Assert.Same(f.Field.SceneObject, f.Ui.EventSystem.CurrentSelected);
        // The caret is at 4 after "Helo", Left moves it to 3, and "l" makes "Hello". End and two
        // backspaces leave "Hel", and "p!" makes "Help!" with the caret at 5.
        f.Type("Helo");
        f.Key(Key.Left);
        f.Type("l");
        f.Key(Key.End);
        f.Key(Key.Backspace);
        f.Key(Key.Backspace);
        f.Type("p!");

        Assert.Equal("Help!", f.Field.Text);
        Assert.Equal("Help!", f.Label.Value);
        Assert.Equal(5, f.Field.CaretPosition);
        Assert.False(f.Hint.Enabled);

        f.Key(Key.Enter);
        f.Type("more");
        Assert.False(f.Field.IsFocused);
        // Text typed in one frame gives one change event, however many characters it has. Caret
        // moves give none, and nothing follows the end event although more was typed.
        Assert.Equal(["changed Helo", "changed Hello", "changed Hell", "changed Hel", "changed Help!", "end Help!"], f.Log);
    }

    /// <summary>
    /// A limit of 0 means no limit. A minus sign is kept only at the front of an integer, and a
    /// backspace arriving as typed text is dropped like other control characters instead of
    /// deleting the "c".
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Bob the 2nd", "Bob the 2nd")]
    [InlineData(ContentType.Standard, 5, "Bob the 2nd", "Bob t")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(ContentType.Alphanumeric, 0, "R2-D2 !", "R2D2")]
    [InlineData(ContentType.Standard, 0, "a\tb\nc\bd", "abcd")]
    public void Typed_characters_are_filtered_by_content_type_and_limit(ContentType type, int limit, string typed, string expected)
    {
        using var f = new FieldFixture();
        f.Field.ContentType = type;
        f.Field.CharacterLimit = limit;
        f.ClickField();
        f.Type(typed);
        Assert.Equal(expected, f.Field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_escape_restores_the_text_from_before()
    {
        using var f = new FieldFixture();
        f.ClickField();
        f.Type("Ann");
        f.Ui.Tap(f.Ui.Pixel(500, 160));
        Assert.False(f.Field.IsFocused);
        Assert.Null(f.Ui.EventSystem.CurrentSelected);

        f.ClickField();
        // Gives "Annie", so focusing the field again puts the caret behind the existing text and
        // keeps that text.
        f.Type("ie");
        f.Key(Key.Escape);

        Assert.Equal("Ann", f.Field.Text);
        Assert.Equal("Ann", f.Label.Value);
        // Escape goes back to the text at the start of this edit, "Ann", not to the empty text of
        // the first one. The return counts as a change and is reported before the end event.
        Assert.Equal(["changed Ann", "end Ann", "changed Annie", "changed Ann", "end Ann"], f.Log);
    }

    [Fact]
    public void The_caret_blinks_in_real_time_while_focused()
    {
        using var f = new FieldFixture();
        Assert.False(f.Field.CaretVisible);
        f.ClickField();
        Assert.True(f.Field.CaretVisible);
        // After this many frames the caret is in the hidden part of its blink; typing then brings
        // it back.
        f.Ui.Step(36);
        Assert.False(f.Field.CaretVisible);
        f.Type("x");
        Assert.True(f.Field.CaretVisible);
    }
}
