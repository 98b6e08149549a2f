using System.Numerics;
using OstrelSDK.Platform.Desktop.Native;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Camera = OstrelSDK.Platform.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Draws the drawing model camera by camera: opaque moving shapes lit per pixel, then the still
/// set lit per vertex (each near to far, so the depth test turns away what the nearer ones hide),
/// blob shadows under the moving shapes, transparent primitives far to near, then particles as
/// camera-facing soft dots.
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private const float ShadowStrength = 0.38f;
    private const float ShadowFadeHeight = 2.5f;

    private readonly RenderQueue queue = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader pixelLit = LitShader.PerPixel();
    private readonly LitShader vertexLit = LitShader.PerVertex();
    private readonly LitShader batchLit = LitShader.Batched();
    private readonly LitShader movingLit = LitShader.Moving();
    private readonly MovingBatch moving = new();
    private readonly StillSet stillSet = new();
    private readonly StillLayer stillLayer = new();
    private readonly Dictionary<Camera, StillBatch> batches = [];
    private readonly List<Camera> gone = [];
    private int frame;
    private readonly List<Floor> floors = [];
    private readonly Texture2D dot = SoftDisc.Create(64, 0.45f);
    private readonly Texture2D blob = SoftDisc.Create(64, 0f);

    public void Draw(Engine engine)
    {
        var world = RenderWorld.For(engine);
        stillLayer.BeginFrame();
        queue.SortCameras(world);
        if (queue.Cameras.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var projection2D = Rlgl.GetMatrixProjection();
        var modelview2D = Rlgl.GetMatrixModelview();
        var nudge = Matrix4x4.CreateTranslation(Services.Haptics.Haptics.For(engine).CameraNudge);
        frame++;
        // An index loop: a foreach over the read-only list boxes its enumerator every frame.
        var cameras = queue.Cameras;
        var shown = DrawRules.FirstShownCamera(cameras);
        for (var c = 0; c < shown; c++)
        {
            // Covered, not gone: its merged set is kept for when the cover closes.
            if (batches.TryGetValue(cameras[c], out var covered))
            {
                covered.LastDrawn = frame;
            }
        }

        for (var c = shown; c < cameras.Count; c++)
        {
            DrawCamera(cameras[c], world, nudge, first: c == shown, last: c == cameras.Count - 1);
        }

        DropBatchesOfGoneCameras();

        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelview2D);
    }

    private void DrawCamera(Camera camera, RenderWorld world, Matrix4x4 nudge, bool first, bool last)
    {
        queue.Collect(camera, world);
        var view = camera.WorldToCameraMatrix * nudge;
        var projection = camera.ProjectionMatrix;
        // The batched billboards below go through raylib's matrices; the meshes through the shader's own.
        Rlgl.SetMatrixProjection(ClipSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ClipSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        viewProjection = view * projection;
        lightsOf = world;
        eye = camera.Transform.Position;
        pixelsPerUnitAtOne = camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

        var items = queue.Items;
        FindFloors(items);
        stillSet.Describe(items);
        if (!batches.TryGetValue(camera, out var batch))
        {
            batch = new StillBatch();
            batches[camera] = batch;
        }

        batch.LastDrawn = frame;
        // The kept layer comes first of all, so its copy never waits for drawing already sent to the target.
        var step = first ? stillLayer.Plan(camera, view, projection, world, stillSet, nudge.Translation) : LayerStep.DrawAsBefore;
        if (step == LayerStep.Redraw)
        {
            stillLayer.BeginRedraw();
            Clear(camera);
            var straight = viewProjection;
            viewProjection *= stillLayer.ClipTurn;
            Bind(batchLit);
            batch.Draw(stillSet, batchLit);
            Unbind();
            viewProjection = straight;
        }

        var restored = step != LayerStep.DrawAsBefore && stillLayer.Restore();
        if (!restored)
        {
            Clear(camera);
            DrawMovingShapes(items);
            Bind(batchLit);
            batch.Draw(stillSet, batchLit);
        }
        else
        {
            DrawMovingShapes(items);
        }

        foreach (ref readonly var item in items)
        {
            if (!item.Transparent && DrawRules.LitPerVertex(item) && !DrawRules.Batched(item))
            {
                DrawItem(item);
            }
        }

        Unbind();
        if (restored)
        {
            NoteDepthDrawn(items, whole: !last);
        }

        StartRaster(first);
        DrawShadows(items);

        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in items)
        {
            if (item.Transparent)
            {
                DrawItem(item);
            }
        }

        Unbind();
        Rlgl.EnableDepthMask();
        DrawParticles(camera);
        Rlgl.DisableDepthTest();
    }

    /// <summary>The moving shapes: they stand in front of the set and cost the most per pixel, so a set drawn in the frame goes after them.</summary>
    /// <remarks>Most are merged into a few draws (see <see cref="MovingBatch"/>); the rest go one by one.</remarks>
    private void DrawMovingShapes(ReadOnlySpan<DrawItem> items)
    {
        moving.Begin();
        foreach (ref readonly var item in items)
        {
            if (DrawRules.MergedMoving(item))
            {
                var world = item.Renderer.Transform.WorldMatrix;
                moving.Add(new PartShape(item.Renderer.Primitive, LevelOf(item, world)), world, item.Material, item.Renderer.Cover);
            }
        }

        Bind(movingLit);
        moving.Draw(movingLit);
        foreach (ref readonly var item in items)
        {
            if (!item.Transparent && !DrawRules.LitPerVertex(item) && !DrawRules.MergedMoving(item))
            {
                DrawItem(item);
            }
        }
    }


    /// <summary>
    /// Where the opaque shapes drawn over the restored layer wrote depth (the rest of this frame
    /// writes none), so the next frame restores the layer's depth there only; the whole target when
    /// a later camera clears or draws depth, or a shape reaches behind the eye.
    /// </summary>
    private void NoteDepthDrawn(ReadOnlySpan<DrawItem> items, bool whole)
    {
        var footprint = stillLayer.DepthDrawn;
        if (whole)
        {
            footprint.MarkWhole();
        }

        foreach (ref readonly var item in items)
        {
            if (footprint.Whole)
            {
                break;
            }

            if (item.Transparent || DrawRules.Batched(item))
            {
                continue;
            }

            var renderer = item.Renderer;
            if (ScreenBox.TryProject(renderer.Primitive, renderer.Transform.WorldMatrix, viewProjection, footprint.Width, footprint.Height, out var box))
            {
                footprint.Add(box);
            }
            else
            {
                footprint.MarkWhole();
            }
        }

        stillLayer.Drawn();
    }

    /// <summary>
    /// Hands the first camera's opaque shapes, the most costly pixels of the frame, to the software
    /// rasteriser's threads now, so they are drawn while this thread still sends the shadows, the
    /// particles and the interface; without it nothing is drawn before the frame is shown.
    /// </summary>
    private static void StartRaster(bool first)
    {
        if (first && FramebufferGl.Available)
        {
            Rlgl.DrawRenderBatchActive();
            FramebufferGl.Flush();
        }
    }

    private void DropBatchesOfGoneCameras()
    {
        foreach (var (camera, batch) in batches)
        {
            if (batch.LastDrawn != frame)
            {
                gone.Add(camera);
            }
        }

        foreach (var camera in gone)
        {
            batches.Remove(camera, out var batch);
            batch!.Dispose();
        }

        gone.Clear();
    }

    /// <summary>Another picture was drawn into the window, over what the last frame left there.</summary>
    public void WindowDrawnOver() => stillLayer.WindowDrawnOver();

    private LitShader? bound;
    private Matrix4x4 viewProjection;
    private RenderWorld? lightsOf;
    private Vector3 eye;

    /// <summary>Makes <paramref name="shader"/> the bound program with this camera's values (a switch only when it changes).</summary>
    private void Bind(LitShader shader)
    {
        if (ReferenceEquals(bound, shader))
        {
            return;
        }

        shader.Begin(viewProjection);
        if (primingLights is { } lights)
        {
            shader.SetDark(lights);
        }
        else
        {
            shader.SetScene(lightsOf!, eye);
        }

        bound = shader;
    }

    private void Unbind()
    {
        bound?.End();
        bound = null;
    }

    /// <summary>
    /// Whether the first camera <see cref="Draw"/> draws clears colour and depth over the whole
    /// target before anything else: the first in depth order does, or a later one that covers it
    /// (see <see cref="DrawRules.FirstShownCamera"/>).
    /// </summary>
    public static bool FirstCameraClearsColour(RenderWorld world)
    {
        var cameras = world.Cameras;
        for (var c = 0; c < cameras.Count; c++)
        {
            if (cameras[c].ClearFlags == CameraClearFlags.SolidColor)
            {
                return true;
            }
        }

        return false;
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(Paint.ToRaylib(camera.ClearColor with { A = 1f }));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private float pixelsPerUnitAtOne;

    private void DrawItem(in DrawItem item)
    {
        var renderer = item.Renderer;
        var world = renderer.Transform.WorldMatrix;
        if (DrawRules.LitPerVertex(item))
        {
            Bind(vertexLit);
            vertexLit.Draw(meshes.Subdivided(renderer.Primitive, GridSegments.For(renderer.Primitive, world)), item.Material, world);
            return;
        }

        Bind(pixelLit);
        pixelLit.Draw(meshes.Get(renderer.Primitive, LevelOf(item, world)), item.Material, world);
    }

    /// <summary>The <see cref="RoundDetail"/> level for a shape's size on screen.</summary>
    private int LevelOf(in DrawItem item, in Matrix4x4 world)
    {
        var across = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return RoundDetail.For(across * pixelsPerUnitAtOne / MathF.Max(item.Distance, 0.01f));
    }

    private readonly BlobMerge blobMerge = new();

    private void DrawShadows(ReadOnlySpan<DrawItem> items)
    {
        blobMerge.Begin();
        foreach (ref readonly var item in items)
        {
            if (!DrawRules.CastsBlobShadow(item))
            {
                continue;
            }

            var renderer = item.Renderer;
            var m = renderer.Transform.WorldMatrix;
            var tall = renderer.Primitive is PrimitiveKind.Capsule or PrimitiveKind.Cylinder ? 2f : 1f;
            var (halfX, halfY, halfZ) = HalfExtents(m, tall);
            var centre = new Vector3(m.M41, m.M42, m.M43);
            if (!FloorBelow(centre.Y - halfY, centre.X, centre.Z, out var floor))
            {
                continue;
            }

            var height = MathF.Max(0f, centre.Y - halfY - floor);
            var strength = ShadowStrength * Math.Clamp(1f - height / ShadowFadeHeight, 0f, 1f) * item.Material.Color.A;
            var spread = 1.15f + height * 0.3f;
            blobMerge.Add(new BlobMerge.Blob(OneBlobShadow.GroupOf(renderer.SceneObject), floor, centre.X, centre.Z, halfX * spread, halfZ * spread, strength));
        }

        var blobs = blobMerge.End();
        if (blobs.Count == 0)
        {
            return;
        }

        Billboards.Begin(blob);
        foreach (var b in blobs)
        {
            Billboards.Disc(new Vector3(b.X, b.Floor + 0.004f, b.Z), new Vector3(b.HalfX, 0f, 0f), new Vector3(0f, 0f, b.HalfZ),
                new Color((byte)10, (byte)6, (byte)20, (byte)(b.Strength * 255f)));
        }

        Billboards.End();
    }

    /// <summary>Surfaces shadows can fall on: planes, and the tops of wide flat boxes (a ring, a stage).</summary>
    private void FindFloors(ReadOnlySpan<DrawItem> items)
    {
        floors.Clear();
        foreach (ref readonly var item in items)
        {
            var renderer = item.Renderer;
            if (item.Transparent || renderer.Primitive is not (PrimitiveKind.Plane or PrimitiveKind.Box))
            {
                continue;
            }

            var m = renderer.Transform.WorldMatrix;
            var (halfX, halfY, halfZ) = HalfExtents(m, 1f);
            if (renderer.Primitive == PrimitiveKind.Plane)
            {
                floors.Add(new Floor(m.M42, m.M41, m.M43, halfX, halfZ));
                continue;
            }

            if (halfY < 0.25f * MathF.Min(halfX, halfZ))
            {
                floors.Add(new Floor(m.M42 + halfY, m.M41, m.M43, halfX, halfZ));
            }
        }
    }

    /// <summary>Half extents along world X, Y and Z of a primitive's box (unit size, <paramref name="tall"/> along its own Y).</summary>
    private static (float X, float Y, float Z) HalfExtents(in Matrix4x4 m, float tall) => (
        0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) * tall + MathF.Abs(m.M31)),
        0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) * tall + MathF.Abs(m.M32)),
        0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) * tall + MathF.Abs(m.M33)));

    /// <summary>The highest floor at or under a height that spans the point (x, z); the ground (0) when there are no floors.</summary>
    private bool FloorBelow(float y, float x, float z, out float floor)
    {
        if (floors.Count == 0)
        {
            floor = 0f;
            return y >= -0.01f;
        }

        var found = false;
        floor = float.NegativeInfinity;
        foreach (var f in floors)
        {
            // A shadow lands only on a surface under it, never in the air beside a raised one.
            if (f.Height <= y + 0.01f && f.Height > floor && f.Covers(x, z))
            {
                floor = f.Height;
                found = true;
            }
        }

        return found;
    }

    /// <summary>A surface shadows fall on: its height and its extent on the ground.</summary>
    private readonly record struct Floor(float Height, float X, float Z, float HalfX, float HalfZ)
    {
        public bool Covers(float x, float z) => MathF.Abs(x - X) <= HalfX && MathF.Abs(z - Z) <= HalfZ;
    }

    private void DrawParticles(Camera camera)
    {
        var systems = queue.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Billboards.Begin(dot);
        for (var s = 0; s < systems.Count; s++)
        {
            foreach (ref readonly var p in systems[s].Particles)
            {
                var half = p.Size * 0.5f;
                if (half <= 0f || p.Color.A <= 0f)
                {
                    continue;
                }

                Billboards.Disc(p.Position, right * half, up * half, Paint.ToRaylib(p.Color));
            }
        }

        Billboards.End();
    }

    public void Dispose()
    {
        meshes.Dispose();
        pixelLit.Dispose();
        movingLit.Dispose();
        moving.Dispose();
        vertexLit.Dispose();
        batchLit.Dispose();
        stillLayer.Dispose();
        foreach (var batch in batches.Values)
        {
            batch.Dispose();
        }
        Raylib.UnloadTexture(dot);
        Raylib.UnloadTexture(blob);
    }
}
