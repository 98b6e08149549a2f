/*
 * Verifies that recolouring or retexturing one renderer gives it a material of its own and leaves
 * the shared one alone. Two renderers start on the same material, one of them is changed, and then
 * both renderers and the shared material are compared with their starting values.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class ExtensionsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Instance_material_setters_change_one_renderer_and_keep_the_other_values(bool colour)
    {
        var shared = new Material(name: "skin") { Color = Color.White, MainTexture = "plain" };
        // A value that neither setter touches, to show that the renderer's own material carries
        // over the rest of the shared one.
        shared.SetFloat("_Flash", 0.25f);
        var one = new SceneObject("one").AddComponent<MeshRenderer>();
        var other = new SceneObject("other").AddComponent<MeshRenderer>();
        one.SharedMaterial = shared;
        other.SharedMaterial = shared;
        var red = new Color(1f, 0f, 0f, 1f);

        if (colour)
        {
            one.SetInstanceMaterialColor(red);
        }
        else
        {
            one.SetInstanceMaterialTexture("stripes");
        }

        Assert.NotSame(shared, one.SharedMaterial);
        Assert.Equal(colour ? red : Color.White, one.SharedMaterial.Color);
        Assert.Equal(colour ? "plain" : "stripes", one.SharedMaterial.MainTexture);
        Assert.Equal(0.25f, one.SharedMaterial.GetFloat("_Flash"));
        // The other renderer must still hold the very same instance, not an equal copy.
        Assert.Same(shared, other.SharedMaterial);
        Assert.Equal((Color.White, "plain"), (shared.Color, shared.MainTexture));
    }
}
