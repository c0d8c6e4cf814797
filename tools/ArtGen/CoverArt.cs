/*
 * Composes the larger story pictures from location backgrounds and characters painted directly
 * from their specs, so it needs none of the files that CharacterArt saves. Generate lists the
 * pictures; Scene and Person place a background and a figure on the canvas, and the effects go
 * over them. Drawing order is depth order, so later figures stand in front and a vignette or
 * gradient drawn last shades everything below it. Random generators get fixed seeds, so random
 * details repeat from run to run.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Story and chapter covers, the library icons, the loading picture and the final-screen background.</summary>
internal static class CoverArt
{
    private static string Root => $"assets/Resources/Stories/{StoryBible.StoryId}";

    public static void Generate(ArtOutput o)
    {
        var heroine = CharacterArt.DefaultHeroine();
        // Chapter casts and covers look characters up by id, and an id missing from
        // CharacterArt.Others throws.
        var others = CharacterArt.Others.ToDictionary(x => x.Id, x => x.Spec);

        // The home screen's cover sits in its own container, which can only hold its own copy of the picture.
        foreach (var path in new[] { $"{Root}/Covers/brevalis_story_cover.png", $"{Root}/Home/story_cover.png" })
        {
            o.Png(path, 1080, 1350, c =>
            {
                Scene(c, "rooftop_night", 1080, 1350, 0.75f, 200);
                Person(c, heroine, 540, 230, 0.78f, "smile", false);
                Vignette(c, 1080, 1350);
            });
        }
        o.Png($"{Root}/Covers/story_full.png", 1080, 1350, c =>
        {
            Scene(c, "street_night", 1080, 1350, 0.75f, 250);
            Person(c, others["teresa"], 250, 330, 0.62f, "smile", false);
            Person(c, others["jack"], 830, 330, 0.62f, "neutral", true);
            // Drawn after the other two, so she stands in front where the figures overlap.
            Person(c, heroine, 540, 260, 0.72f, "smile", false);
            Vignette(c, 1080, 1350);
        });
        o.Png($"{Root}/Covers/story_half.png", 540, 675, c =>
        {
            Scene(c, "street_night", 540, 675, 0.5f, 260);
            Person(c, heroine, 270, 110, 0.38f, "smile", false);
            Vignette(c, 540, 675);
        });
        o.Png($"{Root}/Covers/story_background.png", 1080, 1920, c =>
        {
            BackgroundPainter.Draw(c, "rooftop_night", new Random(109));
            Fill(c, new SKRect(0, 0, 1080, 1920), new SKColor(20, 10, 40, 110));
        });

        (string Location, string[] Cast, string Emotion)[] chapters =
        [
            ("station_day", ["mainheroine"], "wonder"),
            ("rehearsal_room", ["jack", "mainheroine", "teresa"], "smile"),
            ("cafe_stage_night", ["mainheroine", "boss"], "smile"),
        ];
        for (var i = 0; i < chapters.Length; i++)
        {
            var (loc, cast, emotion) = chapters[i];
            o.Png($"{Root}/Covers/chapter_{i + 1}.png", 1000, 560, c =>
            {
                Scene(c, loc, 1000, 560, 1f, 620);
                for (var k = 0; k < cast.Length; k++)
                {
                    var spec = cast[k] == "mainheroine" ? heroine : others[cast[k]];
                    // Spreads the cast evenly from 260 to 740: three stand at 260, 500 and 740,
                    // two at 260 and 740. A single figure is centred separately, which also avoids
                    // dividing by zero.
                    var x = cast.Length == 1 ? 500 : 260 + k * (480f / (cast.Length - 1));
                    // Figures right of the middle are mirrored, and only the heroine shows the
                    // chapter's emotion.
                    Person(c, spec, x, 70, 0.42f, cast[k] == "mainheroine" ? emotion : "neutral", x > 500);
                }

                Vignette(c, 1000, 560);
            });
        }

        o.Png($"{Root}/Covers/chapter_coming_soon.png", 1000, 560, c => ComingSoon(c, 1000, 560));
        o.Png($"{Root}/Covers/cover_season2.png", 1080, 1350, c => ComingSoon(c, 1080, 1350));
        o.Png($"{Root}/Covers/chapter_covers_season2.png", 1000, 560, c => ComingSoon(c, 1000, 560));

        o.Png($"{Root}/Loading/loading_brevalis_picture.png", 1080, 1920, c =>
        {
            BackgroundPainter.Draw(c, "street_day", new Random(102));
            Person(c, heroine, 540, 560, 0.82f, "smile", false);
            VerticalGradient(c, new SKRect(0, 1500, 1080, 1920), new SKColor(30, 20, 50, 0), new SKColor(30, 20, 50, 200));
        });
        o.Png($"{Root}/Final/final_screen_bg.png", 1080, 1920, c =>
        {
            BackgroundPainter.Draw(c, "cafe_stage_night", new Random(108));
            Confetti(c, new Random(5), 1080, 1920);
            // Laid over the confetti as well, so the pieces darken with the scene towards the
            // bottom.
            VerticalGradient(c, new SKRect(0, 0, 1080, 1920), new SKColor(30, 10, 50, 60), new SKColor(30, 10, 50, 170));
        });
    }

    /// <summary>Draws a location scaled to fill a cover, looking at the given source height.</summary>
    private static void Scene(SKCanvas c, string location, int w, int h, float scale, float sourceTop)
    {
        c.Save();
        // The requested scale is a minimum: it is raised when the background would otherwise be
        // narrower than the cover. Height is not considered, so sourceTop must leave enough
        // picture below it; a 560-pixel cover at scale 1 from 620 shows source rows 620 to 1180.
        var s = Math.Max(scale, w / (float)BackgroundPainter.W);
        c.Translate(w / 2f, 0);
        c.Scale(s);
        // Together with the steps above, this puts the background's middle column at the cover's
        // middle and the row sourceTop at its top edge.
        c.Translate(-BackgroundPainter.W / 2f, -sourceTop);
        // Uses the location's own seed from the catalogue, so its random details are the same on
        // each cover. The id must match exactly one location or Single throws.
        BackgroundPainter.Draw(c, location, new Random(StoryBible.Locations.Single(l => l.Id == location).Seed));
        c.Restore();
        _ = h;
    }

    private static void Person(SKCanvas c, PersonSpec spec, float centreX, float top, float scale, string emotion, bool mirror)
    {
        c.Save();
        c.Translate(centreX, top);
        c.Scale(mirror ? -scale : scale, scale);
        // Centres the figure on the origin before the scale applies, so a negative x scale flips
        // it in place instead of moving it away from centreX.
        c.Translate(-PersonPainter.FigureWidth / 2f, 0);
        PersonPainter.DrawAll(c, spec, emotion, true);
        c.Restore();
    }

    private static void Vignette(SKCanvas c, int w, int h)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Clear out to 55% of the radius, then darkening. At 1080 × 1350 the radius is 1012.5, so
        // shading begins about 557 pixels from the centre and the corners, at about 864, reach an
        // alpha near 101 of 150.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), Math.Max(w, h) * 0.75f,
            [new SKColor(0, 0, 0, 0), new SKColor(20, 10, 40, 150)], [0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
    }

    // The rooftop below its moon: a disc cut by the cover's top edge showed as a pale half-circle behind the rows'
    // clock badges. The header's labels lie over the lower part, so nothing is drawn there but the city.
    private static void ComingSoon(SKCanvas c, int w, int h)
    {
        c.Save();
        Scene(c, "rooftop_night", w, h, 1f, 420);
        c.Restore();
        Fill(c, new SKRect(0, 0, w, h), new SKColor(30, 20, 60, 170));
        // Sized from the shorter side so the star fits both formats: radius 100.8 at 1000 × 560
        // and 194.4 at 1080 × 1350.
        var r = Math.Min(w, h) * 0.18f;
        RadialGlow(c, w / 2f, h / 2f, r * 2.6f, new SKColor(255, 210, 140, 90));
        using var star = Star(w / 2f, h / 2f, r, r * 0.45f);
        Fill(c, star, Hex(0xF6D06A));
        Outline(c, star, Hex(0xFFF4D0), 6);
    }

    /// <summary>
    /// Scatters 160 pieces over the top 80% of the height, 32 in each of the five colours. Each
    /// piece takes x, y and angle from rnd in that order, so changing the calls rearranges the
    /// whole pattern.
    /// </summary>
    private static void Confetti(SKCanvas c, Random rnd, int w, int h)
    {
        SKColor[] colors = [Hex(0xFF6B8B), Hex(0xFFC84A), Hex(0x5CD6C0), Hex(0x7A9CFF), Hex(0xFFFFFF)];
        for (var i = 0; i < 160; i++)
        {
            c.Save();
            c.Translate((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.8f);
            c.RotateDegrees((float)rnd.NextDouble() * 360);
            // The rectangle is centred on the origin, so each piece turns about its own middle.
            RoundRect(c, new SKRect(-10, -5, 10, 5), 2, colors[i % colors.Length].WithAlpha(220));
            c.Restore();
        }
    }
}
