/*
 * These tests place renderers and cameras in a headless game and check the sequences RenderQueue
 * builds from that game's RenderWorld. The Add helper puts each renderer on the z axis, so with
 * the camera left at its default transform, z serves as the distance that depth sorting sees. The
 * last test needs no queue: it checks how a renderer parts from a shared material once its own is
 * asked for.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Tests.Rendering;

public class RenderQueueTests
{
    [Fact]
    public void Renderers_come_by_order_then_opaque_near_to_far_then_transparent_far_to_near()
    {
        using var game = MotionGame.Start();
        var camera = game.Create("Camera").AddComponent<Camera>();
        var glass = new Material { Transparent = true };
        Add(game, "FarWall", 10f);
        Add(game, "NearBox", 2f);
        Add(game, "NearGlass", 3f, glass);
        Add(game, "FarGlass", 8f, glass);
        Add(game, "Overlay", 1f, order: 5);
        Add(game, "Backdrop", 50f, order: -1);
        Add(game, "Hidden", 4f).Enabled = false;
        var behind = Add(game, "OtherLayer", 4f);
        behind.SceneObject.Layer = 3;
        // Clearing bit 3 leaves out layer 3, so OtherLayer drops out through the mask, while
        // Hidden drops out through Enabled.
        camera.CullingMask = ~(1 << 3);

        var queue = new RenderQueue();
        queue.Collect(camera, RenderWorld.For(game.Engine));

        var names = queue.Items.ToArray().Select(i => i.Renderer.Name);
        // SortingOrder outranks distance: Backdrop (-1) leads from z 50 and Overlay (5) ends the
        // list from z 1. Within order 0 the opaque pair runs 2, 10 and the glass pair 8, 3.
        Assert.Equal(["Backdrop", "NearBox", "FarWall", "FarGlass", "NearGlass", "Overlay"], names);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_equal_depths_keep_their_order()
    {
        using var game = MotionGame.Start();
        var ui = game.Create("UiCamera").AddComponent<Camera>();
        ui.Depth = 10f;
        var main = game.Create("Main").AddComponent<Camera>();
        var second = game.Create("Second").AddComponent<Camera>();

        var queue = new RenderQueue();
        queue.SortCameras(RenderWorld.For(game.Engine));

        // The UI camera was created first but has depth 10, so it goes last; the other two tie and
        // keep creation order.
        Assert.Equal([main, second, ui], queue.Cameras);
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var game = MotionGame.Start();
        var shared = new Material("Toon");
        shared.SetFloat("_ShineWidth", 0.2f);
        var a = Add(game, "A", 1f, shared);
        var b = Add(game, "B", 1f, shared);

        // Reading Material gives this renderer its own copy, which then also answers as its
        // SharedMaterial; values set before the copy, such as _ShineWidth, carry over.
        a.Material.Color = Color.Red;
        a.Material.SetFloat("_Flash", 1f);

        Assert.Equal(Color.White, shared.Color);
        Assert.False(shared.HasProperty("_Flash"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(0.2f, a.Material.GetFloat("_ShineWidth"));
        Assert.Equal("Toon", a.Material.Shader);
    }

    private static MeshRenderer Add(Testing.HeadlessGame game, string name, float z, Material? material = null, int order = 0)
    {
        var obj = game.Create(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var renderer = obj.AddComponent<MeshRenderer>();
        if (material != null)
        {
            renderer.SharedMaterial = material;
        }

        renderer.SortingOrder = order;
        return renderer;
    }
}
