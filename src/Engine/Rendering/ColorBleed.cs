namespace Engine.Rendering;

/// <summary>Carries the colour of a picture's painted texels into the transparent texels around them.</summary>
/// <remarks>Pictures are drawn with straight alpha and bilinear filtering: at a drawing's edge the filter mixes the
/// colour of the transparent texels beside it into the edge as if they were opaque, so transparent texels left black
/// draw a dark seam around every drawing. The art tools bleed colour into them before a picture is saved.</remarks>
public static class ColorBleed
{
    /// <summary>How far colour is carried out from a drawing: enough for the filter, at full size and at half size.</summary>
    public const int Rings = 8;

    /// <summary>Bleeds colour into the texels of RGBA bytes (top row first) whose alpha is 0.</summary>
    public static void Apply(byte[] rgba, int width, int height)
    {
        var known = new bool[width * height];
        for (var i = 0; i < known.Length; i++) known[i] = rgba[i * 4 + 3] > 0;
        Apply(rgba, known, width, height);
    }

    /// <summary>
    /// Gives each texel not yet <paramref name="known"/> the mean colour of its known neighbours (the more opaque ones
    /// counting more), one ring outward at a time for <see cref="Rings"/> rings; texels further out keep their colour.
    /// Alpha is left as it is. <paramref name="known"/> ends marking every texel that has a colour.
    /// </summary>
    public static void Apply(byte[] rgba, bool[] known, int width, int height)
    {
        if (rgba.Length != width * height * 4 || known.Length != width * height)
            throw new ArgumentException($"Expected {width * height} texels for {width}x{height}, got {rgba.Length / 4} and {known.Length}");
        var ring = new List<int>();
        Span<int> sums = stackalloc int[4];
        for (var step = 0; step < Rings; step++)
        {
            ring.Clear();
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (known[i] || !Mean(rgba, known, width, height, x, y, sums)) continue;
                for (var k = 0; k < 3; k++) rgba[i * 4 + k] = (byte)((sums[k] + sums[3] / 2) / sums[3]);
                ring.Add(i);
            }
            if (ring.Count == 0) return;
            foreach (var i in ring) known[i] = true;
        }
    }

    private static bool Mean(byte[] rgba, bool[] known, int width, int height, int x, int y, Span<int> sums)
    {
        sums.Clear();
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
        {
            if (!known[ny * width + nx]) continue;
            var n = (ny * width + nx) * 4;
            var weight = rgba[n + 3] + 1;
            for (var k = 0; k < 3; k++) sums[k] += rgba[n + k] * weight;
            sums[3] += weight;
        }
        return sums[3] > 0;
    }
}
