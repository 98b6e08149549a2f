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

    private static void Append(StringBuilder code, string light, int slot)
    {
        var at = slot.ToString(CultureInfo.InvariantCulture);
        code.Append(light.Replace("{SLOT}", at, StringComparison.Ordinal));
        code.Append(AddLight);
    }

    private const string Head = """
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec4 lightVector[{COUNT}];
        uniform vec4 lightColor[{COUNT}];
        // The tight highlight and its soft skirt around the half vector h, (n.h)^56 and (n.h)^8:
        // powers by multiplication, as pow costs a log and an exp per call on a software rasteriser.
        float gloss(vec3 n, vec3 h)
        {
            float nh = max(dot(n, h), 0.0) * inversesqrt(max(dot(h, h), 1e-8));
            float p2 = nh * nh;
            float p8 = p2 * p2;
            p8 *= p8;
            float p16 = p8 * p8;
            return p16 * p16 * p16 * p8 * 0.55 + p8 * 0.06;
        }
        vec3 shade(vec3 base, vec3 n, vec3 p)
        {
            vec3 v = normalize(viewPosition - p);
            // The ambient from the ground (0.55) to the sky (1.1) as the normal turns up.
            vec3 diffuse = ambient * (0.825 + 0.275 * n.y);
            vec3 highlight = vec3(0.0);
            vec3 l;
            vec3 light;

        """;

    private const string DirectionalLight = """
            l = lightVector[{SLOT}].xyz;
            light = lightColor[{SLOT}].rgb;

        """;

    private const string PointLight = """
            l = lightVector[{SLOT}].xyz - p;
            {
                float squared = max(dot(l, l), 1e-8);
                float inverse = inversesqrt(squared);
                l *= inverse;
                float k = clamp(1.0 - squared * inverse * lightVector[{SLOT}].w, 0.0, 1.0);
                light = lightColor[{SLOT}].rgb * (k * k);
            }

        """;

    private const string AddLight = """
            diffuse += light * max((dot(n, l) + 0.35) * (1.0 / 1.35), 0.0);
            highlight += light * gloss(n, l + v);

        """;

    private const string Tail = """
            float r = 1.0 - max(dot(n, v), 0.0);
            return base * diffuse + highlight + r * r * r * (ambient * 0.45 + base * 0.25);
        }
        """;
}
