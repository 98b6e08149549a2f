using System.Reflection;

namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Maps <c>$type</c> names to concrete <see cref="Asset"/> classes. Loaded assemblies that
/// reference the platform are scanned on demand, so game classes need no registration;
/// <see cref="Register"/> exists for types in assemblies not loaded yet or built at runtime.
/// Lookup accepts the short class name or the full name.
/// </summary>
public static class AssetTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = [];
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);

    public static void Register<T>()
        where T : Asset => Register(typeof(T));

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsConcreteAsset(type))
        {
            throw new ArgumentException($"{type} is not a concrete, non-generic Asset class.", nameof(type));
        }

        lock (Gate)
        {
            Add(type);
        }
    }

    /// <summary>
    /// Finds the class a <c>$type</c> value names. Returns null with a reason when the name is
    /// unknown or matches several classes by short name.
    /// </summary>
    internal static Type? Find(string typeName, out string? problem)
    {
        lock (Gate)
        {
            var found = Lookup(typeName, out problem);
            if (found == null && problem == null && ScanNewAssemblies())
            {
                found = Lookup(typeName, out problem);
            }

            if (found == null && problem == null)
            {
                problem = $"no Asset class is named '{typeName}'";
            }

            return found;
        }
    }

    private static Type? Lookup(string typeName, out string? problem)
    {
        problem = null;
        if (ByFullName.TryGetValue(typeName, out var exact))
        {
            return exact;
        }

        if (!ByShortName.TryGetValue(typeName, out var candidates))
        {
            return null;
        }

        if (candidates.Count == 1)
        {
            return candidates[0];
        }

        problem = $"'{typeName}' is ambiguous ({string.Join(", ", candidates.Select(t => t.FullName))}); use the full name";
        return null;
    }

    private static bool ScanNewAssemblies()
    {
        var platform = typeof(Asset).Assembly;
        var platformName = platform.GetName().Name;
        var added = false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !Scanned.Add(assembly))
            {
                continue;
            }

            // Only assemblies that can see Asset can define assets; skipping the rest keeps the scan cheap.
            var relevant = assembly == platform
                || assembly.GetReferencedAssemblies().Any(r => r.Name == platformName);
            if (!relevant)
            {
                continue;
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if (IsConcreteAsset(type))
                {
                    Add(type);
                    added = true;
                }
            }
        }

        return added;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }

    private static bool IsConcreteAsset(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(Asset).IsAssignableFrom(type);

    private static void Add(Type type)
    {
        if (type.FullName != null)
        {
            ByFullName[type.FullName] = type;
        }

        if (!ByShortName.TryGetValue(type.Name, out var list))
        {
            list = [];
            ByShortName[type.Name] = list;
        }

        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }
}
