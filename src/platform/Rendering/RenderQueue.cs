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
        foreach (var camera in world.Cameras)
        {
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
        foreach (var renderer in world.Renderers)
        {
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
        foreach (var system in world.ParticleSystems)
        {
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
