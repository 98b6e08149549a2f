namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// A glyph's signed distance field from its coverage bitmap: for each texel, how far the glyph's
/// edge is, in texels, stored as a byte (128 on the edge, higher inside, lower outside, reaching 0
/// and 255 at <c>spread</c> texels). One field serves every outline width and every size, so an
/// outlined glyph is two quads (outline, then fill) instead of nine copies.
/// </summary>
public static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>The byte a distance is stored as (positive outside).</summary>
    public static byte Encode(float distance, float spread) =>
        (byte)Math.Clamp(MathF.Round(128f - distance * 127f / spread), 0f, 255f);

    /// <summary>The distance a sampled byte stands for (the shader does the same sum).</summary>
    public static float Decode(float value, float spread) => (128f - value) * spread / 127f;

    /// <summary>
    /// Writes the field of a <paramref name="width"/> x <paramref name="height"/> coverage bitmap
    /// (one byte a texel, 255 covered) into <paramref name="into"/>, a box <paramref name="pad"/>
    /// texels larger on every side, rows of <paramref name="stride"/> bytes.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> coverage, int width, int height, int pad, float spread, Span<byte> into, int stride)
    {
        var w = width + 2 * pad;
        var h = height + 2 * pad;
        var outside = new float[w * h];
        var inside = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = CoverageAt(coverage, width, height, x - pad, y - pad);
                var covered = c >= 128;
                // Squared distance to the nearest texel of the other kind, found below.
                outside[y * w + x] = covered ? 0f : Far;
                inside[y * w + x] = covered ? Far : 0f;
            }
        }

        var scratch = new Scratch(Math.Max(w, h));
        Transform(outside, w, h, scratch);
        Transform(inside, w, h, scratch);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = CoverageAt(coverage, width, height, x - pad, y - pad);
                float distance;
                if (c is > 0 and < 255)
                {
                    // On the edge the coverage places it within the texel better than the centres do.
                    distance = 0.5f - c / 255f;
                }
                else
                {
                    // The edge lies halfway between a texel and its nearest one of the other kind.
                    var o = MathF.Sqrt(outside[y * w + x]);
                    var i = MathF.Sqrt(inside[y * w + x]);
                    distance = c >= 128 ? 0.5f - i : o - 0.5f;
                }

                into[y * stride + x] = Encode(distance, spread);
            }
        }
    }

    private static byte CoverageAt(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : coverage[y * width + x];

    // The exact squared Euclidean distance transform, columns then rows (Felzenszwalb and Huttenlocher).
    private static void Transform(float[] grid, int w, int h, Scratch s)
    {
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                s.F[y] = grid[y * w + x];
            }

            Lower(s, h);
            for (var y = 0; y < h; y++)
            {
                grid[y * w + x] = s.D[y];
            }
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                s.F[x] = grid[y * w + x];
            }

            Lower(s, w);
            for (var x = 0; x < w; x++)
            {
                grid[y * w + x] = s.D[x];
            }
        }
    }

    // The lower envelope of the parabolas (q - p)^2 + f(p) over one line.
    private static void Lower(Scratch s, int n)
    {
        var f = s.F;
        var v = s.V;
        var z = s.Z;
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            if (f[q] >= Far)
            {
                continue;
            }

            if (f[v[k]] >= Far)
            {
                // Only unreachable texels so far: this one starts the envelope.
                v[k] = q;
                z[k] = -Far;
                z[k + 1] = Far;
                continue;
            }

            var sx = Intersection(f, q, v[k]);
            while (sx <= z[k])
            {
                k--;
                sx = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = sx;
            z[k + 1] = Far;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var d = q - v[k];
            s.D[q] = f[v[k]] >= Far ? Far : d * d + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * q - 2f * p);

    private sealed class Scratch(int n)
    {
        public readonly float[] F = new float[n];
        public readonly float[] D = new float[n];
        public readonly int[] V = new int[n];
        public readonly float[] Z = new float[n + 1];
    }
}
