using System.Text.Json;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>
/// A problem found while reading one asset file. Thrown inside the serializer so that it fills
/// in <see cref="JsonException.Path"/> for the member being read; <see cref="Tail"/> carries the
/// part of the path below that member (inline objects and list entries are read by our own
/// converters, which the serializer cannot see into).
/// </summary>
internal sealed class AssetJsonFault : JsonException
{
    public AssetJsonFault(string detail, bool isReference, string tail = "", Exception? innerException = null)
        : base(detail, innerException)
    {
        Detail = detail;
        IsReference = isReference;
        Tail = tail;
    }

    public string Detail { get; }

    /// <summary>True when the member names another asset that could not be used.</summary>
    public bool IsReference { get; }

    public string Tail { get; }

    public string FullPath => (Path ?? "$") + Tail;

    /// <summary>Same fault seen from one level up, where <paramref name="prefix"/> leads to it.</summary>
    public AssetJsonFault Under(string prefix) =>
        new(Detail, IsReference, prefix + BelowRoot(Path) + Tail, InnerException);

    /// <summary>Wraps a serializer error raised while reading a nested object.</summary>
    public static AssetJsonFault FromSerializer(JsonException error) =>
        error is AssetJsonFault fault
            ? fault.Under("")
            : new AssetJsonFault(WithoutPosition(error.Message), false, BelowRoot(error.Path), error);

    /// <summary>Serializer messages end with "Path: … | LineNumber: …"; we report the path ourselves.</summary>
    public static string WithoutPosition(string message)
    {
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                message = message[..at];
            }
        }

        return message;
    }

    private static string BelowRoot(string? path) =>
        string.IsNullOrEmpty(path) || path == "$" ? "" : path.StartsWith('$') ? path[1..] : path;
}
