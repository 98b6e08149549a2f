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
    /// <summary>Passes primed, in the order and the states of <see cref="DrawCamera"/>.</summary>
    private const int PrimingPasses = 6;

    private static readonly Rendering.Material PrimingMaterial = new();
    private int primedPasses;

    /// <summary>True once every pass has been primed.</summary>
    public bool Primed => primedPasses == PrimingPasses;

    /// <summary>Primes the next pass (the costliest first), drawing into whatever target is bound.</summary>
    public void PrimeNextPass(Engine engine)
    {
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
        lightsOf = RenderWorld.For(engine);
        eye = Vector3.Zero;
        PrimePass(primedPasses++);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelview2D);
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
