using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// Paints each skin's shop icon from its own mesh: the parts seen from the front on a boxer at
/// rest, with the bare body parts of the slot around them (a head under hair, legs in shorts), a
/// dark outline and a highlight on every shape. Painted once per process, shared by name.
/// </summary>
internal static class SkinIcons
{
    private const float Fill = 84f;
    private const float Outline = 2.6f;
    private static readonly Color Ink = Color.FromHex(0x22183F);
    private static readonly object Gate = new();
    private static IconRig? rig;

    public static string SpriteName(string skinId) => "skin/" + skinId;

    public static void PaintAll(SimpleSkinsConfig config)
    {
        lock (Gate)
        {
            foreach (var group in config.skinWrappers)
            {
                Paint(group.category, group.defaultSkin);
                foreach (var skin in group.skins)
                {
                    Paint(group.category, skin);
                }
            }
        }
    }

    private static void Paint(string category, SimpleSkin skin)
    {
        if (skin.skin == null || skin.icon.Length == 0 || SpritePainting.IsRegistered(skin.icon))
        {
            return;
        }

        rig ??= new IconRig();
        var flat = new List<(float Depth, PaintedShape Shape)>();
        foreach (var body in rig.Body(category))
        {
            flat.Add(Project(body.Transform.WorldMatrix, body.Primitive, body.SharedMaterial.Color));
        }

        var defaults = rig.Defaults(category);
        foreach (var part in skin.skin.parts)
        {
            if (category == BoxerRig.Gloves && !part.bone.EndsWith(".R", StringComparison.Ordinal))
            {
                continue;
            }

            var colour = (part.material < skin.materials.Count ? skin.materials[part.material] : null)?.Color
                         ?? defaults[Math.Min(part.material, defaults.Count - 1)].Color;
            var local = Matrix4x4.CreateScale(part.scale) * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(part.rotation)) *
                        Matrix4x4.CreateTranslation(part.position);
            flat.Add(Project(local * rig.Bone(part.bone).Transform.WorldMatrix, part.primitive, colour));
        }

        SpritePainting.Register(skin.icon, new SpritePainting(Compose(flat)));
    }

    /// <summary>The primitive's outline seen from the front: its centre and half extents on screen (x mirrored, y down).</summary>
    private static (float, PaintedShape) Project(Matrix4x4 m, PrimitiveKind kind, Color colour)
    {
        var tall = kind is PrimitiveKind.Capsule or PrimitiveKind.Cylinder ? 1f : 0.5f;
        var h = new Vector3(0.5f, tall, 0.5f);
        var hx = MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z;
        var hy = MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z;
        var centre = new Vector2(-m.M41, -m.M42);
        var shape = kind switch
        {
            PrimitiveKind.Sphere => new PaintedShape(PaintedShapeKind.Ellipse, centre, new Vector2(hx, hy), 0f, colour),
            PrimitiveKind.Capsule => new PaintedShape(PaintedShapeKind.RoundedRect, centre, new Vector2(hx, hy), MathF.Min(hx, hy), colour),
            _ => new PaintedShape(PaintedShapeKind.RoundedRect, centre, new Vector2(hx, hy), MathF.Min(hx, hy) * 0.35f, colour),
        };
        return (m.M43, shape);
    }

    /// <summary>Far shapes first; the whole fitted to the grid; an outline under everything and a highlight on each shape.</summary>
    private static List<PaintedShape> Compose(List<(float Depth, PaintedShape Shape)> flat)
    {
        var ordered = flat.Select((f, i) => (f.Depth, i, f.Shape)).OrderBy(f => f.Depth).ThenBy(f => f.i).Select(f => f.Shape).ToList();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in ordered)
        {
            min = Vector2.Min(min, s.Centre - s.HalfSize);
            max = Vector2.Max(max, s.Centre + s.HalfSize);
        }

        var size = max - min;
        var scale = Fill / MathF.Max(MathF.Max(size.X, size.Y), 1e-4f);
        var middle = (min + max) * 0.5f;
        var fitted = ordered.Select(s => s with
        {
            Centre = (s.Centre - middle) * scale,
            HalfSize = s.HalfSize * scale,
            Radius = s.Radius * scale,
        }).ToList();

        var result = new List<PaintedShape>(fitted.Count * 3);
        result.AddRange(fitted.Select(s => s with { HalfSize = s.HalfSize + new Vector2(Outline), Radius = s.Radius + Outline, Color = Ink }));
        foreach (var s in fitted)
        {
            result.Add(s);
            var light = Color.Lerp(s.Color, Color.White, 0.5f).WithAlpha(0.5f);
            result.Add(s with
            {
                Centre = s.Centre + new Vector2(-0.28f * s.HalfSize.X, -0.32f * s.HalfSize.Y),
                HalfSize = s.HalfSize * new Vector2(0.42f, 0.36f),
                Radius = s.Radius * 0.4f,
                Color = light,
            });
        }

        return result;
    }

    /// <summary>A boxer at rest, never placed in a scene: where the bones are, the body's bare parts and the slots' own materials.</summary>
    private sealed class IconRig
    {
        private readonly SceneObject root = BoxerRig.Build("Icon Rig", BoxerLook.Player);
        private readonly SceneObject model;

        public IconRig() => model = root.FindChild(BoxerRig.ModelName)!;

        public SceneObject Bone(string name) => BoxerRig.Find(model, name);

        public IReadOnlyList<Material> Defaults(string slot) =>
            root.FindChild(BoxerRig.SlotsName)!.FindChild(slot)!.GetComponent<SkinnedMeshRenderer>()!.Materials;

        /// <summary>The bare parts that frame a slot's skin in its icon.</summary>
        public IEnumerable<MeshRenderer> Body(string slot)
        {
            string[] bones = slot switch
            {
                BoxerRig.Hair => ["Head"],
                BoxerRig.Upper => ["Neck", "UpperArm.L", "UpperArm.R", "LowerArm.L", "LowerArm.R"],
                BoxerRig.Lower => ["UpperLeg.L", "UpperLeg.R", "LowerLeg.L", "LowerLeg.R"],
                _ => [],
            };
            foreach (var bone in bones)
            {
                foreach (var child in Bone(bone).Children)
                {
                    if (child.GetComponent<MeshRenderer>() is { } renderer)
                    {
                        yield return renderer;
                    }
                }
            }
        }
    }
}
