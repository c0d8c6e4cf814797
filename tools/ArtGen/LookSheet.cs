/*
 * Composes finished portrait layers into one contact sheet. Write first builds a list of layer
 * paths per portrait, back to front, then decodes and draws each list into its grid cell and saves
 * the sheet as a PNG. It reads the layer files under RepoRoot and their entries in LayerBounds, so
 * the layers must be written before it is called.
 */
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>
/// Stacks the written portrait layers the way the portrait templates do, each cut layer back at its place in the
/// portrait frame, for a set of looks and emotions, so a reviewer sees whole people rather than loose layers.
/// </summary>
internal static class LookSheet
{
    public static void Write(ArtOutput o, string path, int w = 360, int h = 480)
    {
        var rows = new List<string[]>();
        for (var i = 0; i < StoryBible.Emotions.Length; i++)
        {
            // One heroine per emotion, with each look cycling by its own list length so that the
            // parts vary across the row. Hair colour is shifted by one: i = 1 takes body 1 and
            // hair colour 2.
            var body = StoryBible.BodyColors[i % 3].Id;
            var hair = StoryBible.Hairs[i % StoryBible.Hairs.Length];
            var color = StoryBible.HairColors[(i + 1) % 3];
            var clothes = StoryBible.Clothes[i % StoryBible.Clothes.Length].Id;
            var jewel = StoryBible.Jewelry[i % StoryBible.Jewelry.Length].Id;
            var emotion = StoryBible.Emotions[i];
            var hairId = StoryBible.HairColorId(hair, color);
            // Order is depth: the sub part of the hair goes behind the body, while the main part
            // is added last, over the face.
            var layers = new List<string>
            {
                CharacterArt.PortraitBackground,
                CharacterArt.HeroineLayer($"hair_{hairId}_sub"), CharacterArt.HeroineLayer($"body_{body}"), CharacterArt.HeroineLayer($"clothes_{clothes}"),
            };
            if (jewel != "jnone")
            {
                layers.Add(CharacterArt.HeroineLayer($"jewelry_{jewel}"));
            }

            layers.Add(CharacterArt.HeroineLayer("face_neutral"));
            // The emotion layer lies on top of the neutral face rather than replacing it, and is
            // chosen by body colour as well.
            if (emotion != "neutral")
            {
                layers.Add(CharacterArt.HeroineLayer($"face_{emotion}_{body}"));
            }

            layers.Add(CharacterArt.HeroineLayer($"hair_{hairId}_main"));
            rows.Add([.. layers]);
        }

        foreach (var (id, _) in CharacterArt.Others)
        {
            foreach (var emotion in StoryBible.Emotions)
            {
                var layers = new List<string> { CharacterArt.PortraitBackground, CharacterArt.OtherLayer(id, "back"), CharacterArt.OtherLayer(id, "face_neutral") };
                if (emotion != "neutral")
                {
                    layers.Add(CharacterArt.OtherLayer(id, $"face_{emotion}"));
                }

                layers.Add(CharacterArt.OtherLayer(id, "front"));
                rows.Add([.. layers]);
            }
        }

        var columns = Math.Min(7, rows.Count);
        var count = rows.Count;
        var scale = w / (float)PersonPainter.PortraitWidth;
        // Rounds the number of grid lines up: 15 portraits in 7 columns give (15 + 6) / 7 = 3. The
        // division needs at least one portrait.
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
                // A cut layer holds only part of the frame, so its bounds, scaled from portrait
                // width to cell width, put it back in place.
                var bounds = o.LayerBounds[layer];
                using var b = SKBitmap.Decode(Path.Combine(o.RepoRoot, layer)) ?? throw new InvalidOperationException("cannot read " + layer);
                using var paint = new SKPaint { IsAntialias = true };
                if (first)
                {
                    // Modulate multiplies the tint into the background only; later layers keep
                    // their own colours.
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(tints[i % 7]), SKBlendMode.Modulate);
                    first = false;
                }

                var place = new SKRect(x + bounds.Left * scale, y + bounds.Top * scale, x + bounds.Right * scale, y + bounds.Bottom * scale);
                c.DrawBitmap(b, place, paint);
            }
        }

        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces any file already at this path.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
