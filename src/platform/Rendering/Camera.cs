using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z), with +Y up and +X right.
/// Screen points are in pixels with the origin at the bottom-left corner and y growing upwards;
/// viewport points run from (0, 0) at the bottom-left to (1, 1) at the top-right. The z of a
/// screen or viewport point is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    /// <summary>The main camera of the running engine (see <see cref="RenderWorld.MainCamera"/>).</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>Vertical field of view in degrees, within (0, 179].</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(float.IsFinite(value) ? value : 60f, 0.01f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per drawing layer the camera sees; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The surface this camera draws to; the engine's screen unless set.</summary>
    public IScreenInfo? TargetScreen { get; set; }

    public IScreenInfo Screen => TargetScreen ?? RenderWorld.For(SceneObject).Screen;

    public int PixelWidth => Math.Max(1, Screen.Width);

    public int PixelHeight => Math.Max(1, Screen.Height);

    public float Aspect => PixelWidth / (float)PixelHeight;

    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (+Z forward, +Y up, +X right); scale of the object is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var (halfW, halfH) = HalfExtentsAtUnitDepth();
        // Points behind the camera mirror through it, as with any pinhole projection; callers check z.
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        return new Vector3(c.X / (z * halfW) * 0.5f + 0.5f, c.Y / (z * halfH) * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfW, halfH) = HalfExtentsAtUnitDepth();
        var local = new Vector3((viewport.X * 2f - 1f) * halfW * viewport.Z, (viewport.Y * 2f - 1f) * halfH * viewport.Z, viewport.Z);
        return Vector3.Transform(local, Transform.Rotation) + Transform.Position;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var (halfW, halfH) = HalfExtentsAtUnitDepth();
        var local = new Vector3((viewport.X * 2f - 1f) * halfW, (viewport.Y * 2f - 1f) * halfH, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Perspective projection for this camera's aspect, mapping camera space (+Z forward) to clip space.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (halfW, halfH) = HalfExtentsAtUnitDepth();
            var n = NearClipPlane;
            var f = FarClipPlane;
            return new Matrix4x4(
                1f / halfW, 0, 0, 0,
                0, 1f / halfH, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAtUnitDepth()
    {
        var halfH = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return (halfH * Aspect, halfH);
    }

    protected override void OnEnable() => RenderWorld.For(SceneObject).AddCamera(this);

    protected override void OnDisable() => RenderWorld.For(SceneObject).RemoveCamera(this);
}
