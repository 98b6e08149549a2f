/*
 * Checks that the source-generated JSON metadata for saved records can stand in for reflection
 * without changing the save text. One theory fills each compiled record, writes it through both
 * option sets and reads it back; a separate fact compares the list of compiled types with the
 * record classes found in the assemblies. Both take that list from CompiledRecords, which reads
 * the attributes on the context.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using OstrelSDK.Core;

namespace Korvo.Tests.Content;

/// <summary>The compiled record metadata writes and reads every saved record as reflection does.</summary>
public class RecordJsonTests
{
    private static readonly JsonSerializerOptions Reflection = new() { IncludeFields = true, WriteIndented = false, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// Combine asks the resolvers in order, so reflection serves only types the context doesn't
    /// know. A forgotten record would therefore still serialize here, which is why its presence is
    /// tested separately.
    /// </summary>
    private static readonly JsonSerializerOptions Compiled = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(RecordJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>
    /// Reads the raw constructor arguments because the attribute offers no public property that
    /// gives the type back.
    /// </summary>
    private static Type[] CompiledRecords() =>
        [.. typeof(RecordJsonContext).GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!)];

    public static TheoryData<Type> Records() => new(CompiledRecords());

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_has_the_same_members_and_text_both_ways(Type type)
    {
        // The sequence is compared, not just the set, since members are written in this order.
        Assert.Equal(
            Reflection.GetTypeInfo(type).Properties.Select(p => p.Name),
            Compiled.GetTypeInfo(type).Properties.Select(p => p.Name));

        var record = Filled(type);
        var text = JsonSerializer.Serialize(record, type, Reflection);
        Assert.Equal(text, JsonSerializer.Serialize(record, type, Compiled));
        // Read back by the compiled metadata, it writes the very same text again.
        Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, Compiled), type, Reflection));
    }

    [Fact]
    public void Every_record_class_of_the_game_is_compiled()
    {
        // Except also removes duplicates, so it does no harm if both types live in one assembly.
        // Comparing names makes a failure list the missing classes.
        var records = typeof(KorvoGame).Assembly.GetTypes().Concat(typeof(DataManager).Assembly.GetTypes())
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IData).IsAssignableFrom(t) && t != typeof(ModuleData));

        Assert.Empty(records.Except(CompiledRecords()).Select(t => t.FullName));
    }

    /// <summary>A record with every plain public field set away from its default.</summary>
    private static object Filled(Type type)
    {
        var record = Activator.CreateInstance(type)!;
        // Counts every field, including those left unset, so values follow position: a third field
        // gets 3, 3000, 3.5, 3.25 or "text 3" by type. Two numeric or text fields swapped by one
        // of the writers would then show.
        var n = 1;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.FieldType switch
            {
                var t when t == typeof(int) => n,
                var t when t == typeof(long) => (long)n * 1000,
                var t when t == typeof(float) => n + 0.5f,
                var t when t == typeof(double) => n + 0.25,
                var t when t == typeof(bool) => true,
                var t when t == typeof(string) => "text " + n,
                _ => null,
            };
            // Fields of other types keep what the constructor gave them, and readonly fields are
            // left alone.
            if (value != null && !field.IsInitOnly)
            {
                field.SetValue(record, value);
            }

            n++;
        }

        return record;
    }
}
