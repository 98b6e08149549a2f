using System.Numerics;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Puts the drawing model in draw order for a renderer: cameras by depth, then per camera the
/// renderers it sees by sorting order; within one order opaque surfaces first (near to far), then
/// transparent ones (far to near); ties keep the order renderers went live in. Reuses its buffers,
/// so a frame allocates nothing once they have grown.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<Camera> cameras = [];
    private readonly List<ParticleSystem> particles = [];
    private DrawItem[] items = new DrawItem[64];
    private int count;

    /// <summary>Cameras of the last <see cref="SortCameras"/> call, in draw order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Renderers of the last <see cref="Collect"/> call, in draw order.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, count);

    /// <summary>Live particle systems the last collected camera sees, in the order they went live.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    public void SortCameras(RenderWorld world)
    {
        cameras.Clear();
        // Index loops: a foreach over the read-only list interfaces boxes an enumerator every frame.
        var live = world.Cameras;
        for (var c = 0; c < live.Count; c++)
        {
            var camera = live[c];
            // Stable insertion keeps cameras of equal depth in the order they went live.
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            cameras.Insert(at, camera);
        }
    }

    public void Collect(Camera camera, RenderWorld world)
    {
        count = 0;
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = world.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsVisible || !camera.Sees(renderer.Layer))
            {
                continue;
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }

            var material = renderer.SharedMaterial;
            var distance = Vector3.Dot(renderer.Transform.Position - position, forward);
            items[count++] = new DrawItem(renderer, material, distance, material.Transparent);
        }

        Sort();

        particles.Clear();
        var systems = world.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.IsAlive && camera.Sees(system.SceneObject.Layer))
            {
                particles.Add(system);
            }
        }
    }

    private void Sort()
    {
        // Insertion sort: stable, allocation-free and quick on the nearly sorted lists frames produce.
        for (var i = 1; i < count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Before(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static bool Before(in DrawItem a, in DrawItem b)
    {
        if (a.Renderer.SortingOrder != b.Renderer.SortingOrder)
        {
            return a.Renderer.SortingOrder < b.Renderer.SortingOrder;
        }

        if (a.Transparent != b.Transparent)
        {
            return !a.Transparent;
        }

        if (a.Distance != b.Distance)
        {
            return a.Transparent ? a.Distance > b.Distance : a.Distance < b.Distance;
        }

        return a.Renderer.Registration < b.Renderer.Registration;
    }
}
