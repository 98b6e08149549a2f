/*
 * Loads the same JSON assets through two loaders, one using the compiled metadata and one using
 * reflection, and demands equal results. For shipped files the object trees are turned into text
 * by Dump and compared, and AssetClasses lists the classes that the compiled context must know.
 * For broken manifests the two error messages are compared instead. A new asset file joins the
 * tests by itself, because the cases come from the resources directory.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using OstrelSDK.Core;
using OstrelSDK.Platform.Assets;

namespace Korvo.Tests.Content;

/// <summary>The compiled JSON metadata reads every file as reflection does, faults included.</summary>
public class ContentJsonTests
{
    private static AssetLoader Reflection(string root) => new(root);

    private static AssetLoader Compiled(string root) => KorvoGame.AssetsIn(root);

    /// <summary>
    /// Turns each file into the name a loader takes: relative to the root, without extension and
    /// with forward slashes, so Abilities\AbilityManagerConfig.json becomes
    /// Abilities/AbilityManagerConfig. Sorting keeps the order of cases the same on every file
    /// system.
    /// </summary>
    public static TheoryData<string> ShippedAssets()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Resources.DefaultRoot, "*.json", SearchOption.AllDirectories).Order())
        {
            data.Add(Path.ChangeExtension(Path.GetRelativePath(Resources.DefaultRoot, file), null).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedAssets))]
    public void A_shipped_asset_reads_the_same_through_compiled_metadata_and_its_classes_are_compiled(string name)
    {
        var compiled = Compiled(Resources.DefaultRoot).Load<Asset>(name)!;
        var reflected = Reflection(Resources.DefaultRoot).Load<Asset>(name)!;

        Assert.Equal(Dump(reflected), Dump(compiled));
        // Equal dumps alone don't prove that the compiled metadata was used, so each class in the
        // tree is also looked up in the context, which returns null for a type it doesn't know.
        foreach (var type in AssetClasses(compiled))
        {
            Assert.True(ContentJsonContext.Default.GetTypeInfo(type) != null, type.Name + " is read by reflection");
        }
    }

    [Theory]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"targetFramerate\": \"fast\" }", "is malformed at $.targetFramerate")]
    [InlineData("{ \"$type\": \"ModuleManifest\", ", "is malformed at line")]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"walletConfig\": \"Economy/Missing\" }", "has a broken reference at $.walletConfig")]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"walletConfig\": { \"$type\": \"BigWalletConfig\", \"enableLogs\": 3 } }", "is malformed at $.walletConfig.enableLogs")]
    [InlineData("{ \"$type\": \"NoSuchManifest\" }", "unknown \"$type\"")]
    [InlineData("{ \"$type\": \"GameHelper\" }", "is not a ModuleManifestBase")]
    public void A_malformed_manifest_fails_the_same_way_naming_the_file_and_the_member(string text, string expected)
    {
        // Both loaders read the same directory, so a path inside the message can't make the two
        // texts differ.
        var root = Directory.CreateTempSubdirectory("korvo-json-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "ModuleManifest.json"), text);

            // Assert.Throws takes exactly AssetException and no derived type, so a raw JSON
            // exception escaping from either loader fails the test.
            var compiled = Assert.Throws<AssetException>(() => Compiled(root).Load<ModuleManifestBase>(App.MANIFEST_PATH));
            var reflected = Assert.Throws<AssetException>(() => Reflection(root).Load<ModuleManifestBase>(App.MANIFEST_PATH));

            Assert.Equal(reflected.Message, compiled.Message);
            Assert.Contains("ModuleManifest.json", compiled.Message);
            // One check covers both loaders, since their messages were just found equal.
            Assert.Contains(expected, compiled.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>Every public field and property, depth first; a shared asset is written once, then by name.</summary>
    private static string Dump(object root)
    {
        var text = new StringBuilder();
        // Compares by reference, so two separate assets with equal contents are both written out,
        // and a reader that copies a shared asset gives a different text from one that shares it.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Write(root, text, seen, 0);
        return text.ToString();
    }

    private static void Write(object? value, StringBuilder text, HashSet<object> seen, int depth)
    {
        // Collections and value types are not recorded in seen, so a cycle made of them would
        // recurse without end; the limit turns that into a readable failure before the stack
        // overflows.
        Assert.True(depth < 40, "too deep: " + text);
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            // Has to come before the IEnumerable case, because a string is also a sequence of
            // characters.
            case string s:
                text.Append('"').Append(s).Append('"');
                return;
            // The invariant culture keeps the decimal separator independent of the machine. A bool
            // is primitive but not IFormattable, so it falls through to the value type branch
            // below and comes out as Boolean(True).
            case IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal:
                text.Append(f.ToString(null, CultureInfo.InvariantCulture));
                return;
            // Items are written in enumeration order and the collection's own type is left out, so
            // order counts but an array and a list with the same items look alike.
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(item, text, seen, depth + 1);
                    text.Append(',');
                }

                text.Append(']');
                return;
        }

        var type = value.GetType();
        if (type.IsValueType && type.GetFields(BindingFlags.Public | BindingFlags.Instance).Length == 0)
        {
            // A value kept private (a big number): its text is its value.
            text.Append(type.Name).Append('(').Append(value).Append(')');
            return;
        }

        // Value types skip the check because each boxing makes a new object that would never be
        // found again. For classes it also ends cycles, as the second visit writes only the type
        // and name.
        if (!type.IsValueType && !seen.Add(value))
        {
            text.Append("<seen ").Append(type.Name).Append(' ').Append((value as Asset)?.Name).Append('>');
            return;
        }

        text.Append(type.Name).Append('{');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            text.Append(field.Name).Append('=');
            Write(field.GetValue(value), text, seen, depth + 1);
            text.Append(';');
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The members JSON reads: public fields and properties with a public setter.
            if (property.GetIndexParameters().Length == 0 && property.GetMethod?.IsPublic == true && property.SetMethod?.IsPublic == true)
            {
                text.Append(property.Name).Append('=');
                Write(property.GetValue(value), text, seen, depth + 1);
                text.Append(';');
            }
        }

        text.Append('}');
    }

    /// <summary>The asset classes in an asset's tree (itself and every asset it holds).</summary>
    private static HashSet<Type> AssetClasses(Asset root)
    {
        var found = new HashSet<Type>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // An explicit stack replaces recursion; the visiting order doesn't matter because only the
        // set of types is returned.
        var stack = new Stack<object>([root]);
        while (stack.TryPop(out var value))
        {
            // Strings and primitives are leaves, and an object already seen is dropped, which lets
            // the walk end on shared or circular references.
            if (value is string || value.GetType().IsPrimitive || !seen.Add(value))
            {
                continue;
            }

            if (value is Asset)
            {
                found.Add(value.GetType());
            }

            if (value is IEnumerable items)
            {
                foreach (var item in items)
                {
                    if (item != null)
                    {
                        stack.Push(item);
                    }
                }

                continue;
            }

            // Only public instance fields are followed. Null members and fields declared as value
            // types are skipped, so an asset is found through reference fields and the items of
            // collections.
            foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.GetValue(value) is { } member && !field.FieldType.IsValueType)
                {
                    stack.Push(member);
                }
            }
        }

        return found;
    }
}
