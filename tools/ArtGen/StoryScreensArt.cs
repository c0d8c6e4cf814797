/*
 * Draws the fixed pictures of the story-info and final screens. Generate runs four groups, and
 * each picture is one o.Png call with a path, a pixel size and a callback that paints the canvas;
 * pictures made to stretch also pass slice borders. Callbacks paint from back to front, with
 * shadows and glows before the shapes they lie behind, so the order of calls decides what shows.
 * The groups share only the path and colour constants, and no two pictures use the same path.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The story-info screen's chapter cards, season tabs and round buttons, and the final screen's ribbon, cards
/// and cover frame.</summary>
internal static class StoryScreensArt
{
    private const string Sprites = "assets/Resources/UI/Sprites";
    private const string Icons = "assets/Resources/UI/Icons";

    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor Night = Hex(0x2A1E44);
    private static readonly SKColor Rose = Hex(0xFF6B8B);
    private static readonly SKColor Gold = Hex(0xF6C84A);
    private static readonly SKColor Cream = Hex(0xFFF8F0);

    public static void Generate(ArtOutput o)
    {
        ChapterCards(o);
        SeasonTab(o);
        RoundButtons(o);
        FinalScreen(o);
    }

    // A chapter card: a cream plate with a violet rim; the current chapter's card has a gold rim and a soft glow.
    private static void ChapterCards(ArtOutput o)
    {
        Card(o, $"{Sprites}/chapter_row.png", Cream, Hex(0xF3E8F6), Hex(0xC8B0E0), glow: false);
        Card(o, $"{Sprites}/chapter_row_current.png", Hex(0xFFFBEF), Hex(0xFFF0D0), Gold, glow: true);
        Card(o, $"{Sprites}/chapter_row_locked.png", Hex(0xE6E0EC), Hex(0xD6CEE0), Hex(0xA89CB8), glow: false);

        // The current chapter's gold rim, hollow, laid over a plain card.
        o.Png($"{Sprites}/chapter_row_rim.png", 240, 200, c =>
        {
            // This is the rectangle and radius that Card works out from its 240 by 200 canvas, so
            // the rim lands exactly on a plain card's own rim; a change to one shape needs the
            // same change in the other.
            var r = new SKRect(8, 6, 232, 188);
            using var rim = RoundRectPath(r, 40);
            // Three strokes of one path, 14, 9 and 5 wide and each more opaque than the last,
            // build a line that fades outwards. Nothing is filled, so the card below stays
            // visible.
            Outline(c, rim, Gold.WithAlpha(50), 14);
            Outline(c, rim, Gold.WithAlpha(110), 9);
            Outline(c, rim, Gold, 5);
            // Moving the path in by 6 and taking 6 off the radius, 40 to 34, keeps the corners
            // concentric.
            using var inner = RoundRectPath(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 34);
            Outline(c, inner, Hex(0xFFF4D0).WithAlpha(200), 2);
        }, SpriteMeta.Sliced(56));
    }

    private static void Card(ArtOutput o, string path, SKColor top, SKColor bottom, SKColor rim, bool glow)
    {
        const int w = 240, h = 200, radius = 40;
        o.Png(path, w, h, c =>
        {
            // The plate is 224 by 182. Its corner ends 8 + 40 = 48 from the side, within the slice
            // border of 56, so stretching does not distort the curve.
            var r = new SKRect(8, 6, w - 8, h - 12);
            // A card gets either a halo or a shadow. Both are painted before the plate, which
            // covers their middle and leaves only what spills past its edge.
            if (glow)
            {
                using var halo = RoundRectPath(new SKRect(r.Left - 2, r.Top - 2, r.Right + 2, r.Bottom + 2), radius + 2);
                Blurred(c, halo, Gold.WithAlpha(150), 5);
            }
            else
            {
                Shadow(c, r, radius, 5, 4, 80);
            }

            using var shape = RoundRectPath(r, radius);
            FillVertical(c, shape, top, bottom);
            using var sheen = RoundRectPath(new SKRect(r.Left + 10, r.Top + 8, r.Right - 10, r.Top + r.Height * 0.35f), radius * 0.6f);
            Fill(c, sheen, new SKColor(255, 255, 255, 60));
            Outline(c, shape, rim, glow ? 5 : 4);
        }, SpriteMeta.Sliced(56));
    }

    // The lit tab's gold underline, and the thin separator an unlit tab shows.
    private static void SeasonTab(ArtOutput o)
    {
        o.Png($"{Sprites}/season_tab_selected.png", 160, 40, c =>
        {
            // At a height of 24, a radius of 12 makes each end a half circle. The curve ends at x
            // 18, inside the side borders of 20.
            using var pill = RoundRectPath(new SKRect(6, 8, 154, 32), 12);
            Blurred(c, pill, Gold.WithAlpha(140), 4);
            FillVertical(c, pill, Hex(0xFFE48A), Hex(0xE8B030));
            Outline(c, pill, Hex(0xB8801A), 2);
        }, SpriteMeta.Sliced(20, 0, 20, 0));
        o.Png($"{Sprites}/season_tab_line.png", 160, 16, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            // The ends keep the middle's colour and lose only alpha, so the line fades without
            // changing hue. At the slice borders, x 40 and 120, alpha is 100.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(160, 0),
                [Hex(0xB8A0E8).WithAlpha(0), Hex(0xB8A0E8).WithAlpha(200), Hex(0xB8A0E8).WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, 6, 160, 10), p);
        }, SpriteMeta.Sliced(40, 0, 40, 0));
    }

    private static void RoundButtons(ArtOutput o)
    {
        // The dark disc sits 3 lower than the coloured one and shows as a crescent beneath it; its
        // lowest point, 67 + 59 = 126, still fits in 128. The glyph comes last and uses the same
        // 128 by 128 coordinates.
        void Badge(string name, SKColor bg, Action<SKCanvas> glyph) => o.Png($"{Icons}/{name}.png", 128, 128, c =>
        {
            Circle(c, 64, 67, 59, new SKColor(30, 10, 50, 60));
            Circle(c, 64, 64, 59, bg);
            glyph(c);
        });

        // Credits: a page of names. A music note read as the sound switch.
        Badge("credits_button", Violet, c => CreditsPage(c, Violet));
        Badge("rate_button", Violet, c =>
        {
            using var star = Star(64, 67, 36, 16);
            FillVertical(c, star, Hex(0xFFE88A), Hex(0xF0A820));
            Outline(c, star, SKColors.White, 4);
        });
    }

    private static void FinalScreen(ArtOutput o)
    {
        // A rose ribbon for the panel titles, with folded tails.
        o.Png($"{Sprites}/final_ribbon.png", 320, 140, c =>
        {
            using var tailL = Path(t =>
            {
                t.MoveTo(4, 46);
                t.LineTo(60, 46);
                t.LineTo(60, 118);
                t.LineTo(4, 118);
                t.LineTo(24, 82);
                t.Close();
            });
            // The left tail mirrored about x 160: each x is 320 minus its twin, such as 296 for
            // 24.
            using var tailR = Path(t =>
            {
                t.MoveTo(316, 46);
                t.LineTo(260, 46);
                t.LineTo(260, 118);
                t.LineTo(316, 118);
                t.LineTo(296, 82);
                t.Close();
            });
            // The tails come before the band, which hides their inner 20 pixels, 40 to 60 on the
            // left. They show below it because they reach y 118 and the band ends at 106.
            Fill(c, tailL, Darken(Rose, 0.3f));
            Fill(c, tailR, Darken(Rose, 0.3f));
            var band = new SKRect(40, 20, 280, 106);
            Shadow(c, band, 14, 5, 4, 90);
            using var shape = RoundRectPath(band, 14);
            FillVertical(c, shape, Hex(0xFF8AA4), Hex(0xE0506E));
            using var shine = RoundRectPath(new SKRect(band.Left + 8, band.Top + 6, band.Right - 8, band.Top + 30), 10);
            Fill(c, shine, new SKColor(255, 255, 255, 50));
            Outline(c, shape, Hex(0xB8304E), 3);
            Line(c, band.Left + 10, band.Bottom - 10, band.Right - 10, band.Bottom - 10, Gold.WithAlpha(200), 3);
        }, SpriteMeta.Sliced(80, 30, 80, 40));

        // A card of night glass with a gold seam, for the panels over the final picture.
        o.Png($"{Sprites}/final_card.png", 240, 240, c =>
        {
            var r = new SKRect(8, 6, 232, 228);
            Shadow(c, r, 44, 8, 6, 120);
            using var shape = RoundRectPath(r, 44);
            // Neither colour is fully opaque (235 and 240 of 255), so the picture behind still
            // shows faintly.
            FillVertical(c, shape, Hex(0x3E2C66).WithAlpha(235), Night.WithAlpha(240));
            using (var glow = new SKPaint { IsAntialias = true })
            {
                glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(240, 240),
                    [Violet.WithAlpha(60), Rose.WithAlpha(30), Violet.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
                c.DrawPath(shape, glow);
            }

            using var seam = RoundRectPath(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 38);
            Outline(c, seam, Gold.WithAlpha(170), 3);
            Outline(c, shape, Hex(0x8A7AB8), 2);
        }, SpriteMeta.Sliced(64));

        // A gold frame with a hollow centre, laid over a cover picture.
        o.Png($"{Sprites}/cover_frame.png", 200, 200, c =>
        {
            using var outer = RoundRectPath(new SKRect(4, 4, 196, 196), 30);
            using var inner = RoundRectPath(new SKRect(16, 16, 184, 184), 20);
            using var ring = new SKPath();
            ring.AddPath(outer);
            ring.AddPath(inner);
            // Under the even-odd rule a point inside both paths counts as outside, which leaves
            // the centre empty. The default winding rule would fill it if both paths run the same
            // way round.
            ring.FillType = SKPathFillType.EvenOdd;
            FillVertical(c, ring, Hex(0xFFE48A), Hex(0xD8981A));
            Outline(c, outer, Hex(0xB8801A), 2);
            Outline(c, inner, Hex(0xFFF4D0), 2);
        }, SpriteMeta.Sliced(40));

        // The reward's glow behind the gift and the ticket.
        o.Png($"{Sprites}/reward_glow.png", 256, 256, c =>
        {
            RadialGlow(c, 128, 128, 128, Gold.WithAlpha(200));
            for (var i = 0; i < 12; i++)
            {
                // Save and Restore undo the move and turn after each ray; without them both would
                // pile up from one ray to the next.
                c.Save();
                c.Translate(128, 128);
                // Twelve steps of 30 degrees close the circle. A ray points up before the turn, so
                // for i = 3 its tip goes from (128, 4) to (252, 128), still inside the picture.
                c.RotateDegrees(i * 30);
                using var ray = Path(t =>
                {
                    t.MoveTo(-6, 0);
                    t.LineTo(6, 0);
                    t.LineTo(0, -124);
                    t.Close();
                });
                Fill(c, ray, Cream.WithAlpha(70));
                c.Restore();
            }
        });
    }
}
