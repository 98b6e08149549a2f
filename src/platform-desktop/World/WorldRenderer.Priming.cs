using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Priming: while a world without a camera shows (the splash), the passes of a camera run one at
/// a time with nothing in view. The software rasteriser compiles a program's code for each state
/// it is drawn in at the first such draw, tens of milliseconds the first frame with a camera would
/// otherwise wait for; the shapes' meshes are made here too. Every vertex goes through a zero
/// matrix, so nothing reaches the screen.
/// </summary>
internal sealed partial class WorldRenderer
{
    /// <summary>Passes of <see cref="PrimePass"/>.</summary>
    private const int PassCount = 6;

    /// <summary>Passes primed once for each light set, in the order and the states of <see cref="DrawCamera"/>.</summary>
    private static readonly int[] LitPasses = [0, 1, 2, 4];

    private static readonly Rendering.Material PrimingMaterial = new();
    private List<(int Pass, LightSet Lights)>? primingSteps;
    private int primedSteps;

    /// <summary>The light set the programs are bound for while a pass is primed; null when drawing the world.</summary>
    private LightSet? primingLights;

    /// <summary>True once every pass has been primed.</summary>
    public bool Primed => primingSteps != null && primedSteps == primingSteps.Count;

    /// <summary>Primes the next pass (the costliest first), drawing into whatever target is bound.</summary>
    public void PrimeNextPass(Engine engine)
    {
        var steps = primingSteps ??= PrimingSteps(RenderWorld.For(engine));
        if (Primed)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var projection2D = Rlgl.GetMatrixProjection();
        var modelview2D = Rlgl.GetMatrixModelview();
        var nowhere = new Matrix4x4();
        Rlgl.SetMatrixProjection(nowhere);
        Rlgl.SetMatrixModelView(nowhere);
        Rlgl.EnableDepthTest();
        viewProjection = nowhere;
        var (pass, lights) = steps[primedSteps++];
        primingLights = lights;
        PrimePass(pass);
        primingLights = null;
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelview2D);
    }

    /// <summary>
    /// Every pass for the first light set to come (the world's own when it has lights, else the
    /// first its settings announce, else the stand-in light of a world without any), then the lit
    /// passes for each further set.
    /// </summary>
    private static List<(int Pass, LightSet Lights)> PrimingSteps(RenderWorld world)
    {
        var sets = new List<LightSet>();
        if (world.Lights.Count > 0)
        {
            sets.Add(LightSet.Of(world.Lights, LitShader.MaxLights));
        }

        foreach (var set in world.Settings.ComingLightSets)
        {
            // A set of more lights than the slots is cut to the world's first few, whose kinds are not known yet.
            if (set.Count is > 0 and <= LitShader.MaxLights && !sets.Contains(set))
            {
                sets.Add(set);
            }
        }

        if (sets.Count == 0)
        {
            sets.Add(LightSlots.Fallback);
        }

        var steps = new List<(int, LightSet)>();
        for (var pass = 0; pass < PassCount; pass++)
        {
            steps.Add((pass, sets[0]));
        }

        for (var s = 1; s < sets.Count; s++)
        {
            foreach (var pass in LitPasses)
            {
                steps.Add((pass, sets[s]));
            }
        }

        return steps;
    }

    private void PrimePass(int pass)
    {
        switch (pass)
        {
            case 0:
                // Moving shapes, merged with every kind at every detail level, and one drawn alone.
                moving.Begin();
                foreach (var kind in Enum.GetValues<PrimitiveKind>())
                {
                    for (var level = 0; level < RoundDetail.Count; level++)
                    {
                        moving.Add(new PartShape(kind, level), Matrix4x4.Identity, PrimingMaterial);
                    }
                }

                Bind(movingLit);
                moving.Draw(movingLit);
                Bind(pixelLit);
                pixelLit.Draw(meshes[PrimitiveKind.Sphere], PrimingMaterial, Matrix4x4.Identity);
                break;
            case 1:
                // The merged still set.
                using (var batch = StillBatch.Single())
                {
                    Bind(batchLit);
                    batch.Draw(batchLit);
                }

                break;
            case 2:
                // Still shapes drawn one by one.
                Bind(vertexLit);
                vertexLit.Draw(meshes[PrimitiveKind.Box], PrimingMaterial, Matrix4x4.Identity);
                break;
            case 3:
                PrimeBillboards(blob);
                break;
            case 4:
                // Transparent shapes: no depth writes.
                Rlgl.DisableDepthMask();
                Bind(pixelLit);
                pixelLit.Draw(meshes[PrimitiveKind.Box], PrimingMaterial, Matrix4x4.Identity);
                Bind(vertexLit);
                vertexLit.Draw(meshes[PrimitiveKind.Box], PrimingMaterial, Matrix4x4.Identity);
                Unbind();
                Rlgl.EnableDepthMask();
                break;
            default:
                PrimeBillboards(dot);
                break;
        }

        Unbind();
    }

    private static void PrimeBillboards(Texture2D texture)
    {
        Billboards.Begin(texture);
        Billboards.Disc(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Color(255, 255, 255, 255));
        Billboards.End();
    }
}
