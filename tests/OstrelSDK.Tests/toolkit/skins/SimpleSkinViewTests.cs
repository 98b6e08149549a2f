/*
 * Checks how SimpleSkinView dresses a character through its two kinds of slot. A mesh slot keeps
 * its renderer and swaps the parts and materials shown on it, while a model slot swaps the whole
 * object under its holder. Boot builds the character with both slots and returns the pieces that
 * the tests inspect; SetSkin then picks the slot by the category of the skin.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelTools.SimpleSkins;

namespace OstrelSDK.Tests.toolkit.skins;

public class SimpleSkinViewTests
{
    private static readonly Material Own = new(name: "own");
    private static readonly Material OwnTrim = new(name: "own trim");

    /// <summary>A character with a bone, a mesh slot ("Body") and a model slot ("Hat").</summary>
    private static (HeadlessGame Game, SimpleSkinView View, SkinnedMeshRenderer Body, SceneObject Holder) Boot()
    {
        SimpleSkinView? view = null;
        SkinnedMeshRenderer? body = null;
        SceneObject? holder = null;
        var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Dress", scene =>
        {
            var root = new SceneObject("Character");
            var bone = new SceneObject("Bone");
            bone.SetParent(root);
            var slot = new SceneObject("Body");
            slot.SetParent(root);
            body = slot.AddComponent<SkinnedMeshRenderer>();
            body.rootBone = root;
            // The materials shown here, before any skin is set, are the starting ones that the
            // view falls back on later.
            body.Show(Mesh("start", 2), [Own, OwnTrim]);
            // The hat itself gets replaced, so the tests keep hold of its parent and look at the
            // children found there.
            holder = new SceneObject("Hat Holder");
            holder.SetParent(root);
            var hat = new SceneObject("Hat");
            hat.SetParent(holder);
            view = root.AddComponent<SimpleSkinView>();
            view.renderers.Add(new SkinViewWrapper { category = "Body", skinnedMeshRenderer = body });
            view.renderers.Add(new SkinViewWrapper { category = "Hat", model = hat });
            scene.AddRoot(root);
        }));
        return (game, view!, body!, holder!);
    }

    /// <summary>
    /// Part i is named after the mesh plus i, hangs on Bone and asks for material index i.
    /// Mesh("three", 3) thus gives three0 to three2 with the material indices 0, 1 and 2.
    /// </summary>
    private static SkinnedMesh Mesh(string name, int parts) => new()
    {
        Name = name,
        parts = [.. Enumerable.Range(0, parts).Select(i => new MeshPart { name = name + i, bone = "Bone", material = i, position = new Vector3(i, 0f, 0f) })],
    };

    [Fact]
    public void A_mesh_skin_replaces_the_slots_parts_and_takes_the_starting_materials_for_what_it_leaves_out()
    {
        var (game, view, body, _) = Boot();
        using (game)
        {
            var red = new Material(name: "red");
            var three = Mesh("three", 3);
            view.SetSkin(new SimpleSkin { id = "plain", category = "Body", skin = Mesh("bare", 2) }, false);
            Assert.Equal([Own, OwnTrim], body.Parts.Select(p => p.SharedMaterial));

            view.SetSkin(new SimpleSkin { id = "red", category = "Body", skin = three, materials = [red] }, false);
            Assert.Equal(["three0", "three1", "three2"], body.Parts.Select(p => p.SceneObject.Name));
            // Part 0 takes red from the skin. Part 1 finds no second material there and takes the
            // starting one at index 1. Part 2 is past the end of both lists and gets the last
            // starting material.
            Assert.Equal([red, OwnTrim, OwnTrim], body.Parts.Select(p => p.SharedMaterial));
            // A part does not hang on the bone directly: one object sits between them, hence the
            // two steps up.
            Assert.All(body.Parts, p => Assert.Equal("Bone", p.SceneObject.Parent!.Parent!.Name));

            // Back to a smaller mesh: the extra part is hidden, no part object is made again.
            var partObjects = body.SceneObject.Parent!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length;
            view.SetSkin(new SimpleSkin { id = "plain", category = "Body", skin = Mesh("bare", 2) }, false);
            Assert.Equal(partObjects, body.SceneObject.Parent.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length);
            // The third part is still there for reuse but inactive, so the active ones must be
            // counted.
            Assert.Equal(2, body.Parts.Count(p => p.SceneObject.ActiveInHierarchy));
            Assert.Equal("plain", view.GetSkin("Body").id);
            // Asking for a category without a slot gives the empty skin and does not throw.
            Assert.True(view.GetSkin("Shoes").IsEmpty);
        }
    }

    [Fact]
    public void A_model_skin_replaces_the_model_with_a_copy_of_its_template_or_of_its_preview()
    {
        var (game, view, _, holder) = Boot();
        using (game)
        {
            var skin = new SimpleSkin
            {
                id = "crown",
                category = "Hat",
                prefab = new Template("Crown", root => root.AddComponent<MeshRenderer>()),
                previewPrefab = new Template("Crown Preview", root => root.AddComponent<MeshRenderer>()),
            };

            view.SetSkin(skin, preview: true);
            // No frame has run since the swap, so the check is limited to active children. After
            // the step below, the unfiltered list must hold the new model alone.
            Assert.Equal(["Crown Preview"], holder.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
            view.SetSkin(skin, preview: false);
            game.Step();
            Assert.Equal(["Crown"], holder.Children.Select(c => c.Name));
        }
    }
}
