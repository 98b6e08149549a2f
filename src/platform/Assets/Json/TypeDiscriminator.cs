/*
 * Decides which class a JSON value becomes: a tag in the object is looked up through AssetTypes
 * and must fit the declared type, otherwise the declared type itself is used. Each rejection is
 * thrown as an AssetJsonFault.
 */
using System.Text.Json;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>
/// Picks the class to build for a JSON object: the one its <c>"$type"</c> names, or the
/// declared type when it is concrete.
/// </summary>
internal static class TypeDiscriminator
{
    public const string PropertyName = "$type";
    /// <summary>
    /// Passed with faults about the tag's own value, giving ".$type"; the abstract-type fault omits
    /// it, as no tag was found there.
    /// </summary>
    private const string Tail = "." + PropertyName;

    public static Type Resolve(JsonElement element, Type declared)
    {
        // TryGetProperty throws on anything but an object, so the kind is tested first; arrays,
        // strings and numbers fall through to the declared type.
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(PropertyName, out var tag))
        {
            if (tag.ValueKind != JsonValueKind.String)
            {
                throw new AssetJsonFault($"\"{PropertyName}\" must be a class name string, found {tag.ValueKind}", false, Tail);
            }

            var typeName = tag.GetString()!;
            var type = AssetTypes.Find(typeName, out var problem)
                ?? throw new AssetJsonFault($"unknown \"{PropertyName}\": {problem}", false, Tail);
            if (!declared.IsAssignableFrom(type))
            {
                throw new AssetJsonFault($"\"{PropertyName}\" '{typeName}' ({type.FullName}) is not a {declared.Name}", false, Tail);
            }

            return type;
        }

        if (declared.IsAbstract || declared.IsInterface)
        {
            throw new AssetJsonFault($"{declared.Name} is abstract; name a concrete class with \"{PropertyName}\"", false);
        }

        return declared;
    }
}
