using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using OstrelSDK.Platform.Assets.Json;

namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Loads configuration assets by name from <c>&lt;root&gt;/&lt;name&gt;.json</c>. Each name is
/// read once; later loads, direct or through references, return the same instance.
/// A load that fails caches nothing for that name, so fixing the file and loading again works.
/// Reference cycles (A names B names A) are rejected: an asset is only shared once complete.
/// </summary>
public sealed class AssetLoader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly object gate = new();
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly List<string> loading = [];
    private readonly IJsonTypeInfoResolver? compiled;
    private JsonSerializerOptions? serializerOptions;

    /// <param name="compiled">
    /// Compiled metadata (a source-generated JSON context) for the asset classes it knows; other
    /// classes are read by reflection. The same files read the same either way.
    /// </param>
    public AssetLoader(string root, IJsonTypeInfoResolver? compiled = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
        this.compiled = compiled;
    }

    public string Root { get; }

    /// <summary>Made at the first read, so making a loader costs nothing on the path that makes it.</summary>
    internal JsonSerializerOptions SerializerOptions =>
        LazyInitializer.EnsureInitialized(ref serializerOptions, () => AssetJsonOptions.Create(this, compiled));

    /// <summary>
    /// The asset called <paramref name="name"/>, or null when its file does not exist.
    /// Throws <see cref="AssetException"/> when the file exists but cannot be loaded as <typeparamref name="T"/>.
    /// </summary>
    public T? Load<T>(string name)
        where T : class => (T?)Load(name, typeof(T));

    /// <summary>Like <see cref="Load{T}"/>; false only when the file does not exist.</summary>
    public bool TryLoad<T>(string name, [NotNullWhen(true)] out T? asset)
        where T : class
    {
        asset = Load<T>(name);
        return asset != null;
    }

    public object? Load(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsValueType)
        {
            throw new ArgumentException($"Assets are reference types; {type.Name} is a value type.", nameof(type));
        }

        var key = AssetName.Normalize(name);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var cached))
            {
                return type.IsInstanceOfType(cached)
                    ? cached
                    : throw new AssetException(
                        $"Asset '{key}' ({AssetName.RelativeFile(key)}) is a {cached.GetType().Name}, not a {type.Name}.");
            }

            if (loading.Contains(key))
            {
                throw new AssetException(
                    $"Asset '{key}' ({AssetName.RelativeFile(key)}) was requested while it is still loading: {Cycle(key)}.");
            }

            var path = AssetName.FullPath(Root, key);
            if (!File.Exists(path))
            {
                return null;
            }

            loading.Add(key);
            try
            {
                var value = Read(key, path, type);
                cache[key] = value;
                return value;
            }
            finally
            {
                loading.RemoveAt(loading.Count - 1);
            }
        }
    }

    /// <summary>Resolves a member that names another asset; runs on the loading thread, inside the lock.</summary>
    internal object ResolveReference(string name, Type declared)
    {
        string key;
        try
        {
            key = AssetName.Normalize(name);
        }
        catch (AssetException error)
        {
            throw new AssetJsonFault(error.Message, true);
        }

        if (loading.Contains(key))
        {
            throw new AssetJsonFault($"reference cycle {Cycle(key)}", true);
        }

        object? value;
        try
        {
            value = Load(key, declared);
        }
        catch (AssetException error)
        {
            throw new AssetJsonFault(error.Message, true, "", error);
        }

        return value ?? throw new AssetJsonFault(
            $"referenced asset '{key}' ({AssetName.RelativeFile(key)}) does not exist", true);
    }

    private object Read(string key, string path, Type type)
    {
        var file = AssetName.RelativeFile(key);
        ReadOnlyMemory<byte> bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"Asset '{key}' ({file}) could not be read: {error.Message}", error);
        }

        // Editors on some systems save a UTF-8 byte order mark, which the JSON reader rejects.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, DocumentOptions);
        }
        catch (JsonException error)
        {
            throw new AssetException(
                $"Asset '{key}' ({file}) is malformed at line {error.LineNumber + 1}: {AssetJsonFault.WithoutPosition(error.Message)}",
                error);
        }

        using (document)
        {
            try
            {
                return AssetObjectReader.Read(document.RootElement, type, SerializerOptions, key);
            }
            catch (AssetJsonFault fault)
            {
                var problem = fault.IsReference ? "has a broken reference" : "is malformed";
                throw new AssetException(
                    $"Asset '{key}' ({file}) {problem} at {fault.FullPath}: {fault.Detail}", fault.InnerException);
            }
        }
    }

    private string Cycle(string key) =>
        string.Join(" -> ", loading.Skip(loading.IndexOf(key)).Append(key));
}
