using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The lights a lit surface is drawn with, as the shader's slots take them (see
/// <see cref="LitShading"/>): the first <see cref="Max"/> lights of the world, directional ones
/// first, each as a vector and a colour.
/// </summary>
internal sealed class LightSlots
{
    public const int Max = 4;

    /// <summary>The lights of a world without any: one directional light (see <see cref="FallbackToward"/>).</summary>
    public static readonly LightSet Fallback = new(1, 0);

    /// <summary>A scene without lights still reads as solid: a soft key light from above and in front.</summary>
    private static readonly Vector3 FallbackToward = -Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));

    private static readonly Vector4 FallbackColor = new(0.85f, 0.83f, 0.8f, 1f);

    /// <summary>The kinds of light in the slots, which pick the shading code.</summary>
    public LightSet Set { get; private set; }

    /// <summary>Per slot: the way toward a directional light (w 0), or a point light's position and one over its range.</summary>
    public Vector4[] Vectors { get; } = new Vector4[Max];

    /// <summary>Per slot: the light's colour times its intensity.</summary>
    public Vector4[] Colors { get; } = new Vector4[Max];

    public void Fill(IReadOnlyList<Light> lights)
    {
        var set = LightSet.Of(lights, Max);
        if (set.Count == 0)
        {
            Set = Fallback;
            Vectors[0] = new Vector4(FallbackToward, 0f);
            Colors[0] = FallbackColor;
            return;
        }

        Set = set;
        var directional = 0;
        var point = 0;
        for (var i = 0; i < lights.Count && i < Max; i++)
        {
            var light = lights[i];
            var c = light.Color * light.Intensity;
            if (light.Type == LightType.Point)
            {
                var slot = LitShading.Slot(set, LightType.Point, point++);
                Vectors[slot] = new Vector4(light.Transform.Position, 1f / MathF.Max(1e-3f, light.Range));
                Colors[slot] = new Vector4(c.R, c.G, c.B, 1f);
            }
            else
            {
                var slot = LitShading.Slot(set, LightType.Directional, directional++);
                Vectors[slot] = new Vector4(-Vector3.Normalize(light.Transform.Forward), 0f);
                Colors[slot] = new Vector4(c.R, c.G, c.B, 1f);
            }
        }
    }

    /// <summary>Slots of the kinds in <paramref name="set"/> lighting nothing: what priming draws with.</summary>
    public void FillDark(LightSet set)
    {
        Set = set;
        Array.Clear(Vectors);
        Array.Clear(Colors);
    }
}
