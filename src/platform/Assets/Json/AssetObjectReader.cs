using System.Text.Json;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>
/// Builds one object (a whole file or an inline asset) from parsed JSON: resolves its class,
/// deserialises it, names it and runs its <see cref="IAssetLoaded"/> hook.
/// Every failure leaves as an <see cref="AssetJsonFault"/> with a path relative to
/// <paramref name="element"/>.
/// </summary>
internal static class AssetObjectReader
{
    public static object Read(JsonElement element, Type declared, JsonSerializerOptions options, string? name)
    {
        var type = TypeDiscriminator.Resolve(element, declared);
        object? value;
        try
        {
            value = element.Deserialize(type, options);
        }
        catch (JsonException error)
        {
            throw AssetJsonFault.FromSerializer(error);
        }
        catch (NotSupportedException error)
        {
            // The class itself cannot be deserialised (no usable constructor, unsupported member type).
            throw new AssetJsonFault($"{type.Name} cannot be read from JSON: {error.Message}", false, "", error);
        }

        if (value == null)
        {
            throw new AssetJsonFault($"expected a {declared.Name} object, found null", false);
        }

        if (name != null && value is Asset asset)
        {
            asset.Name = name;
        }

        if (value is IAssetLoaded hook)
        {
            try
            {
                hook.OnLoaded();
            }
            catch (Exception error)
            {
                throw new AssetJsonFault($"{type.Name} rejected its data: {error.Message}", false, "", error);
            }
        }

        return value;
    }
}
