using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The shop's preview: a boxer on a turning pedestal far off the gym, on a layer of its own, seen
/// by a camera that draws over the gym while the shop is open.
/// </summary>
internal static class PreviewStage
{
    public const int LAYER = 8;
    public static readonly Vector3 Spot = new(200f, 0f, 0f);
    private const float PedestalHeight = 0.12f;

    public static (SceneObject Stage, SimpleSkinView View) Build(Scene scene)
    {
        var stage = new SceneObject("Skin Preview Stage");
        stage.Transform.LocalPosition = Spot;

        var glow = Shapes.Paint(Color.FromHex(0xFFD23F), 0.9f);
        Shapes.Part(stage, "Floor", PrimitiveKind.Plane, Vector3.Zero, new Vector3(12f, 1f, 12f), Shapes.Paint(Color.FromHex(0x2A1F55)));
        Shapes.Part(stage, "Pedestal Rim", PrimitiveKind.Cylinder, new Vector3(0f, PedestalHeight * 0.5f, 0f), new Vector3(1.64f, PedestalHeight * 0.5f, 1.64f), glow);
        var pedestal = Shapes.Paint(Color.FromHex(0x5B3FD9));
        Shapes.Part(stage, "Pedestal", PrimitiveKind.Cylinder, new Vector3(0f, PedestalHeight * 0.5f + 0.01f, 0f), new Vector3(1.5f, PedestalHeight * 0.5f, 1.5f), pedestal);
        // Shadows fall on flat boxes only: a square in the pedestal's own colour, flush with its top, catches the boxer's.
        var catcher = Shapes.Part(stage, "Shadow Catcher", PrimitiveKind.Box, new Vector3(0f, PedestalHeight + 0.001f, 0f), new Vector3(1.02f, 0.02f, 1.02f), pedestal);
        catcher.CastShadows = false;

        var turntable = Shapes.Node(stage, "Turntable", new Vector3(0f, PedestalHeight + 0.012f, 0f));
        turntable.AddComponent<Turntable>();
        var boxer = BoxerRig.Build("Preview Boxer", BoxerLook.Player);
        boxer.SetParent(turntable);
        var model = boxer.FindChild(BoxerRig.ModelName)!;
        var idle = model.GetComponent<AnimationPlayer>()!;

        // Far and aimed low, so the boxer stands in the upper part of the screen, above the shop's controls.
        var cameraObject = Shapes.Node(stage, "Preview Camera", new Vector3(0f, 1.6f, 8.8f));
        cameraObject.Transform.LocalRotation = Shapes.LookRotation(new Vector3(0f, -0.3f, 0f) - cameraObject.Transform.LocalPosition);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Depth = 10f;
        camera.ClearColor = Color.FromHex(0x1C1440);
        camera.CullingMask = 1 << LAYER;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 30f;

        SetLayer(stage, LAYER);
        stage.SetActive(false);
        scene.AddRoot(stage);
        idle.Play(BoxerClips.Shared.Idle);
        return (stage, boxer.GetComponent<SimpleSkinView>()!);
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
