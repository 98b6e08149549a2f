using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Utils;

/// <summary>Shortcuts for single coordinates, layers and paths of scene objects.</summary>
public static partial class Extensions
{
    public static void SetX(ref this Vector3 v, float x) => v.X = x;
    public static void SetY(ref this Vector3 v, float y) => v.Y = y;
    public static void SetZ(ref this Vector3 v, float z) => v.Z = z;
    public static void SetX(ref this Vector2 v, float x) => v.X = x;
    public static void SetY(ref this Vector2 v, float y) => v.Y = y;

    public static void SetPosX(this Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetPosY(this Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetPosZ(this Transform t, float z) => t.Position = t.Position with { Z = z };
    public static void SetLocalPosX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalPosY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalPosZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static Color SetAlpha(ref this Color colour, float alpha)
    {
        colour = colour with { A = alpha };
        return colour;
    }

    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children)
        {
            child.SetLayerRecursively(layer);
        }
    }

    /// <summary>Gives the renderer its own copy of its material in <paramref name="colour"/>; renderers sharing the material keep theirs.</summary>
    public static void SetInstanceMaterialColor(this MeshRenderer renderer, Color colour) =>
        renderer.Material = new Material(renderer.SharedMaterial) { Color = colour };

    /// <summary>Gives the renderer its own copy of its material with <paramref name="texture"/> as main texture; renderers sharing the material keep theirs.</summary>
    public static void SetInstanceMaterialTexture(this MeshRenderer renderer, string? texture) =>
        renderer.Material = new Material(renderer.SharedMaterial) { MainTexture = texture };

    /// <summary>True for an object of a loaded scene; false for a template that is not in any scene.</summary>
    public static bool IsInScene(this SceneObject obj) => obj.Scene is { IsLive: true } scene && scene.Name.Length > 0;

    public static string RemovePathExtension(this string path)
    {
        var extension = Path.GetExtension(path);
        return extension.Length == 0 ? path : path[..^extension.Length];
    }
}
