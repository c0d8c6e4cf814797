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

    /// <summary>Renders a picture of the given size and saves it as PNG at a path relative to the repository.</summary>
    public void Png(string relativePath, int width, int height, Action<SKCanvas> draw, SpriteMeta? meta = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        Save(relativePath, image, meta);
    }

    public void Save(string relativePath, SKImage image, SpriteMeta? meta = null)
    {
        var full = Path.Combine(RepoRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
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
