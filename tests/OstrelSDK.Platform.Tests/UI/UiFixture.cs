/*
 * Gives a UI test an engine whose screen size, pointer input and frame time are set by the test.
 * The constructor wires up the scene, after which a test adds elements with Rect or Box, turns
 * canvas points into pixels with Pixel and acts through MoveTo, Press, Release or Tap. Those
 * pointer helpers script their input first and then call Step, which runs the frame that can react
 * to it. Dispose compares the captured errors with the fragments registered through ExpectError.
 */
using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

/// <summary>
/// An engine with a screen of the given size, scripted input, one canvas and an event system.
/// Disposing fails the test if anything logged an error it did not expect.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<string> expectedErrors = [];

    public UiFixture(int width = 1080, int height = 1920)
    {
        // Attached before the engine exists, so errors logged while the engine and scene are being
        // built count too.
        Log = LogCapture.Attach();
        Engine = new Engine();
        Screen = new FixedScreen(width, height);
        Engine.Screen = Screen;
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        EventSystem = Engine.Scenes.ActiveScene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = NewCanvas("Canvas", 0);
    }

    public Engine Engine { get; }
    public FixedScreen Screen { get; }
    public ScriptedInput Input { get; }
    public EventSystem EventSystem { get; }
    public Canvas Canvas { get; }
    public LogCapture Log { get; }
    public SceneObject Root => Canvas.SceneObject;

    public float Scale => Canvas.ScaleFactor;

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var canvas = Engine.Scenes.ActiveScene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element placed by its bottom-left corner in its parent's rectangle (canvas units).</summary>
    public RectTransform Rect(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        // A null parent puts the element directly under the fixture's own canvas; elements for a
        // canvas made by NewCanvas must pass that canvas's object.
        var obj = SceneObject.Create(name, parent ?? Root);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return rt;
    }

    /// <summary>An image element, placed like <see cref="Rect"/>.</summary>
    public Image Box(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var rt = Rect(name, parent, x, y, width, height);
        return rt.SceneObject.AddComponent<Image>();
    }

    /// <summary>Screen pixel of a canvas point.</summary>
    public Vector2 Pixel(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    public void Step(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(delta);
        }
    }

    public void MoveTo(Vector2 pixel)
    {
        Input.MovePointer(pixel);
        Step();
    }

    public void Press(Vector2 pixel)
    {
        // The move comes before the press, so both land in the same frame and the press happens at
        // the given pixel.
        Input.MovePointer(pixel);
        Input.PressPointer();
        Step();
    }

    public void Release(Vector2 pixel)
    {
        Input.MovePointer(pixel);
        Input.ReleasePointer();
        Step();
    }

    public void Tap(Vector2 pixel)
    {
        Input.Tap(pixel.X, pixel.Y);
        Step();
    }

    /// <summary>
    /// Matches by case-sensitive substring. One fragment excuses each error that contains it, and a
    /// fragment that no error matches does not fail the test.
    /// </summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public void Dispose()
    {
        // Capture ends before the assertion, so a failing test does not leave its capture attached
        // for the next one.
        Log.Dispose();
        var errors = Log.Errors.Where(e => !expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        Assert.True(errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", errors));
    }
}
