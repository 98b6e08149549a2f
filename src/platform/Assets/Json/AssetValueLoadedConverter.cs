using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>
/// Reads an <see cref="IAssetValueLoaded"/> value with the converter its type names, then runs its
/// hook. Registered in the asset options, so it takes precedence over the type's own converter.
/// </summary>
internal sealed class AssetValueLoadedConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeof(IAssetValueLoaded).IsAssignableFrom(typeToConvert) && OwnConverterType(typeToConvert) != null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var own = (JsonConverter)Activator.CreateInstance(OwnConverterType(typeToConvert)!)!;
        return (JsonConverter)Activator.CreateInstance(typeof(Hooked<>).MakeGenericType(typeToConvert), own)!;
    }

    private static Type? OwnConverterType(Type type) => type.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType;

    private sealed class Hooked<T>(JsonConverter own) : JsonConverter<T>
        where T : IAssetValueLoaded
    {
        private readonly JsonConverter<T> inner = own as JsonConverter<T> ??
            throw new InvalidOperationException($"{own.GetType().Name} does not read {typeof(T).Name}");

        public override bool HandleNull => inner.HandleNull;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var value = inner.Read(ref reader, typeToConvert, options);
            if (value is not null)
            {
                // On a value type this runs on the local copy, which is what is returned.
                value.OnAfterDeserialize();
            }

            return value!;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => inner.Write(writer, value, options);
    }
}
