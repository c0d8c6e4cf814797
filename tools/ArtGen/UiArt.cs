/*
 * Draws interface sprites with Skia: currencies, look and section icons, frames, badges, logos and
 * the guitar mini-game's parts. Generate calls one private method per group, and each hands
 * ArtOutput.Png a path, a pixel size and a callback that paints the canvas, with sprite metadata
 * where needed. Shapes, gradients and glows come from the static Gfx helpers, so the callbacks
 * hold mostly coordinates and paint order, later calls covering earlier ones. Diamond, Ticket and
 * Coin take a centre and a scale, which lets badges, toasts and section icons reuse them. Shared
 * state is limited to read-only colours and the root path. Generate finally passes the same output
 * to ScreensArt, HudArt and StoryScreensArt.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Interface sprites: currencies, look icons, frames and bubbles, toggles, bars, logos, mini-game parts.</summary>
internal static class UiArt
{
    /// <summary>
    /// The root for the groups in this class except Minigame, which writes under the story's own
    /// scene folder.
    /// </summary>
    private const string Ui = "assets/Resources/UI";

    /// <summary>
    /// Some glyphs fake a hole by painting over with the background colour: the cog's hub is Violet
    /// because its badge is. A changed shade here reaches both, but giving such a badge another
    /// background means changing the glyph too.
    /// </summary>
    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor VioletDark = Hex(0x4E2A9A);
    private static readonly SKColor Rose = Hex(0xFF6B8B);
    private static readonly SKColor Cream = Hex(0xFFF8F0);
    private static readonly SKColor Gold = Hex(0xF6C84A);

    public static void Generate(ArtOutput o)
    {
        Currencies(o);
        LookIcons(o);
        Frames(o);
        Symbols(o);
        Logos(o);
        Minigame(o);
        ScreensArt.Generate(o);
        HudArt.Generate(o);
        StoryScreensArt.Generate(o);
    }

    // ---- Currencies ------------------------------------------------------------------------------------

    public static void Diamond(SKCanvas c, float cx, float cy, float s)
    {
        // Maps design units to canvas pixels around the centre. The crystal spans -0.8 to 0.8
        // across and -0.72 to 0.8 down, so at s = 100 it is 160 wide and 152 high, sitting
        // slightly low of cy.
        SKPoint P(float x, float y) => new(cx + x * s, cy + y * s);
        using var outer = Path(p =>
        {
            p.MoveTo(P(-0.8f, -0.3f));
            p.LineTo(P(-0.45f, -0.72f));
            p.LineTo(P(0.45f, -0.72f));
            p.LineTo(P(0.8f, -0.3f));
            p.LineTo(P(0, 0.8f));
            p.Close();
        });
        // Goes under the opaque fill, so just the part spilling past the edge stays visible. The
        // amount follows the scale: s = 60 gives 10, and the 192 px icon with s = 105.6 gives
        // 17.6.
        Blurred(c, outer, new SKColor(120, 60, 200, 90), 10 * s / 60);
        Fill(c, outer, Hex(0x6AC8FF));
        // Three facets go over the base fill. What they leave uncovered, the middle wedge down to
        // the tip and the two upper corner triangles, keeps the base blue and reads as further
        // facets.
        using (var left = Path(p =>
        {
            p.MoveTo(P(-0.8f, -0.3f));
            p.LineTo(P(-0.25f, -0.3f));
            p.LineTo(P(0, 0.8f));
            p.Close();
        }))
        {
            Fill(c, left, Hex(0x3A8AE8));
        }

        using (var right = Path(p =>
        {
            p.MoveTo(P(0.8f, -0.3f));
            p.LineTo(P(0.25f, -0.3f));
            p.LineTo(P(0, 0.8f));
            p.Close();
        }))
        {
            Fill(c, right, Hex(0x9AE0FF));
        }

        using (var top = Path(p =>
        {
            p.MoveTo(P(-0.45f, -0.72f));
            p.LineTo(P(0.45f, -0.72f));
            p.LineTo(P(0.25f, -0.3f));
            p.LineTo(P(-0.25f, -0.3f));
            p.Close();
        }))
        {
            Fill(c, top, Hex(0xCFF2FF));
        }

        // Comes after the facets because they share edges with the outer shape and would otherwise
        // cover the inner half of the stroke.
        Outline(c, outer, Hex(0x2A5AB8), 0.06f * s);
        Circle(c, cx - 0.3f * s, cy - 0.5f * s, 0.08f * s, SKColors.White);
    }

    /// <summary>
    /// Draws around the origin after moving and tilting the canvas, so coordinates below are
    /// relative to the ticket's centre. The closing Restore undoes both; without it, whatever a
    /// caller draws next on this canvas would be shifted and tilted too.
    /// </summary>
    public static void Ticket(SKCanvas c, float cx, float cy, float s)
    {
        c.Save();
        c.Translate(cx, cy);
        // Skia's y axis points down and positive angles turn clockwise, so -14 lifts the
        // right-hand end.
        c.RotateDegrees(-14);
        var r = new SKRect(-0.85f * s, -0.5f * s, 0.85f * s, 0.5f * s);
        using var body = new SKPath();
        body.AddRoundRect(r, 0.14f * s, 0.14f * s);
        using var notch = new SKPath();
        // The circles are centred on the short edges, so subtracting them bites a half circle of
        // radius 0.18 s out of each side.
        notch.AddCircle(r.Left, 0, 0.18f * s);
        notch.AddCircle(r.Right, 0, 0.18f * s);
        // Op returns null when the path operation fails; the ticket is then drawn without notches.
        // The fallback is a copy, so body and shape remain separate objects, each disposed by its
        // own using.
        using var shape = body.Op(notch, SKPathOp.Difference) ?? new SKPath(body);
        Blurred(c, shape, new SKColor(160, 40, 60, 80), 0.1f * s);
        FillVertical(c, shape, Hex(0xFF8AA0), Hex(0xE04A6A));
        Outline(c, shape, Hex(0xA82A4A), 0.06f * s);
        using (var dash = Stroke(new SKColor(255, 255, 255, 170), 0.05f * s))
        {
            // The dash lengths scale with s to keep the same pattern at each size. One dash and
            // gap take 0.18 s, so the 0.8 s tear line holds four full repeats and ends on a
            // shorter dash.
            dash.PathEffect = SKPathEffect.CreateDash([0.1f * s, 0.08f * s], 0);
            c.DrawLine(0.35f * s, -0.4f * s, 0.35f * s, 0.4f * s, dash);
        }

        using var star = Star(-0.22f * s, 0, 0.3f * s, 0.13f * s);
        Fill(c, star, Hex(0xFFF0C0));
        c.Restore();
    }

    public static void Coin(SKCanvas c, float cx, float cy, float s)
    {
        // The darker disc has the same radius but sits 0.06 s lower, so a thin crescent shows
        // beneath the gold face as the coin's thickness. Its lowest point is 0.86 s from the
        // centre, about 91 px at s = 105.6, inside the 96 px half-height of the large icon.
        Circle(c, cx, cy + 0.06f * s, 0.8f * s, Hex(0xB8801E));
        Circle(c, cx, cy, 0.8f * s, Gold);
        Circle(c, cx, cy, 0.62f * s, Hex(0xE8A82A));
        // The head, stem and flag overlap within one path, so a single fill paints them as one
        // note.
        using var note = Path(p =>
        {
            p.AddCircle(cx - 0.14f * s, cy + 0.26f * s, 0.14f * s);
            p.AddRect(new SKRect(cx - 0.02f * s, cy - 0.36f * s, cx + 0.06f * s, cy + 0.26f * s));
            p.AddRect(new SKRect(cx - 0.02f * s, cy - 0.36f * s, cx + 0.3f * s, cy - 0.24f * s));
        });
        Fill(c, note, Hex(0xFFF0B8));
        using var ring = Stroke(Hex(0xA8741A), 0.06f * s);
        c.DrawCircle(cx, cy, 0.8f * s, ring);
        Circle(c, cx - 0.35f * s, cy - 0.4f * s, 0.09f * s, new SKColor(255, 255, 255, 200));
    }

    private static void Currencies(ArtOutput o)
    {
        // Writes each currency twice, as diamond.png at 192 px and diamond_small.png at 64 px,
        // redrawn at each size and not resampled. The ticket uses factor 0.5 instead of 0.55
        // because its tilt widens it: it reaches about 0.92 s from the centre, some 88 of the 96
        // px available.
        foreach (var size in new[] { (Name: "", Px: 192), (Name: "_small", Px: 64) })
        {
            o.Png($"{Ui}/Icons/Currency/diamond{size.Name}.png", size.Px, size.Px, c => Diamond(c, size.Px / 2f, size.Px / 2f, size.Px * 0.55f));
            o.Png($"{Ui}/Icons/Currency/ticket{size.Name}.png", size.Px, size.Px, c => Ticket(c, size.Px / 2f, size.Px / 2f, size.Px * 0.5f));
            o.Png($"{Ui}/Icons/Currency/coin{size.Name}.png", size.Px, size.Px, c => Coin(c, size.Px / 2f, size.Px / 2f, size.Px * 0.55f));
        }
    }

    // ---- Look icons ------------------------------------------------------------------------------------

    private static readonly SKColor BodyPlate = Hex(0xF6D8C8);
    private static readonly SKColor HairPlate = Hex(0xD8D0F4);
    private static readonly SKColor ClothesPlate = Hex(0xC8E4F4);
    private static readonly SKColor JewelryPlate = Hex(0xF8E8B8);

    /// <summary>
    /// Paints the rounded plate behind a look icon. Its rectangle, 8 px in from each side with
    /// radius 40, is repeated as the clip in PersonCrop; change them together or the figure will
    /// spill over the plate or stop short of its edge.
    /// </summary>
    private static void IconBack(SKCanvas c, int size, SKColor tint)
    {
        var r = new SKRect(8, 8, size - 8, size - 8);
        Shadow(c, r, 40, 8, 4);
        using var p = new SKPaint { IsAntialias = true };
        // Null positions spread the two colours evenly from y = 0 to the icon's full height. The
        // plate is inset by 8 px, so it shows nearly the whole range but not the very ends.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [Lighten(tint, 0.6f), Lighten(tint, 0.25f)], null, SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, 40, 40, p);
    }

    /// <summary>Draws part of the person, the figure-space rectangle <paramref name="view"/> fitted into the icon.</summary>
    private static void PersonCrop(SKCanvas c, int size, SKRect view, Action<SKCanvas> draw)
    {
        c.Save();
        // Clipping comes before the transforms, so the rectangle is in icon pixels. Set after
        // Scale, the same numbers would be read as figure coordinates.
        c.ClipRoundRect(new SKRoundRect(new SKRect(8, 8, size - 8, size - 8), 40), SKClipOperation.Intersect, true);
        // Dividing by the longer side makes the whole view fit without distortion. The 340 by 340
        // head view gets 256 / 340 = 0.75; the 520 by 860 clothes view gets 256 / 860 = 0.30 and
        // is about 155 px wide. The clip is the plate and not the view, so figure parts beside a
        // narrow view can still show.
        var s = size / Math.Max(view.Width, view.Height);
        // Canvas transforms apply to points in reverse order of these calls: the view's centre
        // goes to the origin, is scaled there, then lands on the icon's centre. Swapping the two
        // Translate calls would throw the crop off.
        c.Translate(size / 2f, size / 2f);
        c.Scale(s);
        c.Translate(-view.MidX, -view.MidY);
        draw(c);
        c.Restore();
    }

    private static void LookIcons(ArtOutput o)
    {
        const int size = 256;
        var dir = $"{Ui}/Icons/Look";
        // The icons below change a copy of this look through with expressions, touching just the
        // fields they present, so the icons of one category differ in a single trait and the base
        // stays as it is.
        var baseSpec = CharacterArt.DefaultHeroine();
        // The crops in this method are centred on x = 320 in figure coordinates, so they differ in
        // width and vertical range but keep the figure in the middle.
        var head = new SKRect(320 - 170, 40, 320 + 170, 380);

        // The plain plates the wardrobe draws her on when a cell shows its item on her own look.
        foreach (var (kind, tint) in new[] { ("bodycolor", BodyPlate), ("hair", HairPlate), ("clothes", ClothesPlate), ("jewelry", JewelryPlate) })
        {
            o.Png($"{dir}/plate_{kind}.png", size, size, c => IconBack(c, size, tint));
        }

        foreach (var body in StoryBible.BodyColors)
        {
            // Short hair in one fixed colour is used for all body colours, so the skin is what
            // varies. HairColors[1] requires at least two hair colours in StoryBible.
            var spec = baseSpec with { Skin = body.Skin, SkinShade = body.Shade, Hair = HairStyle.Pixie, HairColor = StoryBible.HairColors[1] };
            o.Png($"{dir}/bodycolor_{body.Id}.png", size, size, c =>
            {
                IconBack(c, size, BodyPlate);
                PersonCrop(c, size, head, d =>
                {
                    // The layers go from back to front: the back hair must precede the body that
                    // hides part of it, and the front hair must follow the face.
                    PersonPainter.DrawLayer(d, spec, PersonLayer.HairBack);
                    PersonPainter.DrawLayer(d, spec, PersonLayer.Body);
                    PersonPainter.DrawLayer(d, spec, PersonLayer.Face);
                    PersonPainter.DrawLayer(d, spec, PersonLayer.HairFront);
                });
            });
        }

        var hairView = new SKRect(320 - 200, 20, 320 + 200, 440);
        // Shared by the style icons and the colour icons, which differ in path and colour only.
        // The view is 400 by 420, so its height sets the scale, 256 / 420 = 0.61.
        void HairIcon(string path, HairStyle style, HairColorFamily color) => o.Png(path, size, size, c =>
        {
            IconBack(c, size, HairPlate);
            var spec = baseSpec with { Hair = style, HairColor = color };
            PersonCrop(c, size, hairView, d =>
            {
                PersonPainter.DrawLayer(d, spec, PersonLayer.HairBack);
                PersonPainter.DrawLayer(d, spec, PersonLayer.Body);
                PersonPainter.DrawLayer(d, spec, PersonLayer.Face);
                PersonPainter.DrawLayer(d, spec, PersonLayer.HairFront);
            });
        });
        foreach (var hair in StoryBible.Hairs)
        {
            HairIcon($"{dir}/hair_{hair.Id}.png", hair.Style, StoryBible.HairColors[1]);
            // Each style is drawn in each colour on top of its own style icon, so 3 styles and 4
            // colours would give 3 + 12 = 15 files. HairColorId has to yield a different id for
            // each pair, or two pictures would claim the same path.
            foreach (var color in StoryBible.HairColors)
            {
                HairIcon($"{dir}/haircolor_{StoryBible.HairColorId(hair, color)}.png", hair.Style, color);
            }
        }

        foreach (var clothes in StoryBible.Clothes)
        {
            var spec = baseSpec with { Outfit = clothes.Outfit };
            o.Png($"{dir}/clothes_{clothes.Id}.png", size, size, c =>
            {
                IconBack(c, size, ClothesPlate);
                PersonCrop(c, size, new SKRect(320 - 260, 290, 320 + 260, 1150), d =>
                {
                    // Draws the Clothes layer alone, so the garment appears on the plate without
                    // the body, face or hair.
                    PersonPainter.DrawLayer(d, spec, PersonLayer.Clothes, figure: true);
                });
            });
        }

        foreach (var jewel in StoryBible.Jewelry)
        {
            // The outfit is fixed to BandTee so that the jewelry icons differ in the jewel and not
            // in the clothes behind it.
            var spec = baseSpec with { Jewel = jewel.Jewel, Outfit = Outfit.BandTee };
            o.Png($"{dir}/jewelry_{jewel.Id}.png", size, size, c =>
            {
                IconBack(c, size, JewelryPlate);
                // With no jewel to show, the icon is a struck-out ring and no person is drawn. The
                // slash ends 45 px out on both axes, about 63.6 px from the centre, so it meets
                // the ring of radius 64. The return leaves this callback only; the loop goes on to
                // the next jewel.
                if (jewel.Jewel == Jewel.None)
                {
                    using var ring = Stroke(Hex(0xB0A0B8), 14);
                    c.DrawCircle(size / 2f, size / 2f, 64, ring);
                    c.DrawLine(size / 2f - 45, size / 2f + 45, size / 2f + 45, size / 2f - 45, ring);
                    return;
                }

                // Hoops need a view around the ears, y 120 to 380, while the other jewels get a
                // lower and tighter one, y 250 to 470. Both are square, giving scales of about
                // 0.98 and 1.16.
                var view = jewel.Jewel == Jewel.HoopEarrings ? new SKRect(320 - 130, 120, 320 + 130, 380) : new SKRect(320 - 110, 250, 320 + 110, 470);
                PersonCrop(c, size, view, d =>
                {
                    PersonPainter.DrawLayer(d, spec, PersonLayer.Body);
                    PersonPainter.DrawLayer(d, spec, PersonLayer.Clothes);
                    PersonPainter.DrawLayer(d, spec, PersonLayer.Jewelry);
                    // The face is added just for the higher crop, which takes in the head. It is
                    // painted after the jewelry layer.
                    if (jewel.Jewel == Jewel.HoopEarrings)
                    {
                        PersonPainter.DrawLayer(d, spec, PersonLayer.Face);
                    }
                });
            });
        }

        // Category buttons of the customization screen.
        var sections = new (string Id, Action<SKCanvas, float> Glyph)[]
        {
            ("bodycolor", (c, m) =>
            {
                // Overlapping discs 34 px apart, the middle one 24 px higher than its neighbours.
                // The sample colours are the first three of StoryBible.BodyColors, so the list
                // must hold at least three; the haircolor glyph below needs the same of
                // HairColors.
                for (var i = 0; i < 3; i++)
                {
                    Circle(c, m - 34 + i * 34, m + (i == 1 ? -14 : 10), 26, StoryBible.BodyColors[i].Skin);
                }
            }),
            ("hairstyle", (c, m) =>
            {
                using var comb = Stroke(VioletDark, 8);
                c.DrawRoundRect(new SKRect(m - 50, m - 30, m + 50, m - 6), 8, 8, comb);
                // Seven teeth 14 px apart run from m - 42 to m + 42, which keeps them evenly
                // inside the comb's 100 px back.
                for (var i = 0; i < 7; i++)
                {
                    c.DrawLine(m - 42 + i * 14, m - 6, m - 42 + i * 14, m + 40, comb);
                }
            }),
            ("haircolor", (c, m) =>
            {
                for (var i = 0; i < 3; i++)
                {
                    using var drop = Path(p =>
                    {
                        var x = m - 36 + i * 36;
                        p.MoveTo(x, m - 44);
                        p.CubicTo(x - 26, m, x - 20, m + 36, x, m + 36);
                        p.CubicTo(x + 20, m + 36, x + 26, m, x, m - 44);
                    });
                    Fill(c, drop, StoryBible.HairColors[i].Base);
                }
            }),
            ("clothes", (c, m) =>
            {
                using var tee = Path(p =>
                {
                    p.MoveTo(m - 20, m - 44);
                    p.LineTo(m - 56, m - 26);
                    p.LineTo(m - 44, m);
                    p.LineTo(m - 30, m - 8);
                    p.LineTo(m - 30, m + 44);
                    p.LineTo(m + 30, m + 44);
                    p.LineTo(m + 30, m - 8);
                    p.LineTo(m + 44, m);
                    p.LineTo(m + 56, m - 26);
                    p.LineTo(m + 20, m - 44);
                    p.QuadTo(m, m - 30, m - 20, m - 44);
                    p.Close();
                });
                Fill(c, tee, Violet);
            }),
            ("jewelry", (c, m) =>
            {
                using var chain = Stroke(Gold, 6);
                // Angles start at three o'clock and grow clockwise, so 20 plus a sweep of 140
                // traces the lower part of the oval and the chain hangs down. Its lowest point is
                // m + 20; the diamond's top is near m + 5, so the pendant covers the chain there.
                c.DrawArc(new SKRect(m - 44, m - 60, m + 44, m + 20), 20, 140, false, chain);
                Diamond(c, m, m + 24, 26);
            }),
        };
        // The glyphs draw relative to the middle m, given as 64 for these 128 px icons, and go on
        // last, over the disc and its ring.
        foreach (var (id, glyph) in sections)
        {
            o.Png($"{Ui}/Icons/Sections/{id}.png", 128, 128, c =>
            {
                Circle(c, 64, 64, 60, Cream);
                using (var ring = Stroke(Lighten(Violet, 0.5f), 5))
                {
                    c.DrawCircle(64, 64, 58, ring);
                }

                glyph(c, 64);
            });
        }
    }

    // ---- Frames, bubbles, toggles, bars ----------------------------------------------------------------

    private static void Frame(ArtOutput o, string path, int w, int h, int radius, SKColor top, SKColor bottom, SKColor rim, int border, float glossAlpha = 0.35f, bool shadow = true)
    {
        o.Png(path, w, h, c =>
        {
            // The body leaves 6 px at the sides, 4 above and 10 below, the larger gap making room
            // for the shadow cast downwards. A 240 by 128 button therefore has its body at x 6 to
            // 234 and y 4 to 118.
            var r = new SKRect(6, 4, w - 6, h - 10);
            if (shadow)
            {
                Shadow(c, r, radius, 5, 4, 90);
            }

            using var shape = RoundRectPath(r, radius);
            FillVertical(c, shape, top, bottom);
            // A glossAlpha of 0 leaves the highlight out altogether, which the flat panels and
            // text boxes use.
            if (glossAlpha > 0)
            {
                // The highlight starts 6 px below the body's top and stops at 45% of its height:
                // on a 128 px button the body is 114 high, so it covers y 10 to about 55.
                using var gloss = RoundRectPath(new SKRect(r.Left + 8, r.Top + 6, r.Right - 8, r.Top + r.Height * 0.45f), radius * 0.7f);
                // The strength is halved and then truncated to a byte, so the default 0.35 gives
                // alpha 44, 0.2 gives 25 and 0.1 gives 12.
                Fill(c, gloss, new SKColor(255, 255, 255, (byte)(255 * glossAlpha * 0.5f)));
            }

            // The rim is drawn last, over the fill and the highlight, so nothing cuts into its
            // inner half.
            Outline(c, shape, rim, 4);
        }, SpriteMeta.Sliced(border));
    }

    private static void Frames(ArtOutput o)
    {
        var dir = $"{Ui}/Sprites";
        // The border of 56 equals the 6 px side margin plus the corner radius of 50, so the side
        // curves end where the stretched middle begins. Adjust the border along with the radius.
        Frame(o, $"{dir}/button_primary.png", 240, 128, 50, Hex(0x9A6AF0), Violet, VioletDark, 56);
        // A pressed frame keeps the size, radius and border of its normal one, so swapping them
        // moves nothing. It looks pushed in because the colours are darker, here starting from the
        // normal button's bottom colour, and the highlight drops to 0.1.
        Frame(o, $"{dir}/button_primary_pressed.png", 240, 128, 50, Violet, VioletDark, Hex(0x3A1E78), 56, 0.1f);
        Frame(o, $"{dir}/button_secondary.png", 240, 128, 50, Cream, Hex(0xF0E4F4), Hex(0xC8B0E0), 56);
        Frame(o, $"{dir}/button_secondary_pressed.png", 240, 128, 50, Hex(0xF0E4F4), Hex(0xE0D0EC), Hex(0xB8A0D0), 56, 0.1f);
        Frame(o, $"{dir}/button_rose.png", 240, 128, 50, Hex(0xFF8AA4), Rose, Hex(0xC83A5A), 56);
        Frame(o, $"{dir}/button_gold.png", 240, 128, 50, Hex(0xFFE08A), Gold, Hex(0xC8901A), 56);
        Frame(o, $"{dir}/button_disabled.png", 240, 128, 50, Hex(0xD8D4DC), Hex(0xC0BCC8), Hex(0x9A96A4), 56, 0.1f);
        Frame(o, $"{dir}/panel.png", 200, 200, 48, Cream, Hex(0xF8EEF6), Hex(0xE0CCE8), 64, 0);
        Frame(o, $"{dir}/panel_dark.png", 200, 200, 48, Hex(0x3A2A5A), Hex(0x2A1E44), Hex(0x5A4A80), 64, 0);
        Frame(o, $"{dir}/panel_header.png", 240, 120, 40, Violet, VioletDark, Hex(0x3A1E78), 50, 0.2f);
        Frame(o, $"{dir}/speech_bubble.png", 200, 160, 56, SKColors.White, Hex(0xF8F4FA), Hex(0x3A2A4A), 64, 0);
        // Both gradient colours carry the same alpha, 235 of 255 or about 92%, so the box is
        // evenly translucent while its rim stays opaque.
        Frame(o, $"{dir}/narration_box.png", 200, 160, 24, Hex(0x2E2248).WithAlpha(235), Hex(0x1E163A).WithAlpha(235), Hex(0xB8A0E8), 40, 0);
        Frame(o, $"{dir}/tale_box.png", 200, 160, 24, Hex(0xFFF4DC), Hex(0xF6E4C0), Hex(0xC8A060), 40, 0);
        Frame(o, $"{dir}/regard_box.png", 200, 120, 40, Hex(0xFFE8A0), Hex(0xF6C84A), Hex(0xC8901A), 50, 0.2f);
        Frame(o, $"{dir}/choice_plain.png", 240, 128, 40, SKColors.White, Hex(0xF4EEF8), Hex(0xB8A0D0), 50);
        Frame(o, $"{dir}/choice_plain_pressed.png", 240, 128, 40, Hex(0xE8DCF4), Hex(0xD8C8EC), Hex(0x9A80C0), 50, 0.1f);
        Frame(o, $"{dir}/choice_premium.png", 240, 128, 40, Hex(0xFFF4D0), Hex(0xFFE08A), Hex(0xD8A02A), 50);
        Frame(o, $"{dir}/choice_premium_pressed.png", 240, 128, 40, Hex(0xFFE08A), Hex(0xF6C84A), Hex(0xB8801A), 50, 0.1f);
        Frame(o, $"{dir}/message_toast.png", 200, 120, 50, Hex(0x2E2248).WithAlpha(230), Hex(0x1E163A).WithAlpha(230), Hex(0x7A6AA8), 56, 0);
        Frame(o, $"{dir}/price_badge.png", 120, 72, 30, Hex(0xFF8AA4), Rose, Hex(0xC83A5A), 34, 0.2f);
        Frame(o, $"{dir}/currency_panel.png", 240, 88, 40, Hex(0x3A2A5A).WithAlpha(220), Hex(0x2A1E44).WithAlpha(220), Hex(0x8A7AB8), 44, 0);

        // The backing of a paid answer: a gold plate with a crystal on its left.
        o.Png($"{dir}/answer_diamond_back.png", 240, 128, c =>
        {
            // The same rectangle that Frame computes for a 240 by 128 sprite, with the radius and
            // rim colour of choice_premium, so the two outlines coincide. This one is painted by
            // hand and has no shadow or highlight.
            var r = new SKRect(6, 4, 234, 118);
            using var shape = RoundRectPath(r, 40);
            FillVertical(c, shape, Hex(0xFFF4D0), Hex(0xFFD870));
            Outline(c, shape, Hex(0xD8A02A), 4);
            Circle(c, 58, 61, 40, Hex(0xFFFFFF).WithAlpha(160));
            Diamond(c, 58, 63, 30);
        }, SpriteMeta.Sliced(50, 50, 110, 50));

        // Speech bubble tails.
        o.Png($"{dir}/tail_outloud.png", 96, 96, c =>
        {
            using var tail = Path(p =>
            {
                p.MoveTo(10, 0);
                p.LineTo(70, 0);
                p.QuadTo(50, 50, 86, 92);
                p.QuadTo(30, 70, 10, 0);
                p.Close();
            });
            Fill(c, tail, SKColors.White);
            // Repeats the two curved sides as an open path. The top stays unstroked, so no line
            // separates the tail from the bubble it hangs from; closing this path would draw one.
            // The stroke colour matches the rim of speech_bubble.png.
            using var edge = Path(p =>
            {
                p.MoveTo(70, 2);
                p.QuadTo(50, 50, 86, 92);
                p.QuadTo(30, 70, 10, 2);
            });
            Outline(c, edge, Hex(0x3A2A4A), 4);
        }, new SpriteMeta(0.2f, 1f));
        o.Png($"{dir}/tail_think.png", 96, 96, c =>
        {
            // Three dots shrink along the way down to the right. The 4 px ring adds 2 px around
            // each, so the last one ends at x 90 and y 92, within the 96 px canvas.
            foreach (var (x, y, r) in new[] { (30f, 22f, 18f), (58f, 56f, 12f), (80f, 82f, 8f) })
            {
                Circle(c, x, y, r, SKColors.White);
                using var ring = Stroke(Hex(0x3A2A4A), 4);
                c.DrawCircle(x, y, r, ring);
            }
        }, new SpriteMeta(0.3f, 1f));

        // Toggles.
        foreach (var on in new[] { true, false })
        {
            o.Png($"{dir}/toggle_{(on ? "on" : "off")}.png", 160, 88, c =>
            {
                var r = new SKRect(6, 6, 154, 82);
                using var track = RoundRectPath(r, 38);
                FillVertical(c, track, on ? Hex(0x9A6AF0) : Hex(0xD0C8DA), on ? Violet : Hex(0xB8B0C4));
                // The knob sits on the centre of the track's rounded end: 154 - 38 = 116 when on,
                // 6 + 38 = 44 when off. With radius 32 it leaves a 6 px margin of track around it.
                var kx = on ? 116f : 44f;
                // The knob's shadow, 2 px larger and 3 px lower, has to be painted before the
                // knob.
                Circle(c, kx, 47, 34, new SKColor(30, 10, 50, 60));
                Circle(c, kx, 44, 32, SKColors.White);
            });
        }

        o.Png($"{dir}/checkbox_on.png", 80, 80, c =>
        {
            RoundRect(c, new SKRect(6, 6, 74, 74), 18, Violet);
            using var tick = Path(p =>
            {
                p.MoveTo(22, 42);
                p.LineTo(36, 56);
                p.LineTo(60, 26);
            });
            Outline(c, tick, SKColors.White, 9);
        });
        o.Png($"{dir}/checkbox_off.png", 80, 80, c =>
        {
            RoundRect(c, new SKRect(6, 6, 74, 74), 18, Cream);
            // Centred 8 px in and 5 px wide, the ring covers 5.5 to 10.5 and so hides the plate's
            // own edge at 6.
            using var ring = Stroke(Hex(0xB8A0D0), 5);
            c.DrawRoundRect(new SKRect(8, 8, 72, 72), 16, 16, ring);
        });

        // Progress bar parts.
        o.Png($"{dir}/progress_bg.png", 120, 40, c =>
        {
            using var r = RoundRectPath(new SKRect(2, 2, 118, 38), 18);
            Fill(c, r, Hex(0x2A1E44).WithAlpha(200));
            Outline(c, r, Hex(0x5A4A80), 3);
        }, SpriteMeta.Sliced(20));
        o.Png($"{dir}/progress_fill.png", 120, 40, c =>
        {
            // The fill begins 5 px in, while the outline of progress_bg reaches 3.5 px, so the two
            // overlaid at equal size leave the frame visible. Both radii are half the bar's
            // height, which makes full pills.
            using var r = RoundRectPath(new SKRect(5, 5, 115, 35), 15);
            FillVertical(c, r, Hex(0xFF9AB4), Rose);
            // The highlight has square ends, so it is kept short: at its top edge the pill's curve
            // starts near x = 10, and the strip starts at 14.
            Fill(c, new SKRect(14, 9, 106, 16), new SKColor(255, 255, 255, 90));
        }, SpriteMeta.Sliced(18));
        // A white pill for bars tinted in code (the stand-in ad's track and fill): its colour is the tint's alone.
        o.Png($"{dir}/bar_pill.png", 120, 40, c =>
        {
            using var r = RoundRectPath(new SKRect(3, 3, 117, 37), 17);
            FillVertical(c, r, SKColors.White, Hex(0xE4E0EA));
            Fill(c, new SKRect(14, 8, 106, 14), new SKColor(255, 255, 255, 120));
        }, SpriteMeta.Sliced(18));
        o.Png($"{dir}/loader_fill.png", 120, 40, c =>
        {
            using var r = RoundRectPath(new SKRect(5, 5, 115, 35), 15);
            FillVertical(c, r, Hex(0xFFE08A), Gold);
        }, SpriteMeta.Sliced(18));

        // Only the opacity changes, from 0 at the top to 220 at the bottom; the colour is the same
        // at both ends. Nothing varies across, so 16 px of width is enough for a sprite that is
        // stretched sideways.
        o.Png($"{dir}/shade.png", 16, 256, c => VerticalGradient(c, new SKRect(0, 0, 16, 256), new SKColor(20, 10, 40, 0), new SKColor(20, 10, 40, 220)));
        o.Png($"{dir}/white.png", 16, 16, c => c.Clear(SKColors.White), SpriteMeta.Sliced(4));
        o.Png($"{dir}/round_glow.png", 256, 256, c => RadialGlow(c, 128, 128, 128, SKColors.White));
        o.Png($"{dir}/sparkle.png", 96, 96, c =>
        {
            RadialGlow(c, 48, 48, 40, new SKColor(255, 240, 200, 160));
            // The two radii, 44 and 8, lie far apart, which gives thin rays; the settings cog uses
            // 40 and 30 for shallow teeth.
            using var s = Star(48, 48, 44, 8, 4);
            Fill(c, s, SKColors.White);
        });
        o.Png($"{dir}/selection_ring.png", 280, 280, c =>
        {
            using var ring = Stroke(Gold, 12);
            c.DrawRoundRect(new SKRect(10, 10, 270, 270), 48, 48, ring);
            RadialGlow(c, 140, 140, 150, new SKColor(255, 220, 120, 40));
        });
    }

    // ---- Symbols (stars, rungs, row states, buttons, notifications) ------------------------------------

    private static void Symbols(ArtOutput o)
    {
        var dir = $"{Ui}/Icons";
        o.Png($"{dir}/star_gold.png", 128, 128, c =>
        {
            using var s = Star(64, 66, 58, 26);
            Blurred(c, s, new SKColor(200, 120, 0, 90), 6);
            FillVertical(c, s, Hex(0xFFE88A), Hex(0xF0A820));
            Outline(c, s, Hex(0xB8801A), 4);
        });
        o.Png($"{dir}/star_plain.png", 128, 128, c =>
        {
            // Uses the same star as star_gold, so one can replace the other without a shift in
            // position or outline.
            using var s = Star(64, 66, 58, 26);
            Fill(c, s, Hex(0xE4DCEC));
            Outline(c, s, Hex(0xB0A4C0), 4);
        });

        // Paints a round badge and lets the caller add the glyph. The disc is sized from the real
        // canvas, but glyphs are always written for a 128 px square and scaled: size 96 gives 0.75
        // and 192 gives 1.5. A glyph has to stay within about 59 units of (64, 64) to remain on
        // the disc. The name may contain a subfolder, as the genre icons do.
        void Badge(string name, SKColor bg, Action<SKCanvas> glyph, int size = 128) => o.Png($"{dir}/{name}.png", size, size, c =>
        {
            // The shadow sits 3 px lower whatever the size. On the 96 px badge it ends at 48 + 3 +
            // 44.2 = 95.2, so a bigger offset would be cut off.
            Circle(c, size / 2f, size / 2f + 3, size * 0.46f, new SKColor(30, 10, 50, 60));
            Circle(c, size / 2f, size / 2f, size * 0.46f, bg);
            c.Save();
            c.Scale(size / 128f);
            glyph(c);
            c.Restore();
        });

        void Tick(SKCanvas c)
        {
            using var p = Path(t =>
            {
                t.MoveTo(36, 66);
                t.LineTo(56, 86);
                t.LineTo(92, 42);
            });
            Outline(c, p, SKColors.White, 14);
        }

        void Lock(SKCanvas c)
        {
            using var shackle = Stroke(SKColors.White, 10);
            // From nine o'clock clockwise over the top, this draws the shackle's upper half. The
            // two lines extend it to y = 60, and the lock's body, starting at 58 and painted
            // afterwards, hides their ends.
            c.DrawArc(new SKRect(42, 30, 86, 74), 180, 180, false, shackle);
            c.DrawLine(42, 52, 42, 60, shackle);
            c.DrawLine(86, 52, 86, 60, shackle);
            RoundRect(c, new SKRect(34, 58, 94, 100), 10, SKColors.White);
            // The keyhole has the grey of the row_blocked and rung_blocked badges, so it looks cut
            // through. Change it together with those two backgrounds.
            Circle(c, 64, 76, 7, Hex(0x8A8298));
        }

        void Clock(SKCanvas c)
        {
            using var ring = Stroke(SKColors.White, 9);
            c.DrawCircle(64, 64, 34, ring);
            c.DrawLine(64, 64, 64, 42, ring);
            c.DrawLine(64, 64, 80, 72, ring);
        }

        Badge("row_complete", Hex(0x4AB88C), Tick);
        Badge("row_blocked", Hex(0x8A8298), Lock);
        Badge("row_coming_soon", Hex(0x7A9CFF), Clock);
        Badge("rung_active", Rose, c => Diamond(c, 64, 66, 36));
        Badge("rung_watched", Hex(0x4AB88C), Tick);
        Badge("rung_blocked", Hex(0x8A8298), Lock);
        Badge("ad_play", Violet, c =>
        {
            // The triangle's box is centred at x = 71, but its centroid, (52 + 90 + 52) / 3, is
            // about 64.7, so the play sign looks centred on the badge.
            using var tri = Path(t =>
            {
                t.MoveTo(52, 40);
                t.LineTo(90, 64);
                t.LineTo(52, 88);
                t.Close();
            });
            Fill(c, tri, SKColors.White);
        });

        void Home(SKCanvas c, SKColor color)
        {
            using var house = Path(t =>
            {
                t.MoveTo(64, 30);
                t.LineTo(100, 62);
                t.LineTo(90, 62);
                t.LineTo(90, 98);
                t.LineTo(38, 98);
                t.LineTo(38, 62);
                t.LineTo(28, 62);
                t.Close();
            });
            Fill(c, house, color);
            RoundRect(c, new SKRect(56, 72, 72, 98), 4, Violet);
        }

        Badge("home_button", Violet, c => Home(c, SKColors.White));
        Badge("home_button_pressed", VioletDark, c => Home(c, Hex(0xD8C8F4)));
        Badge("back_button", Violet, c =>
        {
            using var arrow = Path(t =>
            {
                t.MoveTo(74, 36);
                t.LineTo(46, 64);
                t.LineTo(74, 92);
            });
            Outline(c, arrow, SKColors.White, 14);
        });
        Badge("close_button", Rose, c =>
        {
            Line(c, 44, 44, 84, 84, SKColors.White, 14);
            Line(c, 84, 44, 44, 84, SKColors.White, 14);
        });
        Badge("settings_button", Violet, c =>
        {
            using var cog = Star(64, 64, 40, 30, 8, 0);
            Fill(c, cog, SKColors.White);
            // The hub takes the badge's own colour to look like a hole in the cog.
            Circle(c, 64, 64, 13, Violet);
        });
        // The glyph keeps 128-unit coordinates although the sprite is 96 px; Badge does the
        // scaling.
        Badge("plus_button", Hex(0x4AB88C), c =>
        {
            Line(c, 64, 40, 64, 88, SKColors.White, 14);
            Line(c, 40, 64, 88, 64, SKColors.White, 14);
        }, 96);
        Badge("share_button", Violet, c =>
        {
            Circle(c, 44, 64, 12, SKColors.White);
            Circle(c, 84, 42, 12, SKColors.White);
            Circle(c, 84, 86, 12, SKColors.White);
            Line(c, 44, 64, 84, 42, SKColors.White, 6);
            Line(c, 44, 64, 84, 86, SKColors.White, 6);
        });
        Badge("headphones", Hex(0x2E2248), c =>
        {
            using var band = Stroke(SKColors.White, 10);
            c.DrawArc(new SKRect(32, 30, 96, 94), 180, 180, false, band);
            RoundRect(c, new SKRect(26, 62, 48, 96), 10, Rose);
            RoundRect(c, new SKRect(80, 62, 102, 96), 10, Rose);
        }, 192);
        Badge("gift", Rose, c =>
        {
            RoundRect(c, new SKRect(34, 56, 94, 98), 6, SKColors.White);
            RoundRect(c, new SKRect(28, 42, 100, 58), 6, Hex(0xFFE0E8));
            // Painted after the box and lid so that the ribbon crosses both.
            Fill(c, new SKRect(58, 42, 70, 98), Gold);
            Circle(c, 54, 36, 10, Gold);
            Circle(c, 74, 36, 10, Gold);
        });

        // Notification icons: a small white glyph and a full-colour app badge.
        o.Png($"{dir}/push_icon_small.png", 96, 96, c =>
        {
            using var note = Path(t =>
            {
                t.AddCircle(34, 70, 14);
                t.AddRect(new SKRect(42, 16, 50, 70));
                t.AddRect(new SKRect(42, 16, 76, 28));
                t.AddCircle(68, 62, 12);
                t.AddRect(new SKRect(72, 16, 80, 62));
            });
            Fill(c, note, SKColors.White);
        });
        // Both files show the same picture. AppBadge scales its 256-unit design, by 1 here and by
        // 2 for the 512 px icon.
        o.Png($"{dir}/push_icon_large.png", 256, 256, c => AppBadge(c, 256));
        o.Png($"{dir}/app_icon.png", 512, 512, c => AppBadge(c, 512));

        // Genre icons for the library panels.
        var genres = new (string Id, SKColor Color, Action<SKCanvas> Glyph)[]
        {
            ("romance", Rose, c =>
            {
                using var heart = Path(t =>
                {
                    t.MoveTo(64, 96);
                    t.CubicTo(20, 66, 30, 30, 64, 48);
                    t.CubicTo(98, 30, 108, 66, 64, 96);
                });
                Fill(c, heart, SKColors.White);
            }),
            ("music", Violet, c =>
            {
                Circle(c, 50, 84, 14, SKColors.White);
                Fill(c, new SKRect(58, 34, 66, 84), SKColors.White);
                Fill(c, new SKRect(58, 34, 88, 46), SKColors.White);
            }),
            ("fantasy", Hex(0x4AA8C8), c =>
            {
                using var s = Star(64, 64, 36, 14, 4);
                Fill(c, s, SKColors.White);
            }),
            ("horror", Hex(0x3A2A3A), c =>
            {
                Circle(c, 64, 60, 30, SKColors.White);
                // Eye sockets in the badge's background colour read as holes in the white skull,
                // so they must follow that colour if it changes.
                Circle(c, 52, 58, 7, Hex(0x3A2A3A));
                Circle(c, 76, 58, 7, Hex(0x3A2A3A));
                Fill(c, new SKRect(50, 80, 78, 96), SKColors.White);
            }),
            ("detective", Hex(0x8A6A4A), c =>
            {
                using var ring = Stroke(SKColors.White, 9);
                c.DrawCircle(58, 58, 22, ring);
                // The handle starts 16 px right and down of the lens centre, about 22.6 px away,
                // so it joins the ring of radius 22 without crossing the glass.
                c.DrawLine(74, 74, 94, 94, ring);
            }),
            ("college", Hex(0x4AB88C), c =>
            {
                using var cap = Path(t =>
                {
                    t.MoveTo(24, 56);
                    t.LineTo(64, 36);
                    t.LineTo(104, 56);
                    t.LineTo(64, 76);
                    t.Close();
                });
                Fill(c, cap, SKColors.White);
                // The block under the board starts at y = 64, above the board's lower edges. Both
                // are white, so the overlap merges them into a single cap.
                Fill(c, new SKRect(44, 64, 84, 90), SKColors.White);
            }),
            ("vampires", Hex(0x9A2440), c =>
            {
                using var bat = Path(t =>
                {
                    t.MoveTo(64, 54);
                    t.QuadTo(40, 36, 20, 50);
                    t.QuadTo(34, 60, 30, 76);
                    t.QuadTo(46, 66, 64, 82);
                    t.QuadTo(82, 66, 98, 76);
                    t.QuadTo(94, 60, 108, 50);
                    t.QuadTo(88, 36, 64, 54);
                });
                Fill(c, bat, SKColors.White);
            }),
        };
        foreach (var (id, color, glyph) in genres)
        {
            Badge($"Genres/genre_{id}", color, glyph);
        }

        // Toast pictures.
        o.Png($"{dir}/Messages/message_headphones.png", 256, 256, c =>
        {
            RadialGlow(c, 128, 128, 128, new SKColor(255, 200, 220, 120));
            c.Save();
            // Doubles the 128-unit headphones design to fill 256 px. The shapes repeat the
            // headphones badge, but the band is dark here because there is no dark disc behind it.
            // Restore ends the doubling.
            c.Scale(2);
            using var band = Stroke(VioletDark, 10);
            c.DrawArc(new SKRect(32, 30, 96, 94), 180, 180, false, band);
            RoundRect(c, new SKRect(26, 62, 48, 96), 10, Rose);
            RoundRect(c, new SKRect(80, 62, 102, 96), 10, Rose);
            c.Restore();
        });
        o.Png($"{dir}/Messages/message_crystals.png", 256, 256, c =>
        {
            RadialGlow(c, 128, 128, 128, new SKColor(160, 220, 255, 140));
            Diamond(c, 100, 120, 60);
            Diamond(c, 160, 150, 44);
        });
        o.Png($"{dir}/Messages/message_tickets.png", 256, 256, c =>
        {
            RadialGlow(c, 128, 128, 128, new SKColor(255, 180, 200, 140));
            Ticket(c, 128, 128, 80);
        });
    }

    private static void AppBadge(SKCanvas c, int size)
    {
        var s = size / 256f;
        c.Save();
        c.Scale(s);
        using var bg = RoundRectPath(new SKRect(8, 8, 248, 248), 56);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Three colours are spread evenly from the top left to the bottom right corner. The
            // gradient is in the scaled 256-unit space, so it covers the same share of the icon at
            // both sizes.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 256), [Hex(0xFF8AA4), Violet, Hex(0x2E2A7A)], null, SKShaderTileMode.Clamp);
            c.DrawPath(bg, p);
        }

        RadialGlow(c, 170, 80, 90, new SKColor(255, 240, 200, 120));
        using var book = Path(t =>
        {
            t.MoveTo(128, 90);
            t.QuadTo(90, 70, 52, 84);
            t.LineTo(52, 190);
            t.QuadTo(90, 176, 128, 196);
            t.QuadTo(166, 176, 204, 190);
            t.LineTo(204, 84);
            t.QuadTo(166, 70, 128, 90);
            t.Close();
        });
        Fill(c, book, Cream);
        Line(c, 128, 92, 128, 194, Hex(0xD8C8E8), 5);
        using var star = Star(170, 64, 26, 11);
        Fill(c, star, Gold);
        c.Restore();
    }

    // ---- Logos and banners ----------------------------------------------------------------------------

    private static void Logos(ArtOutput o)
    {
        var dir = $"{Ui}/Localized";
        // The language code goes into both file names, and the title and subtitle feed the logo.
        foreach (var (lang, title, sub) in new[] { ("En", "VANTRO", "STORY"), ("Ru", "ВАНТРО", "ИСТОРИЯ") })
        {
            o.Png($"{dir}/vantro_stories_logo_{lang}.png", 720, 300, c =>
            {
                using var star = Star(78, 112, 60, 26);
                Blurred(c, star, new SKColor(255, 200, 80, 120), 14);
                Fill(c, star, Gold);
                Gfx.Text(c, title, 435, 150, 108, Cream, VioletDark, 18);
                Gfx.Text(c, sub, 435, 250, 72, Rose, Hex(0x3A1E58), 14);
            });
            o.Png($"{dir}/country_banner_{lang}.png", 512, 160, c =>
            {
                using var ribbon = Path(t =>
                {
                    // The side points lie 32 px inwards, at 42 and 470, which cuts matching
                    // swallowtail notches into both ends.
                    t.MoveTo(10, 20);
                    t.LineTo(502, 20);
                    t.LineTo(470, 80);
                    t.LineTo(502, 140);
                    t.LineTo(10, 140);
                    t.LineTo(42, 80);
                    t.Close();
                });
                FillVertical(c, ribbon, Hex(0xFF8AA4), Hex(0xD84A6A));
                Outline(c, ribbon, Hex(0xA82A4A), 4);
                // The word depends on a two-way test, so a language added to the list would get
                // the Russian word unless this line changes as well.
                Gfx.Text(c, lang == "En" ? "ENGLISH" : "РУССКИЙ", 256, 100, 52, SKColors.White);
            });
        }
    }

    // ---- Guitar mini-game -----------------------------------------------------------------------------

    // The mini-game lives in the cafe stage scene, whose container resolves only its own files: its art, the screens'
    // frames and buttons included, is written beside the scene.
    private static void Minigame(ArtOutput o)
    {
        var dir = $"assets/Resources/Stories/{StoryBible.StoryId}/Scenes/Ch3_CafeStage/Minigame";
        // These three frames repeat the arguments of panel, button_primary and button_gold in
        // Frames, and the progress bar below repeats progress_bg and loader_fill. A restyle there
        // has to be made here too if the mini-game is to keep matching.
        Frame(o, $"{dir}/mg_panel.png", 200, 200, 48, Cream, Hex(0xF8EEF6), Hex(0xE0CCE8), 64, 0);
        Frame(o, $"{dir}/mg_button.png", 240, 128, 50, Hex(0x9A6AF0), Violet, VioletDark, 56);
        Frame(o, $"{dir}/mg_button_gold.png", 240, 128, 50, Hex(0xFFE08A), Gold, Hex(0xC8901A), 56);
        o.Png($"{dir}/mg_progress_bg.png", 120, 40, c =>
        {
            using var r = RoundRectPath(new SKRect(2, 2, 118, 38), 18);
            Fill(c, r, Hex(0x2A1E44).WithAlpha(200));
            Outline(c, r, Hex(0x5A4A80), 3);
        }, SpriteMeta.Sliced(20));
        o.Png($"{dir}/mg_progress_fill.png", 120, 40, c =>
        {
            using var r = RoundRectPath(new SKRect(5, 5, 115, 35), 15);
            FillVertical(c, r, Hex(0xFFE08A), Gold);
        }, SpriteMeta.Sliced(18));
        o.Png($"{dir}/mg_shade.png", 16, 16, c => c.Clear(new SKColor(20, 10, 40, 190)));
        // Paints one falling note from a body colour, deriving the halo, the shaded underside and
        // the gradient from it. The cross flag picks the glyph: an X for the negative note, a
        // musical note otherwise.
        void Note(string name, SKColor body, SKColor rim, bool cross)
        {
            o.Png($"{dir}/{name}.png", 160, 160, c =>
            {
                RadialGlow(c, 80, 80, 78, body.WithAlpha(110));
                // Has the same radius as the disc but sits 4 px lower, so a darker crescent
                // remains visible below it.
                Circle(c, 80, 84, 56, Darken(body, 0.4f));
                using var disk = OvalPath(80, 80, 56, 56);
                FillVertical(c, disk, Lighten(body, 0.35f), body);
                using var ring = Stroke(rim, 6);
                c.DrawCircle(80, 80, 56, ring);
                Oval(c, 66, 60, 22, 12, new SKColor(255, 255, 255, 120));
                if (cross)
                {
                    Line(c, 58, 58, 102, 102, SKColors.White, 12);
                    Line(c, 102, 58, 58, 102, SKColors.White, 12);
                }
                else
                {
                    Circle(c, 72, 96, 14, SKColors.White);
                    Fill(c, new SKRect(80, 52, 88, 96), SKColors.White);
                    Fill(c, new SKRect(80, 52, 104, 62), SKColors.White);
                }
            });
        }

        Note("note", Hex(0xB8A0E8), Hex(0x5A3AA8), false);
        Note("note_positive", Hex(0x5CD6A0), Hex(0x2A8A5A), false);
        Note("note_negative", Hex(0x9A8A9A), Hex(0x5A4A5A), true);
        foreach (var (id, color) in StoryBible.GuitarLanes)
        {
            // Lane ids share the note_ prefix with the sprites above, so a lane called positive or
            // negative would produce the same path as one of them.
            Note($"note_{id}", color, Darken(color, 0.4f), false);
            o.Png($"{dir}/{id}.png", 180, 1400, c =>
            {
                using var p = new SKPaint { IsAntialias = true };
                // One colour at three opacities: 0 at the top, 70 at 60% of the height, which is y
                // = 840, and 140 at the bottom. Halfway to the middle stop, at y = 420, it is
                // about 35, so the lane fades in from above.
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1400),
                    [color.WithAlpha(0), color.WithAlpha(70), color.WithAlpha(140)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
                c.DrawRoundRect(new SKRect(20, 0, 160, 1400), 60, 60, p);
                Line(c, 90, 0, 90, 1400, new SKColor(255, 255, 255, 90), 5);
            }, new SpriteMeta(0.5f, 0f));
        }

        o.Png($"{dir}/fire_fx.png", 200, 260, c =>
        {
            RadialGlow(c, 100, 170, 100, new SKColor(255, 160, 60, 160));
            using var flame = Path(t =>
            {
                t.MoveTo(100, 20);
                t.CubicTo(150, 100, 170, 170, 100, 240);
                t.CubicTo(30, 170, 50, 100, 100, 20);
            });
            FillVertical(c, flame, Hex(0xFFE07A), Hex(0xFF5A3A));
            // A smaller flame inside the first, from y 110 to 226 against 20 to 240, painted
            // second as the bright core.
            using var core = Path(t =>
            {
                t.MoveTo(100, 110);
                t.CubicTo(126, 150, 130, 190, 100, 226);
                t.CubicTo(70, 190, 74, 150, 100, 110);
            });
            Fill(c, core, Hex(0xFFF6D0));
        });
        o.Png($"{dir}/click_area.png", 1000, 200, c =>
        {
            // The bar is 120 px high and the radius 60, so its ends are half circles. The end
            // borders of 70 are the 10 px margin plus that radius, which keeps the round ends out
            // of the stretched part.
            var r = new SKRect(10, 40, 990, 160);
            using var bar = RoundRectPath(r, 60);
            Fill(c, bar, new SKColor(255, 255, 255, 60));
            using var ring = Stroke(new SKColor(255, 255, 255, 220), 6);
            c.DrawRoundRect(r, 60, 60, ring);
            Line(c, 40, 100, 960, 100, new SKColor(255, 230, 160, 200), 4);
        }, SpriteMeta.Sliced(70, 60, 70, 60));
        o.Png($"{dir}/click_line.png", 1000, 16, c => Line(c, 8, 8, 992, 8, new SKColor(255, 255, 255, 200), 6), SpriteMeta.Sliced(10, 0, 10, 0));
        o.Png($"{dir}/fretboard.png", 1080, 1920, c =>
        {
            VerticalGradient(c, new SKRect(0, 0, 1080, 1920), new SKColor(20, 10, 40, 120), new SKColor(20, 10, 40, 230));
            var lanes = StoryBible.GuitarLanes.Length;
            for (var i = 0; i < lanes; i++)
            {
                // Dividing by lanes + 1 spaces the strings evenly and leaves the same gap at both
                // sides: four lanes give x = 216, 432, 648 and 864. The count comes from
                // GuitarLanes, so a new lane moves the strings.
                var x = 1080f * (i + 1) / (lanes + 1);
                // Each string is 1.5 px thicker than the one to its left, starting from 4.
                Line(c, x, 0, x, 1920, new SKColor(230, 220, 200, 110), 4 + i * 1.5f);
            }

            // Eight frets, 200 px apart from y = 200 to 1600, stop 60 px short of both sides.
            for (var f = 1; f < 9; f++)
            {
                Line(c, 60, f * 200f, 1020, f * 200f, new SKColor(200, 180, 150, 60), 6);
            }
        });
        o.Png($"{dir}/guitar_badge.png", 256, 256, c =>
        {
            RadialGlow(c, 128, 128, 128, new SKColor(255, 200, 120, 110));
            c.Save();
            c.Translate(128, 150);
            // The guitar is drawn upright around the origin, then scaled, leaned 30 degrees to the
            // right and moved to (128, 150). The neck's tip at y = -460 ends up near (206, 15),
            // still inside the sprite; a longer neck or larger scale would soon run out of room.
            c.RotateDegrees(30);
            c.Scale(0.34f);
            // The neck goes first so that the body circle, whose top is at -160, covers its lower
            // end at -120.
            RoundRect(c, new SKRect(-14, -460, 14, -120), 6, Hex(0x5A3A24));
            Circle(c, 0, -60, 100, Hex(0xE05A5A));
            Circle(c, 0, 70, 130, Hex(0xE05A5A));
            Circle(c, 0, -20, 36, Hex(0x2A1A14));
            c.Restore();
        });
    }
}
