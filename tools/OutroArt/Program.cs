/*
 * Computes ten small textures from formulas and a seeded random generator and writes each as a
 * PNG, replacing the previous ones. Main finds the repository root, then passes each painter's
 * texture to Save, which adjusts its pixels and encodes it. The painters only build and return a
 * Texture2D; the windows, stars, water and clouds also draw from one shared Random, so their order
 * is part of the result.
 */
using Engine.Core;
using Engine.Rendering;

namespace VantroStory.Tools.OutroArt;

/// <summary>Paints the outro scene's small textures (colour strip, windows, sky, water, glow, planet, clouds, fades) into
/// assets/Resources/Outro/Textures. Run from inside the repository: dotnet run --project tools/OutroArt.</summary>
public static class Program
{
    public static int Main()
    {
        var root = FindRoot();
        var folder = Path.Combine(root, "assets", "Resources", "Outro", "Textures");
        Directory.CreateDirectory(folder);
        // The fixed seed repeats the same pictures on each run. Windows, Stars, WaterRipples and
        // Clouds take numbers from this one sequence in turn, so reordering them, or adding a draw
        // to one, changes those that come after it.
        var random = new Random(1207);
        Save(folder, "color_strip", ColorStrip());
        Save(folder, "windows", Windows(random));
        Save(folder, "stars", Stars(random));
        Save(folder, "water", WaterRipples(random));
        Save(folder, "glow", Glow(32, 1f));
        Save(folder, "planet", Planet(64));
        Save(folder, "clouds", Clouds(random));
        Save(folder, "fade_ramp", Ramp());
        Save(folder, "black", Fill(4, 4, Color.Black));
        Save(folder, "car", Car());
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory, not from the program's own location, until a folder holds
    /// the solution file; reaching the drive's root without it throws.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VantroStory.slnx"))) return dir.FullName;
        throw new InvalidOperationException("VantroStory.slnx not found above " + Directory.GetCurrentDirectory());
    }

    private static void Save(string folder, string name, Texture2D texture)
    {
        var path = Path.Combine(folder, name + ".png");
        // Transparent texels take the colour of what they border, or the filter draws a dark rim around each drawing.
        ColorBleed.Apply(texture.Pixels, texture.Width, texture.Height);
        File.WriteAllBytes(path, texture.EncodeToPng());
        Console.WriteLine($"{path} {texture.Width}x{texture.Height}");
    }

