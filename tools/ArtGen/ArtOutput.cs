using System.Globalization;
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>Writes generated pictures under the repository and remembers them for the contact sheet.</summary>
internal sealed class ArtOutput(string repoRoot)
{
    private readonly List<(string RelativePath, SKBitmap Thumb)> _written = [];

    public string RepoRoot { get; } = repoRoot;

    public IReadOnlyList<(string RelativePath, SKBitmap Thumb)> Written => _written;

    public long TotalBytes { get; private set; }

    /// <summary>Where each cut layer sits in the frame it was drawn in, by relative path.</summary>
    public Dictionary<string, SKRectI> LayerBounds { get; } = new(StringComparer.Ordinal);

    /// <summary>Room drawn around a layer's frame on its top and sides: what reaches past the frame (a bun, a glow)
    /// is kept whole instead of being cut flat at the frame's edge. The frame's bottom stays a cut, where the body goes on.</summary>
    public const int LayerMargin = 160;

    /// <summary>Transparent texels kept around what a layer paints, so its edge fades out under the filter in the
    /// picture and in its half-size copy alike.</summary>
    public const int LayerPadding = 8;

    /// <summary>Renders a layer in a frame of the given size, then saves only the part that has any paint with some room
    /// around it, remembering where that part sat in the frame (it may reach past the frame's top and sides); a layer of
    /// a portrait then costs its own area, not the whole frame's.</summary>
    public SKRectI Layer(string relativePath, int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(StraightPixels.RenderInfo(width + 2 * LayerMargin, height + LayerMargin));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(LayerMargin, LayerMargin);
        draw(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        var cut = Room(PaintedBounds(image), image.Width, image.Height);
        using var part = image.Subset(cut) ?? throw new InvalidOperationException($"{relativePath}: cannot cut {cut}");
        Save(relativePath, part, new SpriteMeta());
        var bounds = new SKRectI(cut.Left - LayerMargin, cut.Top - LayerMargin, cut.Right - LayerMargin, cut.Bottom - LayerMargin);
        LayerBounds[relativePath.Replace('\\', '/')] = bounds;
        return bounds;
    }

    // The painted part grown by the padding, its corners on even texels so the half-size copies of all layers of one
    // frame sample the same 2 x 2 blocks, and kept inside the picture.
    private static SKRectI Room(SKRectI painted, int width, int height)
    {
        static int Down(int v) => v - (((v % 2) + 2) % 2);
        static int Up(int v) => v + (((v % 2) + 2) % 2);
        return new SKRectI(
            Math.Max(0, Down(painted.Left - LayerPadding)), Math.Max(0, Down(painted.Top - LayerPadding)),
            Math.Min(width, Up(painted.Right + LayerPadding)), Math.Min(height, Up(painted.Bottom + LayerPadding)));
    }

    // Alpha of 2 or less is blur tail nobody sees; a layer with no paint at all keeps one pixel.
    private static SKRectI PaintedBounds(SKImage image)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            throw new InvalidOperationException($"cannot read the pixels of a {image.Width}x{image.Height} layer");
        }

        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        var pixels = bitmap.Pixels;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[y * bitmap.Width + x].Alpha <= 2)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? new SKRectI(0, 0, 1, 1) : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>Renders a picture of the given size and saves it as PNG at a path relative to the repository.</summary>
    public void Png(string relativePath, int width, int height, Action<SKCanvas> draw, SpriteMeta? meta = null)
    {
        using var surface = SKSurface.Create(StraightPixels.RenderInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        Save(relativePath, image, meta);
    }

    /// <summary>Saves a picture as PNG, its transparent texels carrying the colour of what they border.</summary>
    public void Save(string relativePath, SKImage image, SpriteMeta? meta = null)
    {
        var full = Path.Combine(RepoRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var rgba = StraightPixels.Of(image);
        using (var data = StraightPixels.EncodePng(rgba, image.Width, image.Height))
        {
            using var file = File.Create(full);
            data.SaveTo(file);
            TotalBytes += data.Size;
        }

        if (meta is not null)
        {
            var metaPath = Path.ChangeExtension(full, null) + ".sprite.json";
            File.WriteAllText(metaPath, meta.ToJson());
        }

        var scale = Math.Min(1f, 160f / Math.Max(image.Width, image.Height));
        var thumb = new SKBitmap(Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
        using (var c = new SKCanvas(thumb))
        {
            c.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true };
            c.DrawImage(image, new SKRect(0, 0, thumb.Width, thumb.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }

        _written.Add((relativePath.Replace('\\', '/'), thumb));
    }
}

/// <summary>Pivot and 9-slice borders written beside a sprite as "name.sprite.json".</summary>
internal sealed record SpriteMeta(float PivotX = 0.5f, float PivotY = 0.5f, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0)
{
    public static SpriteMeta Sliced(int border) => new(0.5f, 0.5f, border, border, border, border);

    public static SpriteMeta Sliced(int left, int top, int right, int bottom) => new(0.5f, 0.5f, left, top, right, bottom);

    public string ToJson()
    {
        var inv = CultureInfo.InvariantCulture;
        var pivot = string.Format(inv, "\"pivot\": [{0}, {1}]", PivotX, PivotY);
        if (Left == 0 && Top == 0 && Right == 0 && Bottom == 0)
        {
            return "{\n  " + pivot + ",\n  \"pixelsPerUnit\": 100\n}\n";
        }

        // The engine reads borders in the order left, bottom, right, top.
        var border = string.Format(inv, "\"border\": [{0}, {1}, {2}, {3}]", Left, Bottom, Right, Top);
        return "{\n  " + pivot + ",\n  " + border + ",\n  \"pixelsPerUnit\": 100\n}\n";
    }
}
