/*
 * Checks the rules that decide how each shape is drawn and which cameras are drawn at all. The
 * first test builds a renderer and material from a table row, wraps them in a DrawItem and asks
 * four DrawRules questions about it. The second makes cameras with the given clear flags and asks
 * for the index of the first one worth drawing. Both need a headless game only to have a scene
 * that holds the objects.
 */
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class DrawRulesTests
{
    /// <summary>
    /// In these rows, per-vertex light follows the static flag alone. A blob shadow needs a moving,
    /// opaque shape that casts shadows and is not a plane. Static shapes merge only when opaque and
    /// with no material value set; moving ones may carry _Flash, but not _ShineWidth or a
    /// see-through colour.
    /// </summary>
    [Theory]
    // kind, static, casts shadows, transparent, material value -> lit per vertex, blob shadow, set merged, merged while moving
    [InlineData(PrimitiveKind.Capsule, false, true, false, "", false, true, false, true)]
    [InlineData(PrimitiveKind.Box, false, true, false, "", false, true, false, true)]
    [InlineData(PrimitiveKind.Capsule, false, true, false, "_Flash", false, true, false, true)]
    [InlineData(PrimitiveKind.Capsule, false, true, false, "_ShineWidth", false, true, false, false)]
    [InlineData(PrimitiveKind.Capsule, false, true, false, "see-through colour", false, true, false, false)]
    [InlineData(PrimitiveKind.Box, true, true, false, "", true, false, true, false)]
    [InlineData(PrimitiveKind.Plane, true, true, false, "", true, false, true, false)]
    [InlineData(PrimitiveKind.Box, true, true, false, "_Flash", true, false, false, false)]
    [InlineData(PrimitiveKind.Box, true, true, false, "_ShineWidth", true, false, false, false)]
    [InlineData(PrimitiveKind.Box, true, true, true, "", true, false, false, false)]
    [InlineData(PrimitiveKind.Plane, false, true, false, "", false, false, false, true)]
    [InlineData(PrimitiveKind.Sphere, false, false, false, "", false, false, false, true)]
    [InlineData(PrimitiveKind.Sphere, false, true, true, "", false, false, false, false)]
    public void Moving_shapes_are_lit_per_pixel_cast_shadows_and_merge_unless_they_shine_and_the_set_merges_unless_its_material_animates(
        PrimitiveKind kind, bool still, bool castShadows, bool transparent, string materialValue, bool perVertex, bool shadow, bool merged, bool mergedMoving)
    {
        using var game = HeadlessGame.Create(_ => { });
        var renderer = game.Engine.Scenes.ActiveScene.CreateObject("Shape").AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Static = still;
        renderer.CastShadows = castShadows;
        if (materialValue == "see-through colour")
        {
            // An alpha of 0.6 while the item's own transparent flag stays false: the shape still
            // casts its shadow, but no longer merges while moving.
            renderer.SharedMaterial.Color = new Color(1f, 0.5f, 0.2f, 0.6f);
        }
        else if (materialValue.Length > 0)
        {
            renderer.SharedMaterial.SetFloat(materialValue, 0.5f);
        }

        var item = new DrawItem(renderer, renderer.SharedMaterial, 3f, transparent);

        Assert.Equal(perVertex, DrawRules.LitPerVertex(item));
        Assert.Equal(shadow, DrawRules.CastsBlobShadow(item));
        Assert.Equal(merged, DrawRules.Batched(item));
        Assert.Equal(mergedMoving, DrawRules.MergedMoving(item));
    }

    /// <summary>
    /// A solid-colour clear wipes whatever was drawn before it, so the answer is the index of the
    /// last such camera. For depth only, nothing, solid colour that is 2. With no such camera it is
    /// 0, also for an empty list, where 0 points at no camera.
    /// </summary>
    public static TheoryData<string, CameraClearFlags[], int> Cameras => new()
    {
        // cameras in draw order -> the first one drawn
        { "none", [], 0 },
        { "the gym alone", [CameraClearFlags.SolidColor], 0 },
        { "an overlay on the gym", [CameraClearFlags.SolidColor, CameraClearFlags.DepthOnly], 0 },
        { "a preview stage over the gym", [CameraClearFlags.SolidColor, CameraClearFlags.SolidColor], 1 },
        { "a preview stage with an overlay over the gym", [CameraClearFlags.SolidColor, CameraClearFlags.SolidColor, CameraClearFlags.Nothing], 1 },
        { "a first camera that clears depth only, under a stage", [CameraClearFlags.DepthOnly, CameraClearFlags.Nothing, CameraClearFlags.SolidColor], 2 },
        { "nothing clears colour", [CameraClearFlags.Nothing, CameraClearFlags.DepthOnly], 0 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Cameras_before_the_last_that_clears_to_a_solid_colour_are_not_drawn(string what, CameraClearFlags[] flags, int first)
    {
        using var game = HeadlessGame.Create(_ => { });
        // The cameras stay in table order, which the rule takes as draw order; their Depth is not
        // set here.
        var cameras = flags.Select(f =>
        {
            var camera = game.Engine.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = f;
            return camera;
        }).ToList();

        // Assert.True is used so that a failure prints the name of the case.
        Assert.True(first == DrawRules.FirstShownCamera(cameras), what);
    }
}
