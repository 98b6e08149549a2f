using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Draws a primitive mesh at its object's transform with a material. Rigid parts hung on the
/// bones of a rig stand in for skinned meshes. Drawn while the component is enabled and its
/// object is live, by the cameras that see the object's layer.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material sharedMaterial = new();
    private Material? instance;

    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Box;

    /// <summary>The material this renderer draws with, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => instance ?? sharedMaterial;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changes to it touch
    /// no other renderer. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get => instance ??= new Material(sharedMaterial);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            instance = value;
        }
    }

    public bool HasInstanceMaterial => instance != null;

    /// <summary>Within a camera, lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Part of the still set (walls, floor, furniture), never moved once built: a backend may light
    /// it more cheaply and casts no blob shadow from it, as nothing under it changes.
    /// </summary>
    public bool Static { get; set; }

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Solids moving with this part that hide some of its surface (null: none).</summary>
    public PartCover? Cover { get; set; }

    /// <summary>Drawing layer, the object's.</summary>
    public int Layer => SceneObject.Layer;

    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Order in which the renderer went live, to keep draw order stable.</summary>
    public int Registration { get; internal set; }

    protected override void OnEnable() => RenderWorld.For(SceneObject).AddRenderer(this);

    protected override void OnDisable() => RenderWorld.For(SceneObject).RemoveRenderer(this);
}