    private static Texture2D Fill(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++) t.SetPixel(x, y, c);
        return t;
    }

    // 36 rows of facade colours, row 0 at the bottom: slate blues, teals, warm stone and a few bright accents.
    private static Texture2D ColorStrip()
    {
        var t = new Texture2D(4, 36);
        for (var row = 0; row < 36; row++)
        {
            // Steps by the golden ratio's fraction, which keeps neighbouring rows apart: rows 0,
            // 1, 2 give 0, 0.618, 0.236.
            var hue = row * 0.61803f % 1f;
            // Picks rows 3, 10, 17, 24 and 31.
            var accent = row % 7 == 3;
            // The hue stays within 0.125 of 0.52, from about 0.395 to 0.645. Ordinary rows vary in
            // saturation from 0.25 to 0.45 and in value from 0.55 to 0.9, while accents fix both
            // higher.
            var c = FromHsv(0.52f + 0.25f * (hue - 0.5f), accent ? 0.55f : 0.25f + 0.2f * hue, accent ? 0.95f : 0.55f + 0.35f * ((row * 5 % 11) / 10f));
            for (var x = 0; x < 4; x++) t.SetPixel(x, row, c);
        }
        return t;
    }

    // One band of eight lit windows with dark mullions between them; a few panes are warmer or dimmer.
    private static Texture2D Windows(Random random)
    {
        var t = new Texture2D(64, 8);
        for (var cell = 0; cell < 8; cell++)
        {
            var warm = 0.8f + 0.2f * (float)random.NextDouble();
            var pane = new Color(1f, 0.78f * warm + 0.1f, 0.45f * warm, 1f);
            // Paints texels 1 to 6 of each 8-texel cell, leaving one unpainted on each side and so
            // two between neighbouring panes.
            for (var x = cell * 8 + 1; x < cell * 8 + 7; x++)
            for (var y = 1; y < 7; y++) t.SetPixel(x, y, pane);
        }
        return t;
    }

    private static Texture2D Stars(Random random)
    {
        var t = new Texture2D(256, 256);
        for (var i = 0; i < 420; i++)
        {
            var b = 0.4f + 0.6f * (float)random.NextDouble();
            // Two stars may land on the same texel, where the later one wins, so 420 is an upper
            // limit on the stars seen.
            t.SetPixel(random.Next(256), random.Next(256), new Color(b, b, 0.9f + 0.1f * b, 1f));
        }
        return t;
    }

    private static Texture2D WaterRipples(Random random)
    {
        var t = new Texture2D(64, 64);
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            // The pattern repeats every 16 texels in x and every 32 in y. Both divide 64, so the
            // waves meet at the edges when the texture tiles; other periods would show a seam.
            var wave = 0.5f + 0.5f * MathF.Sin(x * MathF.PI / 8f + MathF.Sin(y * MathF.PI / 16f) * 2f);
            var n = (float)random.NextDouble() * 0.08f;
            t.SetPixel(x, y, new Color(0.08f + 0.1f * wave + n, 0.2f + 0.15f * wave + n, 0.38f + 0.2f * wave + n, 1f));
        }
        return t;
    }

    private static Texture2D Glow(int size, float strength)
    {
        var t = new Texture2D(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance from the centre in radii, measured at the texel's middle by the added 0.5
            // so the spot is symmetric. Corners exceed 1 and are clamped to zero alpha below;
            // squaring softens the falloff, so halfway out 0.5 becomes 0.25.
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            var a = Math.Clamp(1 - d, 0, 1);
            t.SetPixel(x, y, new Color(1, 1, 1, a * a * strength));
        }
        return t;
    }

    private static Texture2D Planet(int size)
    {
        var t = new Texture2D(size, size);
        // One texel short of half the size, which keeps the disc's rim off the texture's edge:
        // size 64 gives radius 31.
        var r = size / 2f - 1;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - size / 2f) / r, dy = (y + 0.5f - size / 2f) / r;
            var d2 = dx * dx + dy * dy;
            if (d2 > 1) continue;
            // Height of the unit sphere above this point, making (dx, dy, z) the surface normal.
            // The check above keeps the root's argument from going negative.
            var z = MathF.Sqrt(1 - d2);
            // Dot product with a light toward negative x, positive y and the viewer; the lower
            // bound of 0.1 keeps the dark side visible.
            var light = Math.Clamp(0.25f + 0.75f * (dx * -0.5f + dy * 0.5f + z * 0.7f), 0.1f, 1f);
            var band = 0.85f + 0.15f * MathF.Sin(dy * 9f);
            // Alpha is full until d2 reaches 0.875, then falls to 0 at the rim, which smooths the
            // outline.
            t.SetPixel(x, y, new Color(0.95f * light * band, 0.85f * light * band, 0.7f * light, Math.Clamp((1 - d2) * 8, 0, 1)));
        }
        return t;
    }

    // Soft blobs that wrap left to right, so the scrolling never shows a seam.
    private static Texture2D Clouds(Random random)
    {
        const int w = 256, h = 64;
        var t = new Texture2D(w, h);
        // ToArray fixes the blobs once. Left as a lazy query, it would draw new random blobs for
        // every texel.
        var blobs = Enumerable.Range(0, 24).Select(_ => (X: (float)random.NextDouble() * w, Y: 16 + (float)random.NextDouble() * 32, R: 8 + (float)random.NextDouble() * 18)).ToArray();
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var a = 0f;
            foreach (var b in blobs)
            {
                // Takes the shorter way round in x: from x = 250 to a blob at 10 the direct
                // distance is 240, the wrapped one 16.
                var dx = MathF.Min(MathF.Abs(x - b.X), w - MathF.Abs(x - b.X));
                var d = MathF.Sqrt(dx * dx + (y - b.Y) * (y - b.Y)) / b.R;
                // The strongest blob wins instead of a sum, so overlaps stay at or below 1.
                a = MathF.Max(a, Math.Clamp(1 - d, 0, 1));
            }
            t.SetPixel(x, y, new Color(1, 1, 1, a * 0.8f));
        }
        return t;
    }

    // Black on the left, fading out to the right.
    private static Texture2D Ramp()
    {
        var t = new Texture2D(64, 4);
        // The colour stored is white throughout and only alpha changes: 1 up to column 32, then
        // down evenly to 0 at column 63.
        for (var x = 0; x < 64; x++)
        for (var y = 0; y < 4; y++) t.SetPixel(x, y, new Color(1, 1, 1, x < 32 ? 1 : 1 - (x - 32) / 31f));
        return t;
    }

    // Two headlights and a faint body between them.
    private static Texture2D Car()
    {
        var t = new Texture2D(16, 8);
        for (var y = 2; y < 6; y++)
        for (var x = 1; x < 15; x++) t.SetPixel(x, y, new Color(0.3f, 0.3f, 0.35f, 0.6f));
        // Painted after the body because it overwrites it: columns 1 to 4 and 10 to 13.
        foreach (var cx in new[] { 3, 12 })
            for (var y = 2; y < 6; y++)
            for (var x = cx - 2; x <= cx + 1; x++) t.SetPixel(x, y, new Color(1f, 0.95f, 0.75f, 1f));
        return t;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        // Wraps any hue into 0 to 1 before scaling to six sectors; -0.1 becomes 0.9, then 5.4,
        // which is sector 5 with fraction 0.4.
        h = (h % 1 + 1) % 1 * 6;
        var i = (int)h;
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), u = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, u, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, u),
            3 => new Color(p, q, v),
            4 => new Color(u, p, v),
            _ => new Color(v, p, q),
        };
    }
}
