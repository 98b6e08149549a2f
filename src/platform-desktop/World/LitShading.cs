using System.Globalization;
using System.Text;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The GLSL <c>shade(base, n, p)</c> of the lit surface for one <see cref="LightSet"/>: wrapped
/// diffuse, a tight highlight and a rim over a sky/ground ambient, with each light written out in
/// turn. The software rasteriser runs both sides of every branch and every loop to its longest
/// under a mask, so a loop over the lights with a branch on their kind would pay for every kind in
/// every slot on every pixel; written out, a pixel pays for the lights there are.
/// </summary>
/// <remarks>
/// The lights sit in <c>lightVector</c>/<c>lightColor</c> slot by slot, the directional ones first
/// (see <see cref="Slot"/>): a directional light's vector is the way toward it, a point light's is
/// its position with one over its range.
/// </remarks>
internal static class LitShading
{
    /// <summary>The slot of the <paramref name="index"/>-th light of its kind.</summary>
    public static int Slot(LightSet lights, LightType type, int index) =>
        type == LightType.Point ? lights.Directional + index : index;

    public static string For(LightSet lights)
    {
        if (lights.Count == 0)
        {
            throw new ArgumentException("A lit surface needs at least one light.", nameof(lights));
        }

        var code = new StringBuilder(Head.Replace("{COUNT}", lights.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        for (var i = 0; i < lights.Directional; i++)
        {
            Append(code, DirectionalLight, Slot(lights, LightType.Directional, i));
        }

        for (var i = 0; i < lights.Point; i++)
        {
            Append(code, PointLight, Slot(lights, LightType.Point, i));
        }

        return code.Append(Tail).ToString();
    }

    private static void Append(StringBuilder code, string light, int slot) =>
        code.Append(light.Replace("{SLOT}", slot.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    private const string Head = """
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec4 lightVector[{COUNT}];
        uniform vec4 lightColor[{COUNT}];
        // One light's wrapped diffuse, and its tight highlight with a soft skirt, (n.h)^56 and (n.h)^8,
        // from n.l, l.v and n.v: with l and v of unit length, n.h is (n.l + n.v) / |l + v| and
        // |l + v|^2 is 2 + 2 l.v, so the half vector is never built. Powers by multiplication: pow
        // costs a log and an exp per call on a software rasteriser.
        void lit(vec3 light, float nl, float lv, float nv, inout vec3 diffuse, inout vec3 highlight)
        {
            diffuse += light * max((nl + 0.35) * (1.0 / 1.35), 0.0);
            float nh = max(nl + nv, 0.0) * inversesqrt(max(2.0 + 2.0 * lv, 1e-8));
            float p2 = nh * nh;
            float p8 = p2 * p2;
            p8 *= p8;
            float p16 = p8 * p8;
            highlight += light * (p16 * p16 * p16 * p8 * 0.55 + p8 * 0.06);
        }
        vec3 shade(vec3 base, vec3 n, vec3 p)
        {
            vec3 v = normalize(viewPosition - p);
            float nv = dot(n, v);
            // The ambient from the ground (0.55) to the sky (1.1) as the normal turns up.
            vec3 diffuse = ambient * (0.825 + 0.275 * n.y);
            vec3 highlight = vec3(0.0);

        """;

    private const string DirectionalLight = """
            lit(lightColor[{SLOT}].rgb, dot(n, lightVector[{SLOT}].xyz), dot(lightVector[{SLOT}].xyz, v), nv, diffuse, highlight);

        """;

    /// <summary>A point light: the way toward it scaled to unit length inside the dot products, faded to nothing at its range.</summary>
    private const string PointLight = """
            {
                vec3 d = lightVector[{SLOT}].xyz - p;
                float squared = max(dot(d, d), 1e-8);
                float inverse = inversesqrt(squared);
                // Distance and range are never negative, so this is at most 1.
                float k = max(1.0 - squared * inverse * lightVector[{SLOT}].w, 0.0);
                lit(lightColor[{SLOT}].rgb * (k * k), dot(n, d) * inverse, dot(d, v) * inverse, nv, diffuse, highlight);
            }

        """;

    private const string Tail = """
            float r = 1.0 - max(nv, 0.0);
            return base * diffuse + highlight + r * r * r * (ambient * 0.45 + base * 0.25);
        }
        """;
}
