using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Everything a camera's kept layer (its clear and its still set) is drawn from: the camera, its
/// view and projection, its clear colour, the lights and ambient, the still set, and the size and
/// buffers of the target. Two equal contents draw the same layer. Values are kept by their bits (see
/// <see cref="ValueBits"/>), so describing a frame allocates nothing.
/// </summary>
internal sealed class LayerContent
{
    private readonly StillSet still = new();
    private readonly ValueBits values = new();
    private Camera? camera;

    public void Describe(Camera camera, in Matrix4x4 view, in Matrix4x4 projection, RenderWorld world, StillSet set, (int Width, int Height) size, LayerFormat format)
    {
        this.camera = camera;
        still.CopyFrom(set);
        values.Clear();
        values.Add(size.Width);
        values.Add(size.Height);
        values.Add(format.ColourInternal);
        values.Add(format.ColourOrder);
        values.Add(format.DepthInternal);
        values.Add(format.CopyMask);
        values.Add(format.FlipRows ? 1 : 0);
        values.Add(view);
        values.Add(projection);
        Add(camera.ClearColor);
        var settings = world.Settings;
        Add(settings.AmbientColor);
        values.Add(settings.AmbientIntensity);
        var lights = world.Lights;
        values.Add(lights.Count);
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            values.Add((int)light.Type);
            Add(light.Color);
            values.Add(light.Intensity);
            values.Add(light.Range);
            Add(light.Transform.Position);
            Add(light.Transform.Forward);
        }
    }

    public bool SameAs(LayerContent other) =>
        ReferenceEquals(camera, other.camera) && values.SameAs(other.values) && still.SameAs(other.still);

    public void CopyFrom(LayerContent other)
    {
        camera = other.camera;
        still.CopyFrom(other.still);
        values.CopyFrom(other.values);
    }

    /// <summary>Matches nothing until described again (a layer that was dropped or never drawn).</summary>
    public void Forget()
    {
        camera = null;
        values.Forget();
    }

    private void Add(Vector3 v)
    {
        values.Add(v.X);
        values.Add(v.Y);
        values.Add(v.Z);
    }

    private void Add(Color c)
    {
        values.Add(c.R);
        values.Add(c.G);
        values.Add(c.B);
        values.Add(c.A);
    }
}
