/*
 * Serialises one frame of the running game into a single JSON object. The path overload prepares
 * the folder and file, then hands the stream to the other overload, which takes one reading of the
 * visible elements and writes frame data, published state and elements straight through. Because
 * nothing is assembled first, every start call needs its end call in matching nesting order.
 */
using System.Text.Json;
using OstrelSDK.Platform;

namespace OstrelSDK.Scripting;

/// <summary>
/// Writes what the screen shows as JSON: the frame, the scene, the game's published state and
/// every shown element with its window, path, kind, text, canvas rectangle, interactable flag and
/// fill. Same game, same frame: same bytes (no wall-clock values).
/// </summary>
public static class UiDump
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static void Write(Engine engine, string path)
    {
        // Made absolute first, so a bare file name still yields a folder to create.
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // An existing file at this path is replaced, not appended to.
        using var stream = File.Create(full);
        Write(engine, stream);
    }

    public static void Write(Engine engine, Stream stream)
    {
        var shown = new ScreenReader().Read(engine);
        // Output is buffered and flushed when the writer is disposed at the end of the method; the
        // stream stays open for its owner to close.
        using var json = new Utf8JsonWriter(stream, Options);
        json.WriteStartObject();
        json.WriteNumber("frame", engine.Time.FrameCount);
        json.WriteNumber("time", Math.Round(engine.Time.TimeAsDouble, 3));
        json.WriteString("scene", engine.Scenes.ActiveScene.Name);
        json.WriteStartObject("game");
        foreach (var (name, value) in PublishedState.For(engine).Read())
        {
            WriteValue(json, name, value);
        }

        json.WriteEndObject();
        json.WriteStartArray("elements");
        foreach (var element in shown)
        {
            json.WriteStartObject();
            // A null window or text is written as JSON null, so the key is present either way.
            json.WriteString("window", element.Window);
            json.WriteString("path", element.Path);
            json.WriteString("name", element.Name);
            json.WriteString("kind", element.Kind);
            json.WriteString("text", element.Text);
            json.WriteStartObject("rect");
            json.WriteNumber("x", Round(element.Rect.X));
            json.WriteNumber("y", Round(element.Rect.Y));
            json.WriteNumber("width", Round(element.Rect.Width));
            json.WriteNumber("height", Round(element.Rect.Height));
            json.WriteEndObject();
            json.WriteBoolean("interactable", element.Interactable);
            if (element.Fill is { } fill)
            {
                json.WriteNumber("fill", Math.Round(fill, 4));
            }
            else
            {
                json.WriteNull("fill");
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Midpoints go to the even digit: 0.125 becomes 0.12.
    /// </summary>
    private static double Round(float value) => Math.Round(value, 2);

    /// <summary>
    /// Picks the JSON type from the runtime type. Types without their own case, enums and decimals
    /// included, are written as strings through ToString.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case bool b:
                json.WriteBoolean(name, b);
                break;
            case int i:
                json.WriteNumber(name, i);
                break;
            case long l:
                json.WriteNumber(name, l);
                break;
            case float f:
                json.WriteNumber(name, Math.Round(f, 4));
                break;
            case double d:
                json.WriteNumber(name, Math.Round(d, 4));
                break;
            default:
                json.WriteString(name, value.ToString());
                break;
        }
    }
}
