using System.Collections.Concurrent;
using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.UI;

/// <summary>The shapes a painting is made of.</summary>
public enum PaintedShapeKind
{
    Ellipse,
    RoundedRect,
}

/// <summary>One shape of a painting, in the icon grid (100 x 100, origin at the centre, y down).</summary>
public readonly record struct PaintedShape(PaintedShapeKind Kind, Vector2 Centre, Vector2 HalfSize, float Radius, Color Color);

/// <summary>
/// A sprite made in code: shapes drawn in order, tinted by the image colour like the catalogue's
/// icons. Registered by name, it is what an image with that sprite name shows.
/// </summary>
public sealed class SpritePainting(IReadOnlyList<PaintedShape> shapes)
{
    private static readonly ConcurrentDictionary<string, SpritePainting> Registry = new(StringComparer.Ordinal);

    public IReadOnlyList<PaintedShape> Shapes { get; } = shapes;

    public static void Register(string name, SpritePainting painting) => Registry[name] = painting;

    public static bool TryGet(string? name, out SpritePainting painting)
    {
        if (name != null && Registry.TryGetValue(name, out var found))
        {
            painting = found;
            return true;
        }

        painting = null!;
        return false;
    }

    public static bool IsRegistered(string name) => Registry.ContainsKey(name);
}
