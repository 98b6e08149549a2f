using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Everything a camera's kept layer (its clear and its still set) is drawn from: the camera, its
/// view and projection, its clear colour, the lights and ambient, the still set, and the size and
/// buffers of the target. Two equal contents draw the same layer. Values are kept by their bits in
/// reused buffers, as <see cref="StillSet"/> does, so describing a frame allocates nothing.
/// </summary>
internal sealed class LayerContent
{
    private readonly StillSet still = new();
    private readonly List<int> values = [];
    private Camera? camera;
    private bool unmatchable = true;

    public void Describe(Camera camera, in Matrix4x4 view, in Matrix4x4 projection, RenderWorld world, StillSet set, (int Width, int Height) size, LayerFormat format)
    {
        this.camera = camera;
        still.CopyFrom(set);
        values.Clear();
        unmatchable = false;
        values.Add(size.Width);
        values.Add(size.Height);
        values.Add(format.ColourInternal);
        values.Add(format.ColourOrder);
        values.Add(format.DepthInternal);
        values.Add(format.CopyMask);
        values.Add(format.FlipRows ? 1 : 0);
        Add(view);
        Add(projection);
        Add(camera.ClearColor);
        var settings = world.Settings;
        Add(settings.AmbientColor);
        Add(settings.AmbientIntensity);
        var lights = world.Lights;
        values.Add(lights.Count);
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            values.Add((int)light.Type);
            Add(light.Color);
            Add(light.Intensity);
            Add(light.Range);
            Add(light.Transform.Position);
            Add(light.Transform.Forward);
        }
    }

    public bool SameAs(LayerContent other)
    {
        if (unmatchable || other.unmatchable || !ReferenceEquals(camera, other.camera) || values.Count != other.values.Count)
        {
            return false;
        }

        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] != other.values[i])
            {
                return false;
            }
        }

        return still.SameAs(other.still);
    }

    public void CopyFrom(LayerContent other)
    {
        camera = other.camera;
        still.CopyFrom(other.still);
        values.Clear();
        values.AddRange(other.values);
        unmatchable = other.unmatchable;
    }

    /// <summary>Matches nothing until described again (a layer that was dropped or never drawn).</summary>
    public void Forget()
    {
        camera = null;
        unmatchable = true;
    }

    private void Add(in Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Add(m[row, column]);
            }
        }
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    // A NaN matches nothing, so a layer drawn from one is never kept.
    private void Add(float value)
    {
        unmatchable |= float.IsNaN(value);
        values.Add(BitConverter.SingleToInt32Bits(value));
    }
}
