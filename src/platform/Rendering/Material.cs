using System.Numerics;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// What a surface looks like: a shader name and named values (colours, floats, vectors) the
/// shader reads, such as "_Color", "_Flash", "_ShineLocation", "_ShineWidth" or "_EmissionColor".
/// A material may be shared by many renderers; <see cref="MeshRenderer.Material"/> makes a
/// renderer its own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string StandardShader = "Standard";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> textures = new(StringComparer.Ordinal);

    public Material(string shader = StandardShader, string name = "")
    {
        Shader = shader;
        Name = name;
        colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy with the same shader and values, independent from now on.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Transparent = source.Transparent;
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(source.vectors, StringComparer.Ordinal);
        textures = new Dictionary<string, string>(source.textures, StringComparer.Ordinal);
    }

    public string Shader { get; set; }

    public string Name { get; set; }

    /// <summary>Drawn after opaque surfaces, back to front, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Grows on every change so a backend can tell when to upload values again.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex"): the name of a procedural texture; null when none is set.</summary>
    public string? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, string> Textures => textures;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    /// <summary>The colour by that name; transparent black when it was never set.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.Clear);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>The float by that name; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    /// <summary>Sets the texture by that name; null removes it.</summary>
    public void SetTexture(string name, string? texture)
    {
        if (texture == null)
        {
            textures.Remove(name);
        }
        else
        {
            textures[name] = texture;
        }

        Version++;
    }

    public string? GetTexture(string name) => textures.GetValueOrDefault(name);

    public Material Clone() => new(this);

    public override string ToString() => Name.Length > 0 ? Name : Shader;
}
