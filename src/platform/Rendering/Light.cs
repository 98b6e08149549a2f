using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>A light source; directional lights shine along the object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    public bool CastShadows { get; set; }

    protected override void OnEnable() => RenderWorld.For(SceneObject).AddLight(this);

    protected override void OnDisable() => RenderWorld.For(SceneObject).RemoveLight(this);
}
