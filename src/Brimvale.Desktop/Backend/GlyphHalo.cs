namespace Brimvale.Desktop.Backend;

/// <summary>
/// A glyph's outline as its own coverage: every pixel within a radius of the glyph, with a soft edge. Drawing the
/// text several times nudged in a few directions left corners and steps wherever the nudges did not overlap, which
/// large titles showed plainly; one round halo per glyph is drawn once, scales with the text and stays smooth.
/// </summary>
internal static class GlyphHalo
{
    private const float Far = 1e10f;

    /// <summary>
    /// The halo of a <paramref name="width"/> × <paramref name="height"/> coverage bitmap, in a bitmap larger by
    /// <paramref name="margin"/> on every side (the glyph sits at <paramref name="margin"/>, <paramref name="margin"/>).
    /// A pixel's halo is full within <paramref name="radius"/> of the glyph's edge and fades over the next pixel.
    /// </summary>
    public static byte[] Make(ReadOnlySpan<byte> coverage, int width, int height, int margin, float radius)
    {
        var w = width + 2 * margin;
        var h = height + 2 * margin;
        // Squared distances to the nearest pixel that is mostly inside the glyph, column by column then row by row
        // (the two passes of an exact Euclidean distance transform).
        var distance = new float[w * h];
        Array.Fill(distance, Far);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (coverage[y * width + x] >= 128) distance[(y + margin) * w + x + margin] = 0;
        var line = new float[Math.Max(w, h)];
        var result = new float[line.Length];
        var hulls = new int[line.Length];
        var bounds = new float[line.Length + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) line[y] = distance[y * w + x];
            Transform(line, h, result, hulls, bounds);
            for (var y = 0; y < h; y++) distance[y * w + x] = result[y];
        }
        for (var y = 0; y < h; y++)
        {
            Array.Copy(distance, y * w, line, 0, w);
            Transform(line, w, result, hulls, bounds);
            Array.Copy(result, 0, distance, y * w, w);
        }
        var halo = new byte[w * h];
        for (var i = 0; i < halo.Length; i++)
        {
            // Inside pixels' centres lie half a pixel within the glyph's edge.
            var share = Math.Clamp(radius + 1 - MathF.Sqrt(distance[i]), 0, 1);
            halo[i] = (byte)MathF.Round(share * 255);
        }
        // The glyph's own soft edge, where it reaches beyond the mostly-inside pixels, stays covered.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y + margin) * w + x + margin;
                halo[i] = Math.Max(halo[i], coverage[y * width + x]);
            }
        return halo;
    }

    private static float Meet(float[] f, int q, int p) => (f[q] + (float)q * q - (f[p] + (float)p * p)) / (2f * (q - p));

    /// <summary>One-dimensional squared distance transform of sampled values (lower envelope of parabolas).</summary>
    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            // z[0] is minus infinity, so the search never passes the first parabola.
            var s = Meet(f, q, v[k]);
            while (s <= z[k]) s = Meet(f, q, v[--k]);
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (float)(q - p) * (q - p) + f[p];
        }
    }
}
