/*
 * Checks the JSON dump of the user interface against the scene that ScriptScene boots. Dump writes
 * it to memory inside the engine's context and parses it; the DumpJson helpers then find an
 * element by path and read its members. ClearTargetTests uses the same dump beside a script run
 * and the draw list, to compare what is listed, what can be tapped and what is drawn.
 */
using System.Text.Json;
using OstrelSDK.Platform;
using OstrelSDK.Scripting;

namespace OstrelSDK.Tests.framework.Scripting;

public class ScriptDumpTests
{
    internal static JsonElement Dump(Engine engine)
    {
        using var stream = new MemoryStream();
        engine.InContext(() => UiDump.Write(engine, stream));
        // Clone makes the element independent of the JsonDocument, which is not kept.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    [Fact]
    public void The_dump_lists_what_is_shown_with_its_kind_text_place_and_state()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        // Published values keep their order and JSON type: "1250" stays a string, 3 a number, and
        // null is written, not left out.
        PublishedState.For(game.Engine).Publish(() => [new("mode", "training"), new("cash", "1250"), new("level", 3), new("bag", null)]);
        rig.Popup.Show();
        game.Step();

        var dump = Dump(game.Engine);

        Assert.Equal("Script", dump.GetProperty("scene").GetString());
        Assert.Equal("""{"mode":"training","cash":"1250","level":3,"bag":null}""", JsonSerializer.Serialize(dump.GetProperty("game")));
        var go = dump.Element("Canvas/Go");
        // Go is not interactable while the popup is open; with the popup hidden, the next test
        // expects true for the same button.
        Assert.Equal(("button", "GO", false), (go.Str("kind"), go.Str("text"), go.GetProperty("interactable").GetBoolean()));
        // An element outside any window has the window member with a JSON null, so readers can
        // rely on the member being there.
        Assert.Equal(JsonValueKind.Null, go.GetProperty("window").ValueKind);
        var close = dump.Element("Canvas/PlainWindow/Close");
        Assert.Equal(("PlainWindow", "Close", true), (close.Str("window"), close.Str("name"), close.GetProperty("interactable").GetBoolean()));
        Assert.Equal(("text", "0"), (dump.Element("Canvas/Counter").Str("kind"), dump.Element("Canvas/Counter").Str("text")));
        Assert.Equal(("bar", 0.25), (dump.Element("Canvas/Health").Str("kind"), dump.Element("Canvas/Health").GetProperty("fill").GetDouble()));
        Assert.False(dump.Element("Canvas/Locked").GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public void Hidden_windows_and_their_elements_are_left_out()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        game.Step();

        var paths = Dump(game.Engine).GetProperty("elements").EnumerateArray().Select(e => e.Str("path")).ToList();

        Assert.Contains("Canvas/Go", paths);
        Assert.Contains("Canvas/Go/Label", paths);
        // Contains rules out the window itself and anything below it, such as its Close button.
        Assert.DoesNotContain(paths, p => p!.Contains("PlainWindow"));
        Assert.True(Dump(game.Engine).Element("Canvas/Go").GetProperty("interactable").GetBoolean());
    }
}

public class ClearTargetTests
{
    [Fact]
    public void A_clear_button_is_listed_and_tappable_but_never_drawn_and_a_clear_image_is_neither()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;

        // The script sees the same difference as the dump: Tap Strip can be found and tapped,
        // Glass cannot be found.
        var runner = rig.Start("expect \"Tap Strip\"\nexpect-not Glass\ntap \"Tap Strip\"");
        rig.FramesToFinish(runner);
        var drawn = new List<Platform.UI.UiDrawItem>();
        Platform.UI.UiDrawList.Collect(game.Engine, drawn);

        Assert.True(runner.Finished, runner.Failure?.Message);
        // A finished script only shows that no step failed; the click count shows that the tap
        // reached the button, once.
        Assert.Equal(1, rig.StripClicks);
        Assert.True(ScriptDumpTests.Dump(game.Engine).Element("Canvas/Tap Strip").GetProperty("interactable").GetBoolean());
        Assert.DoesNotContain(drawn, item => item.Graphic.SceneObject.Name is "Tap Strip" or "Glass");
    }
}

internal static class DumpJson
{
    /// <summary>
    /// Single throws if the path is missing or occurs twice, so a lookup also checks that the path
    /// is unique.
    /// </summary>
    public static JsonElement Element(this JsonElement dump, string path) =>
        dump.GetProperty("elements").EnumerateArray().Single(e => e.Str("path") == path);

    /// <summary>
    /// A missing member throws, while a JSON null comes back as null.
    /// </summary>
    public static string? Str(this JsonElement element, string name) => element.GetProperty(name).GetString();

    public static (double, double, double, double) Rect(this JsonElement element)
    {
        var r = element.GetProperty("rect");
        return (r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble());
    }
}
