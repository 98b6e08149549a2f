/*
 * Drives a UI button in a headless game and checks the events it raises, its colour and its scale.
 * Boot builds a scene with one button, subscribes a text entry to each of five button events and
 * returns the game, the button and that event list as a Rig. A test then queues pointer or key
 * input and calls Step, since input reaches the button when a frame runs. Event order matters: the
 * lists are compared entry by entry. Scale checks depend on the number and length of the frames
 * stepped.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.framework.UI;

public class ButtonTests
{
    /// <summary>
    /// The three channels differ, so neither the disabled grey nor plain white could pass for the
    /// restored colour.
    /// </summary>
    private static readonly Color Face = new(0.2f, 0.6f, 1f);

    private sealed record Rig(HeadlessGame Game, Button Button, List<string> Events)
    {
        /// <summary>
        /// Read from the button's screen rectangle on each access, so it depends on the layout
        /// having been updated, which Boot does before it returns.
        /// </summary>
        public Vector2 Centre => Button.Rt().ScreenRect.Center;
    }

    private static Rig Boot()
    {
        // Assigned inside the scene callback; the null-forgiving use below relies on
        // AppHarness.Boot having built the scene before it returns.
        Button? button = null;
        var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Buttons", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            button = UiFactory.Button(canvas.SceneObject, "Go", Face, "GO").Place(UiFactory.Center, 400, 200);
        }));
        var events = new List<string>();
        button!.OnClick += () => events.Add("click");
        button.OnPressedIn += () => events.Add("pressed");
        button.OnReleased += () => events.Add("released");
        button.OnPointerEntered += () => events.Add("entered");
        button.OnPointerExited += () => events.Add("exited");
        Platform.UI.Canvas.ForceUpdateCanvases();
        return new Rig(game, button, events);
    }

    public enum Gesture
    {
        Tap,
        DragOff,
        DisabledWhilePressed,
    }

    /// <summary>
    /// A disabled button swallows enter, press and click but still reports the release. In a
    /// completed tap the release comes before the click, and leaving the button or disabling it
    /// during the press drops the click.
    /// </summary>
    [Theory]
    [InlineData(true, Gesture.Tap, new[] { "entered", "pressed", "released", "click" })]
    [InlineData(false, Gesture.Tap, new[] { "released" })]
    [InlineData(true, Gesture.DragOff, new[] { "entered", "pressed", "exited", "released" })]
    [InlineData(true, Gesture.DisabledWhilePressed, new[] { "entered", "pressed", "released" })]
    public void Pointer_gestures_raise_the_buttons_events(bool interactable, Gesture gesture, string[] expected)
    {
        var rig = Boot();
        using var game = rig.Game;
        // Set before the pointer moves, so the disabled case also shows that entering raises
        // nothing.
        rig.Button.Interactable = interactable;
        var input = game.Input;

        input.MovePointer(rig.Centre);
        game.Step();
        input.PressPointer();
        game.Step();
        switch (gesture)
        {
            case Gesture.DragOff:
                // The button is 400 wide, so its edge lies 200 from the centre and a shift of 500
                // lands well outside it. The step that follows lets the exit be seen before the
                // release.
                input.MovePointer(rig.Centre + new Vector2(500f, 0f));
                game.Step();
                break;
            case Gesture.DisabledWhilePressed:
                // No frame runs between this and the release, so the press is already under way
                // when the button is disabled and the click has to be refused at release.
                rig.Button.Interactable = false;
                break;
        }

        input.ReleasePointer();
        game.Step();

        Assert.Equal(expected, rig.Events);
    }

    [Fact]
    public void Not_interactable_greys_the_graphic_and_back_restores_its_colour()
    {
        var rig = Boot();
        using var game = rig.Game;
        var image = rig.Button.Image!;

        rig.Button.Interactable = false;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), image.Color);

        rig.Button.Interactable = true;
        Assert.Equal(Face, image.Color);
    }

    [Fact]
    public void A_tap_shrinks_the_button_towards_ninety_percent_and_the_click_restores_exactly_its_scale()
    {
        var rig = Boot();
        using var game = rig.Game;
        var transform = rig.Button.Transform;
        game.Input.MovePointer(rig.Centre);
        // Hovering gets a frame of its own, so the press starts on the next step and the frame
        // count below begins there.
        game.Step(1, 0.025f);
        game.Input.PressPointer();

        game.Step(1, 0.025f); // press begins: first blend is the start scale
        // Each 0.025 step adds a quarter to the blend from 1 to 0.9. The first press frame applies
        // t = 0, these two apply 0.25 and 0.5, and 1 - 0.1 x 0.5 = 0.95. The next frame applies
        // 0.75, which gives the 0.925 checked below.
        game.Step(2, 0.025f);
        Assert.Equal(0.95f, transform.LocalScale.X, 3);
        game.Step(3, 0.025f);
        // The last blend applied is the one before t reached 1, so the press stops just short of 90 %.
        Assert.Equal(0.925f, transform.LocalScale.X, 3);

        game.Input.ReleasePointer();
        game.Step(8, 0.025f);
        // Compared without a tolerance: the scale has to end on exactly one, or small errors would
        // build up over repeated taps.
        Assert.Equal(Vector3.One, transform.LocalScale);
        Assert.Contains("click", rig.Events);
    }

    [Fact]
    public void With_game_time_frozen_the_press_does_not_advance()
    {
        var rig = Boot();
        using var game = rig.Game;
        // Only the scaled clock stops. Frames still run and input is still handled, so the events
        // arrive while the shrink stays at its start scale.
        game.Engine.Time.TimeScale = 0f;
        game.Input.MovePointer(rig.Centre);
        game.Step();
        game.Input.PressPointer();

        game.Step(30);

        Assert.Equal(Vector3.One, rig.Button.Transform.LocalScale);
        Assert.Equal(["entered", "pressed"], rig.Events);
    }

    [Fact]
    public void Click_performed_from_code_simulates_a_click_only_when_interactable()
    {
        var rig = Boot();
        using var game = rig.Game;

        // The call from code raises the click alone, with no enter, press or release around it.
        // The second call, made while disabled, adds nothing, so a single entry remains.
        rig.Button.ClickPerformed();
        rig.Button.Interactable = false;
        rig.Button.ClickPerformed();

        Assert.Equal(["click"], rig.Events);
    }

    [Fact]
    public void A_button_hidden_while_pressed_springs_back_when_shown_again()
    {
        var rig = Boot();
        using var game = rig.Game;
        game.Input.MovePointer(rig.Centre);
        game.Step();
        game.Input.PressPointer();
        game.Step(10);
        // Proves the button really was shrunk before it is hidden; otherwise the final check would
        // pass without any spring-back.
        Assert.True(rig.Button.Transform.LocalScale.X < 0.95f);

        rig.Button.SceneObject.SetActive(false);
        // Released while the button is inactive, so the return to full scale has to come from
        // showing it again.
        game.Input.ReleasePointer();
        game.Step();
        rig.Button.SceneObject.SetActive(true);
        game.Step(10);

        Assert.Equal(Vector3.One, rig.Button.Transform.LocalScale);
    }

    // The offer button pops itself in from nothing once shown; a spring-back would end on top of that.
    [Fact]
    public void A_button_shown_again_at_rest_leaves_its_scale_to_its_owner()
    {
        var rig = Boot();
        using var game = rig.Game;
        rig.Button.SceneObject.SetActive(false);
        game.Step();

        rig.Button.SceneObject.SetActive(true);
        // Set after activation and before the next frame, as an owner's own animation would do.
        // Ten frames later the value must be untouched, because this button was not pressed when
        // it was hidden.
        rig.Button.Transform.LocalScale = new Vector3(0.5f);
        game.Step(10);

        Assert.Equal(new Vector3(0.5f), rig.Button.Transform.LocalScale);
    }

    public enum KeyCase
    {
        Free,
        Covered,
        Hidden,
        NotInteractable,
        TypingInAField,
    }

    /// <summary>
    /// For a key the click comes between press and release, unlike a pointer tap, where it comes
    /// last. A disabled button again reports just the release, while a covered or hidden button, or
    /// a focused text field, keeps the key away entirely.
    /// </summary>
    [Theory]
    [InlineData(KeyCase.Free, new[] { "pressed", "click", "released" })]
    [InlineData(KeyCase.Covered, new string[0])]
    [InlineData(KeyCase.Hidden, new string[0])]
    [InlineData(KeyCase.NotInteractable, new[] { "released" })]
    [InlineData(KeyCase.TypingInAField, new string[0])]
    public void A_shortcut_key_reaches_the_button_only_where_a_finger_could(KeyCase keyCase, string[] expected)
    {
        var rig = Boot();
        var game = rig.Game;
        rig.Button.SceneObject.AddComponent<ButtonShortcut>().key = Platform.Input.Key.Digit1;
        var canvas = rig.Button.SceneObject.Parent!;
        switch (keyCase)
        {
            case KeyCase.Covered:
                // Added to the canvas after the button and centred on it. At 100 by 100 it hides
                // just the middle of the 400 by 200 button, which is enough to block the key.
                UiFactory.Image(canvas, "Cover", "rounded", Color.White).Place(UiFactory.Center, 100, 100);
                break;
            case KeyCase.Hidden:
                rig.Button.SceneObject.SetActive(false);
                break;
            case KeyCase.NotInteractable:
                rig.Button.Interactable = false;
                break;
            case KeyCase.TypingInAField:
                // Placed at the top of the canvas, away from the button's centre, so it is the
                // focus and not an overlap that holds the key back.
                var box = UiFactory.Image(canvas, "Field", "rounded", Color.White).Place(UiFactory.Top, 400, 100, 0, -50);
                var field = box.SceneObject.AddComponent<Platform.UI.InputField>();
                field.TextComponent = UiFactory.Label(box.SceneObject, "Text", "", 40f, Color.Black);
                // Gives the new field one frame in the scene before it takes the focus.
                game.Step();
                field.ActivateInputField();
                break;
        }

        game.Step();
        game.Input.TapKey(Platform.Input.Key.Digit1);
        game.Step(2);

        Assert.Equal(expected, rig.Events);
    }
}
