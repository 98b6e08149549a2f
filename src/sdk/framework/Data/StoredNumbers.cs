using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace OstrelSDK.Core;

/// <summary>
/// Finds stored big numbers (objects of one text member "stringValue") whose text is no whole
/// number, so a record holding one is refused when read instead of reading as 0 at every use.
/// </summary>
internal static class StoredNumbers
{
    private const string TextMember = "stringValue";

    /// <summary>"path "text" is not a whole number" for the first bad one; null when all parse.</summary>
    public static string? FindUnparsable(JsonNode? node, string? path)
    {
        switch (node)
        {
            case JsonObject obj when obj.Count == 1 && obj[TextMember] is JsonValue value && value.GetValueKind() == JsonValueKind.String:
                var text = value.GetValue<string>();
                return text.Length == 0 || BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                    ? null
                    : $"{path ?? TextMember} \"{text}\" is not a whole number";
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    if (FindUnparsable(child, path == null ? name : path + "." + name) is { } problem)
                    {
                        return problem;
                    }
                }

                return null;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (FindUnparsable(array[i], string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]")) is { } problem)
                    {
                        return problem;
                    }
                }

                return null;
            default:
                return null;
        }
    }
}
