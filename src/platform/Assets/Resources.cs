using System.Diagnostics.CodeAnalysis;

namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Process-wide access to assets by name through the current <see cref="AssetLoader"/>.
/// Until <see cref="Use"/> is called, assets come from the "Resources" folder next to the executable.
/// </summary>
public static class Resources
{
    private static AssetLoader? current;

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static AssetLoader Current
    {
        get
        {
            var loader = Volatile.Read(ref current);
            if (loader != null)
            {
                return loader;
            }

            Interlocked.CompareExchange(ref current, new AssetLoader(DefaultRoot), null);
            return Volatile.Read(ref current)!;
        }
    }

    public static void Use(AssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        Volatile.Write(ref current, loader);
    }

    /// <inheritdoc cref="AssetLoader.Load{T}"/>
    public static T? Load<T>(string name)
        where T : class => Current.Load<T>(name);

    /// <inheritdoc cref="AssetLoader.TryLoad{T}"/>
    public static bool TryLoad<T>(string name, [NotNullWhen(true)] out T? asset)
        where T : class => Current.TryLoad(name, out asset);
}
