using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The boxer shown on the fighter screen: a copy of the player's boxer on a podium of its own,
/// far from the gym, seen by a camera of its own that draws only while the screen is shown.
/// </summary>
public class FighterPreview : Component
{
    /// <summary>The drawing layer of the stage; the gym's camera leaves it out.</summary>
    public const int PREVIEW_LAYER = 9;

    /// <summary>Where the stage stands, well away from the gym.</summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, 200f);

    public SimpleSkinView? View { get; private set; }

    /// <summary>The scene's other cameras with what they see; the stage covers their whole view while shown.</summary>
    private readonly List<(Camera Camera, int Mask)> covered = [];

    /// <summary>
    /// Shows the stage; anything the skins put on the boxer joins the stage's layer. The cameras
    /// under it draw nothing meanwhile: the stage's own camera paints over all of their picture.
    /// </summary>
    public void Show()
    {
        SetLayer(SceneObject, PREVIEW_LAYER);
        if (SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(true);
        for (var i = 0; i < covered.Count; i++)
        {
            var (camera, _) = covered[i];
            covered[i] = (camera, camera.CullingMask);
            camera.CullingMask = 0;
        }
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(false);
        foreach (var (camera, mask) in covered)
        {
            camera.CullingMask = mask & ~(1 << PREVIEW_LAYER);
        }
    }

    /// <summary>Builds the stage, hidden, and keeps the gym's camera from drawing it.</summary>
    public static FighterPreview Build(Scene scene, Color background)
    {
        var root = new SceneObject("Fighter Preview");
        root.Transform.LocalPosition = StagePosition;
        var boxer = BoxerRig.Build("Preview Boxer", BoxerLook.Player);
        boxer.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 200f, 0f));
        boxer.SetParent(root);
        Shapes.Part(root, "Podium", PrimitiveKind.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(1.5f, 0.06f, 1.5f), Shapes.Paint(Color.FromHex(0x4B2C7A)));
        Shapes.Part(root, "Podium Rim", PrimitiveKind.Cylinder, new Vector3(0f, -0.08f, 0f), new Vector3(1.62f, 0.05f, 1.62f), Shapes.Paint(Color.FromHex(0xFFC531), 0.35f));

        var eye = new Vector3(0f, 1.9f, -13.5f);
        var cameraObject = Shapes.Node(root, "Preview Camera", eye);
        cameraObject.Transform.LocalRotation = Shapes.LookRotation(new Vector3(0f, -0.25f, 0f) - eye);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Depth = 5f;
        camera.ClearColor = background;
        camera.CullingMask = 1 << PREVIEW_LAYER;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 40f;

        SetLayer(root, PREVIEW_LAYER);
        var preview = root.AddComponent<FighterPreview>();
        preview.View = boxer.GetComponent<SimpleSkinView>();
        scene.AddRoot(root);
        root.SetActive(false);
        var cameras = new List<Camera>();
        scene.FindComponents(cameras, includeInactive: true);
        foreach (var other in cameras)
        {
            if (other != camera)
            {
                other.CullingMask &= ~(1 << PREVIEW_LAYER);
                preview.covered.Add((other, other.CullingMask));
            }
        }

        return preview;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children)
        {
            SetLayer(child, layer);
        }
    }
}
