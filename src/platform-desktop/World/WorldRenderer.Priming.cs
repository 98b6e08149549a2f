using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Priming: while a world without a camera shows (the splash), every pass of a camera runs once
/// with nothing in view. The software rasteriser compiles a program's code for each state it is
/// drawn in at the first such draw, tens of milliseconds the first frame with a camera would
/// otherwise wait for; the shapes' meshes are made here too. Every vertex goes through a zero
/// matrix, so nothing reaches the screen.
/// </summary>
internal sealed partial class WorldRenderer
{
    private static readonly Rendering.Material PrimingMaterial = new();
    private bool primed;

    private void PrimeOnce(Engine engine)
    {
        if (primed)
        {
            return;
        }

        primed = true;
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

        // In the order and the states of DrawCamera: moving shapes, the merged still set, still
        // shapes one by one, shadows, transparent shapes without depth writes, particles.
        Bind(pixelLit);
        foreach (var kind in Enum.GetValues<PrimitiveKind>())
        {
            for (var level = 0; level < RoundDetail.Count; level++)
            {
                pixelLit.Draw(meshes.Get(kind, level), PrimingMaterial, Matrix4x4.Identity);
            }
        }

        using (var batch = StillBatch.Single())
        {
            Bind(batchLit);
            batch.Draw(batchLit);
        }

        Bind(vertexLit);
        vertexLit.Draw(meshes[PrimitiveKind.Box], PrimingMaterial, Matrix4x4.Identity);
        Unbind();
        PrimeBillboards(blob);

        Rlgl.DisableDepthMask();
        Bind(pixelLit);
        pixelLit.Draw(meshes[PrimitiveKind.Box], PrimingMaterial, Matrix4x4.Identity);
        Bind(vertexLit);
        vertexLit.Draw(meshes[PrimitiveKind.Box], PrimingMaterial, Matrix4x4.Identity);
        Unbind();
        Rlgl.EnableDepthMask();
        PrimeBillboards(dot);
        Rlgl.DisableDepthTest();

        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelview2D);
    }

    private static void PrimeBillboards(Texture2D texture)
    {
        Billboards.Begin(texture);
        Billboards.Quad(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Color(255, 255, 255, 255));
        Billboards.End();
    }
}
