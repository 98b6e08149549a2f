using OstrelSDK.Platform.Rendering;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The bosses' own colours, painted over whatever skins a boss wears: its clothes, trims, shades
/// and badges take one of the boss palettes; its skin and soles stay its own.
/// </summary>
public static class BossColours
{
    /// <summary>Base, trim, shade and accent of each palette: black and gold, blood red, ice blue.</summary>
    public static readonly Color[][] Palettes =
    [
        [Color.FromHex(0x17171C), Color.FromHex(0xFFC21A), Color.FromHex(0x0B0B0E), Color.FromHex(0xFFE27A)],
        [Color.FromHex(0x8B0F14), Color.FromHex(0x111113), Color.FromHex(0x5A080C), Color.FromHex(0xFFC21A)],
        [Color.FromHex(0xE8F4FF), Color.FromHex(0x1B2A6B), Color.FromHex(0x9CC7EA), Color.FromHex(0x6FD3FF)],
    ];

    // The boxer meshes' material slots that carry clothing colours, with the palette colour each takes.
    private static readonly (int Slot, int Colour)[] Painted = [(Tone.Base, 0), (Tone.Trim, 1), (Tone.Shade, 2), (Tone.Accent, 3)];

    /// <summary>Paints the boss's clothes in a palette drawn from <paramref name="random"/>.</summary>
    /// <param name="paints">One material per colour, kept by the caller: a boss fought again wears the same ones, so nothing piles up.</param>
    public static void Paint(SimpleSkinView view, Random random, Dictionary<Color, Material> paints)
    {
        var palette = Palettes[random.Next(Palettes.Length)];
        foreach (var slot in view.renderers)
        {
            if (slot.skinnedMeshRenderer is not { } renderer)
            {
                continue;
            }

            var materials = new List<Material>(renderer.Materials.Count);
            foreach (var material in renderer.Materials)
            {
                materials.Add(material);
            }

            foreach (var (index, colour) in Painted)
            {
                if (index < materials.Count)
                {
                    materials[index] = PaintOf(palette[colour], paints);
                }
            }

            renderer.Materials = materials;
        }
    }

    private static Material PaintOf(Color colour, Dictionary<Color, Material> paints)
    {
        if (!paints.TryGetValue(colour, out var paint))
        {
            paint = new Material { Color = colour };
            paints[colour] = paint;
        }

        return paint;
    }
}
