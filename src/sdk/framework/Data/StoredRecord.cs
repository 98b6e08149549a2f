using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Core;

/// <summary>
/// What the store holds under one key, read as a record of T: the record, or the reason it cannot be
/// one, with the raw text, the members the record class does not know and the version it was written in.
/// </summary>
internal sealed class StoredRecord<T> where T : class, IData, new()
{
    // GetString's answer when the key holds an integer rather than a text.
    private const string NotAText = "\u0000not a text\u0000";

    private StoredRecord(string text)
    {
        Text = text;
    }

    public string Text { get; }

    public T? Record { get; private set; }

    /// <summary>Why the stored value is no usable record; null when <see cref="Record"/> is set.</summary>
    public string? Problem { get; private set; }

    /// <summary>Members of the stored object that match no member of T; written back with the record.</summary>
    public JsonObject? Unknown { get; private set; }

    /// <summary>The stored "version" when it is newer than this build's records.</summary>
    public int? NewerVersion { get; private set; }

    /// <summary>Reads <paramref name="key"/>, which the store must hold.</summary>
    public static StoredRecord<T> Read(IKeyValueStore store, string key)
    {
        var text = store.GetString(key, NotAText);
        if (ReferenceEquals(text, NotAText) || text == NotAText)
        {
            return new StoredRecord<T>(store.GetInt(key).ToString(CultureInfo.InvariantCulture))
            {
                Problem = "it is stored as a number, not as a text",
            };
        }

        var result = new StoredRecord<T>(text);
        result.Parse();
        return result;
    }

    private void Parse()
    {
        if (string.IsNullOrWhiteSpace(Text))
        {
            Problem = "it is empty";
            return;
        }

        JsonObject stored;
        try
        {
            var node = JsonNode.Parse(Text);
            if (node is not JsonObject obj)
            {
                Problem = node == null ? "it is null" : "it is not a JSON object";
                return;
            }

            stored = obj;
            Record = DataSerializer.Deserialize<T>(Text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
        {
            Problem = e.Message;
            return;
        }

        if (Record == null)
        {
            Problem = "it is null";
            return;
        }

        Problem = StoredNumbers.FindUnparsable(stored, null) ?? (Record as ICheckedData)?.FindProblem();
        if (Problem != null)
        {
            Record = null;
            return;
        }

        FindUnknown(stored);
        if (Record is ModuleData data && new T() is ModuleData fresh && data.version > fresh.version)
        {
            NewerVersion = data.version;
            data.version = fresh.version;
        }
    }

    private void FindUnknown(JsonObject stored)
    {
        var known = DataSerializer.MemberNames(typeof(T));
        foreach (var (name, value) in stored)
        {
            if (!known.Contains(name))
            {
                Unknown ??= new JsonObject();
                Unknown[name] = value?.DeepClone();
            }
        }
    }
}
