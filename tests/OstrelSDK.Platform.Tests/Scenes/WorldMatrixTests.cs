/*
 * Builds a chain of grandparent, parent and child, reads their world matrices so that each is
 * kept, then makes one change and reads again. The result is compared with a matrix multiplied
 * afresh from the local ones, which shows whether an outdated value survived. The theory runs the
 * same steps once for each named change, covering moves at each level, turning, scaling and new
 * parents.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Scenes;

/// <summary>A kept world matrix must follow every change above it, read in any order.</summary>
public class WorldMatrixTests
{
    /// <summary>
    /// Each text selects a case of the switch in the test. That switch has no default, so a new
    /// name needs its own case or the test would compare an unchanged tree.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moves", "parent turns", "parent scales", "child moves", "child placed in world",
        "moved to another parent", "made a root", "grandparent moved by world position",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_world_matrix_of_a_child_follows_a_change_after_it_was_read(string change)
    {
        using var fx = new EngineFixture();
        var grand = fx.Scene.CreateObject("grand");
        var parent = SceneObject.Create("parent", grand);
        var child = SceneObject.Create("child", parent);
        var other = fx.Scene.CreateObject("other");
        // Each level gets an offset or a turn of its own, so leaving one out of the product
        // changes the result.
        grand.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        other.Transform.LocalPosition = new Vector3(-4, 0, 0);

        // Read every level first so each has a kept value that the change has to invalidate.
        _ = child.Transform.WorldMatrix;
        _ = parent.Transform.WorldMatrix;
        _ = grand.Transform.WorldMatrix;

        switch (change)
        {
            case "grandparent moves": grand.Transform.LocalPosition = new Vector3(5, 0, 0); break;
            case "parent turns": parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0.4f); break;
            case "parent scales": parent.Transform.LocalScale = new Vector3(2, 3, 4); break;
            case "child moves": child.Transform.LocalPosition = new Vector3(0, 0, 7); break;
            case "child placed in world": child.Transform.Position = new Vector3(9, 9, 9); break;
            case "moved to another parent": child.SetParent(other); break;
            case "made a root": child.SetParent(null); break;
            case "grandparent moved by world position": grand.Transform.Position = new Vector3(0, -3, 0); break;
        }

        // The child is read before its parent, the reverse of the order in which the values depend
        // on each other, so a read has to bring the levels above up to date itself.
        AssertNear(Fresh(child.Transform), child.Transform.WorldMatrix);
        AssertNear(Fresh(parent.Transform), parent.Transform.WorldMatrix);
        if (change == "child placed in world")
        {
            // Both matrices come from the same local values and would agree even if the setter had
            // placed the child wrongly, so the position is also checked against the requested
            // point.
            Assert.True(Vector3.Distance(new Vector3(9, 9, 9), child.Transform.Position) < 1e-4f);
        }
    }

    // The matrix built from scratch up the chain of parents.
    private static Matrix4x4 Fresh(Transform t)
    {
        var m = t.LocalMatrix;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            // System.Numerics transforms row vectors, so the child's matrix stands on the left and
            // each parent is multiplied on the right; swapping them would apply the parents first.
            m *= p.LocalMatrix;
        }

        return m;
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // The two sides may multiply in a different grouping, so rounding differs and
                // exact equality would be too strict.
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] {expected[r, c]} != {actual[r, c]}");
            }
        }
    }
}
