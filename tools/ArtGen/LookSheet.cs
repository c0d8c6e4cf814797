using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>
/// Stacks the written portrait layers the way the portrait template does, for a set of looks and emotions,
/// so a reviewer sees whole people rather than loose layers.
/// </summary>
internal static class LookSheet
{
    public static void Write(string repoRoot, string path, int w = 360, int h = 480, int skip = 0, int take = int.MaxValue)
    {
        var dir = Path.Combine(repoRoot, CharacterArt.Root);
        var heroine = Path.Combine(dir, "mainheroine/Portrait");
        var rows = new List<string[]>();
        for (var i = 0; i < StoryBible.Emotions.Length; i++)
        {
            var body = StoryBible.BodyColors[i % 3].Id;
            var hair = StoryBible.Hairs[i % StoryBible.Hairs.Length];
            var color = StoryBible.HairColors[(i + 1) % 3];
            var clothes = StoryBible.Clothes[i % StoryBible.Clothes.Length].Id;
            var jewel = StoryBible.Jewelry[i % StoryBible.Jewelry.Length].Id;
            var emotion = StoryBible.Emotions[i];
            var hairId = StoryBible.HairColorId(hair, color);
            var layers = new List<string>
            {
                Path.Combine(dir, "portrait_bg.png"),
                $"{heroine}/hair_{hairId}_sub.png", $"{heroine}/body_{body}.png", $"{heroine}/clothes_{clothes}.png",
            };
            if (jewel != "jnone")
            {
                layers.Add($"{heroine}/jewelry_{jewel}.png");
            }

            layers.Add($"{heroine}/face_neutral.png");
            if (emotion != "neutral")
            {
                layers.Add($"{heroine}/face_{emotion}_{body}.png");
            }

            layers.Add($"{heroine}/hair_{hairId}_main.png");
            rows.Add([.. layers]);
        }

        foreach (var (id, _) in CharacterArt.Others)
        {
            foreach (var emotion in StoryBible.Emotions)
            {
                var p = Path.Combine(dir, id, "Portrait");
                var layers = new List<string> { Path.Combine(dir, "portrait_bg.png"), $"{p}/{id}_back.png", $"{p}/face_neutral.png" };
                if (emotion != "neutral")
                {
                    layers.Add($"{p}/face_{emotion}.png");
                }

                layers.Add($"{p}/{id}_front.png");
                rows.Add([.. layers]);
            }
        }

        rows = [.. rows.Skip(skip).Take(take)];
        var columns = Math.Min(7, rows.Count);
        var count = rows.Count;
        using var bmp = new SKBitmap(columns * w, (count + columns - 1) / columns * h);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0xD8, 0xD0, 0xE4));
        var tints = new[] { 0xFFE8E0F0u, 0xFFF4B0B0u, 0xFFFFE4A0u, 0xFFB8E4F8u, 0xFFC8C0E8u, 0xFFA8C0E0u, 0xFFB0B0B8u };
        for (var i = 0; i < count; i++)
        {
            var x = i % columns * w;
            var y = i / columns * h;
            var first = true;
            foreach (var layer in rows[i])
            {
                using var b = SKBitmap.Decode(layer) ?? throw new InvalidOperationException("cannot read " + layer);
                using var paint = new SKPaint { IsAntialias = true };
                if (first)
                {
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(tints[i % 7]), SKBlendMode.Modulate);
                    first = false;
                }

                c.DrawBitmap(b, new SKRect(x, y, x + w, y + h), paint);
            }
        }

        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
