using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class DrawRulesTests
{
    [Theory]
    // kind, static, casts shadows, transparent -> lit per vertex, blob shadow
    [InlineData(PrimitiveKind.Capsule, false, true, false, false, true)]
    [InlineData(PrimitiveKind.Box, false, true, false, false, true)]
    [InlineData(PrimitiveKind.Box, true, true, false, true, false)]
    [InlineData(PrimitiveKind.Plane, true, true, false, true, false)]
    [InlineData(PrimitiveKind.Plane, false, true, false, false, false)]
    [InlineData(PrimitiveKind.Sphere, false, false, false, false, false)]
    [InlineData(PrimitiveKind.Sphere, false, true, true, false, false)]
    public void Moving_shapes_are_lit_per_pixel_and_cast_shadows_and_the_set_neither(
        PrimitiveKind kind, bool still, bool castShadows, bool transparent, bool perVertex, bool shadow)
    {
        using var game = HeadlessGame.Create(_ => { });
        var renderer = game.Engine.Scenes.ActiveScene.CreateObject("Shape").AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Static = still;
        renderer.CastShadows = castShadows;
        var item = new DrawItem(renderer, renderer.SharedMaterial, 3f, transparent);

        Assert.Equal(perVertex, DrawRules.LitPerVertex(item));
        Assert.Equal(shadow, DrawRules.CastsBlobShadow(item));
    }
}
