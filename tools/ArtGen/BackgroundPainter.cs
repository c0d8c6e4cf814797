/*
 * Paints the story's background pictures with vector shapes and writes one PNG for each background
 * a scene lists. Generate walks the scenes, hands each picture's canvas to Draw with a Random made
 * from the location's seed, and Draw picks the location's painter, which builds the place from the
 * shared pieces and the Gfx helpers. Painters work from back to front, so the order of calls
 * decides what covers what. The one Random is passed along and each draw from it moves the
 * sequence on: adding, dropping or reordering a random pick changes whatever random picks follow
 * in that picture.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The story's places, 1080 × 1920, drawn with a fixed seed each so they come out the same every run.</summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// The painters mix W and H with fixed coordinates laid out for this size. Changing the
    /// constants alone would move skies, floors and right edges but leave windows, furniture and
    /// signs where they are.
    /// </summary>
    public const int W = 1080;
    public const int H = 1920;

    /// <summary>Each scene's backgrounds go into the scene's own folder, which becomes the scene's container.</summary>
    public static void Generate(ArtOutput o)
    {
        foreach (var (sceneId, backgrounds) in StoryBible.SceneBackgrounds)
        {
            foreach (var id in backgrounds)
            {
                // Single throws when an id has no location or more than one, so a mistyped
                // background stops the run instead of being skipped.
                var loc = StoryBible.Locations.Single(l => l.Id == id);
                // The Random is made inside the callback, so a place listed under two scenes is
                // painted from the start of its seed both times and comes out alike in both
                // folders.
                o.Png($"{SceneArt.Folder(sceneId)}/Backgrounds/{loc.Id}.png", W, H, c => Draw(c, loc.Id, new Random(loc.Seed)));
            }
        }
    }

    /// <summary>
    /// Maps a location id to its painter; variants of one place share a painter and differ by a
    /// flag or a StageLight. A new location needs a case here, since an unknown id throws.
    /// </summary>
    public static void Draw(SKCanvas c, string id, Random rnd)
    {
        switch (id)
        {
            case "station_day": Station(c, rnd, true); break;
            case "station_platform": Station(c, rnd, false); break;
            case "street_day": Street(c, rnd, false); break;
            case "street_night": Street(c, rnd, true); break;
            case "apartment_day": Apartment(c, rnd, false); break;
            case "apartment_night": Apartment(c, rnd, true); break;
            case "apartment_dark": Apartment(c, rnd, true, false); break;
            case "rehearsal_room": Rehearsal(c, rnd); break;
            case "cafe_day": Cafe(c, rnd); break;
            case "cafe_stage_night": Stage(c, rnd, StageLight.Show); break;
            case "cafe_stage_house": Stage(c, rnd, StageLight.House); break;
            case "cafe_stage_dim": Stage(c, rnd, StageLight.Dim); break;
            case "rooftop_night": Rooftop(c, rnd); break;
            default: throw new ArgumentException("no painter for location " + id, nameof(id));
        }
    }

    /// <summary>
    /// Takes one number from the sequence and spreads it between a and b: for 300 and 380, a draw
    /// of 0.5 gives 340.
    /// </summary>
    private static float R(Random rnd, float a, float b) => a + (float)rnd.NextDouble() * (b - a);

    // ---- Shared pieces ---------------------------------------------------------------------------------

    private static void Sky(SKCanvas c, bool night, float bottom)
    {
        if (night)
        {
            VerticalGradient(c, new SKRect(0, 0, W, bottom), Hex(0x141A3C), Hex(0x2C2E66), Hex(0x6A4A8A));
        }
        else
        {
            VerticalGradient(c, new SKRect(0, 0, W, bottom), Hex(0x8CC8F0), Hex(0xC4E4F6), Hex(0xFCE4D0));
        }
    }

    /// <summary>
    /// Each star uses four random numbers, for x, y, radius and opacity, so 90 stars advance the
    /// sequence by 360. The opacity range of 120 to 255 fits the byte cast.
    /// </summary>
    private static void Stars(SKCanvas c, Random rnd, float bottom, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = R(rnd, 0, W);
            var y = R(rnd, 0, bottom);
            var r = R(rnd, 1.2f, 3.4f);
            Circle(c, x, y, r, new SKColor(255, 250, 230, (byte)R(rnd, 120, 255)));
        }
    }

    /// <summary>
    /// The sizes are shares of r. For r = 60 the glow reaches 192 pixels and the craters have radii
    /// of 13.2 and 8.4; their offsets keep them inside the disc, the farther one reaching about
    /// 0.62 r from the centre.
    /// </summary>
    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        RadialGlow(c, x, y, r * 3.2f, new SKColor(255, 240, 200, 70));
        Circle(c, x, y, r, Hex(0xFFF4D6));
        Circle(c, x + r * 0.35f, y - r * 0.2f, r * 0.22f, Hex(0xF0E2BE));
        Circle(c, x - r * 0.3f, y + r * 0.3f, r * 0.14f, Hex(0xF0E2BE));
    }

    /// <summary>
    /// At s = 1 the cloud is 180 pixels wide and reaches from 92 above y to 30 below it.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - 90 * s, y - 30 * s, x + 90 * s, y + 30 * s));
        p.AddCircle(x - 30 * s, y - 30 * s, 42 * s);
        p.AddCircle(x + 30 * s, y - 40 * s, 52 * s);
        // The oval and the two circles are filled as one merged outline, so a translucent colour
        // covers their overlaps once; filled one by one, the overlaps would look denser. If the
        // merge yields null, a copy of the unmerged path is used.
        using var simple = p.Simplify() ?? new SKPath(p);
        Fill(c, simple, color);
    }

    /// <summary>
    /// Draws the frame 8 pixels beyond r on each side, then the pane, the curtains and the
    /// crossbars, so the bars lie over both glass and cloth.
    /// </summary>
    private static void Window(SKCanvas c, SKRect r, bool night, Random rnd, SKColor frame, bool curtains = false)
    {
        RoundRect(c, new SKRect(r.Left - 8, r.Top - 8, r.Right + 8, r.Bottom + 8), 6, frame);
        // By day the && stops before NextDouble, so a window takes a random number here just at
        // night. The day and night versions of a street thus part ways in the sequence from their
        // first house on.
        var lit = night && rnd.NextDouble() < 0.65;
        if (night)
        {
            VerticalGradient(c, r, lit ? Hex(0xFFD98A) : Hex(0x2A2A50), lit ? Hex(0xF8A85A) : Hex(0x3A3666));
        }
        else
        {
            VerticalGradient(c, r, Hex(0xBFE4F8), Hex(0x7FB4DC));
            using var glare = Path(g =>
            {
                g.MoveTo(r.Left + r.Width * 0.2f, r.Bottom);
                g.LineTo(r.Left + r.Width * 0.55f, r.Top);
                g.LineTo(r.Left + r.Width * 0.75f, r.Top);
                g.LineTo(r.Left + r.Width * 0.4f, r.Bottom);
                g.Close();
            });
            // Save and Restore bracket the clip so that a clip set by the caller survives; the
            // cafe draws whole houses, with these windows, inside a clip of its own.
            c.Save();
            c.ClipRect(r);
            Fill(c, glare, new SKColor(255, 255, 255, 70));
            c.Restore();
        }

        if (curtains)
        {
            // Curtains turn warm when the room behind them is lit. Each covers 22 percent of the
            // pane's width, leaving 56 percent of it open in the middle.
            var cc = night && lit ? Hex(0xE07A5A) : Hex(0xE8D0C0);
            Fill(c, new SKRect(r.Left, r.Top, r.Left + r.Width * 0.22f, r.Bottom), cc.WithAlpha(220));
            Fill(c, new SKRect(r.Right - r.Width * 0.22f, r.Top, r.Right, r.Bottom), cc.WithAlpha(220));
        }

        Line(c, r.MidX, r.Top, r.MidX, r.Bottom, frame, 6);
        Line(c, r.Left, r.MidY, r.Right, r.MidY, frame, 6);
    }

    /// <summary>
    /// r is the wall alone; the roof rises above r.Top and juts out at the sides. Random numbers go
    /// first to the roof, then to the windows row by row, and last to the awning if there is a
    /// shop.
    /// </summary>
    private static void Townhouse(SKCanvas c, SKRect r, SKColor color, bool night, Random rnd, int floors, bool shop)
    {
        var wall = night ? Mix(color, Hex(0x20204A), 0.55f) : color;
        using var body = RectPath(r);
        Fill(c, body, wall);
        SoftShade(c, body, RectPath(new SKRect(r.Right - 30, r.Top, r.Right + 30, r.Bottom)), new SKColor(20, 10, 40, 50), 14);
        var roof = new SKPath();
        // An even chance between a gable and a flat roof. The gable's height follows the width, so
        // a house 340 wide gets a ridge about 129 pixels above its wall; the flat roof adds 26.
        if (rnd.NextDouble() < 0.5)
        {
            roof.MoveTo(r.Left - 14, r.Top);
            roof.LineTo(r.MidX, r.Top - r.Width * 0.38f);
            roof.LineTo(r.Right + 14, r.Top);
        }
        else
        {
            roof.AddRect(new SKRect(r.Left - 12, r.Top - 26, r.Right + 12, r.Top + 4));
        }

        roof.Close();
        Fill(c, roof, night ? Hex(0x2A2240) : Darken(color, 0.45f));
        roof.Dispose();

        // Street houses are 300 to 380 wide and get three columns once past 300; the cafe's view
        // uses houses 160 wide, which get two.
        var cols = r.Width > 300 ? 3 : 2;
        // Keeps room at the foot of the wall before sharing out the rest: 320 pixels for a shop,
        // else 60. A street house from y 500 to 1380 has (880 - 320) / 3, about 187 pixels a
        // floor, and its lowest sill ends about 3 pixels above the awning.
        var floorH = (r.Height - (shop ? 320 : 60)) / floors;
        for (var f = 0; f < floors; f++)
        {
            for (var i = 0; i < cols; i++)
            {
                var cw = r.Width / cols;
                var wx = r.Left + cw * i + cw * 0.22f;
                var wy = r.Top + 40 + f * floorH;
                // Margins of 22 percent on either side of a 56 percent window centre it in its
                // column.
                var win = new SKRect(wx, wy, wx + cw * 0.56f, wy + floorH * 0.62f);
                // The curtain draw is an argument, so it is taken before Window makes its own draw
                // for the light: one number per window by day, two at night.
                Window(c, win, night, rnd, Lighten(wall, 0.35f), rnd.NextDouble() < 0.4);
                Fill(c, new SKRect(win.Left - 14, win.Bottom + 8, win.Right + 14, win.Bottom + 18), Darken(wall, 0.2f));
            }
        }

        if (shop)
        {
            var sr = new SKRect(r.Left + 24, r.Bottom - 260, r.Right - 24, r.Bottom);
            Fill(c, sr, night ? Hex(0xFFCB7A) : Hex(0xA8D4EC));
            if (night)
            {
                RadialGlow(c, sr.MidX, sr.MidY, sr.Width * 0.8f, new SKColor(255, 200, 120, 90));
            }

            Fill(c, new SKRect(sr.MidX - 4, sr.Top, sr.MidX + 4, sr.Bottom), Darken(wall, 0.3f));
            var awning = Hex(rnd.Next(3) switch { 0 => 0xE05A5A, 1 => 0x4AA88C, _ => 0xF0A83C });
            var aw = new SKRect(r.Left + 6, sr.Top - 70, r.Right - 6, sr.Top - 4);
            var stripes = 8;
            // Splits the awning into eight stripes of equal width, so neighbours share an edge.
            // The curve's control point lies 22 pixels below the hem, which makes each stripe sag
            // 11 pixels at its middle.
            for (var i = 0; i < stripes; i++)
            {
                var sx = aw.Left + aw.Width * i / stripes;
                using var s = Path(p =>
                {
                    p.MoveTo(sx, aw.Top);
                    p.LineTo(sx + aw.Width / stripes, aw.Top);
                    p.LineTo(sx + aw.Width / stripes, aw.Bottom);
                    p.QuadTo(sx + aw.Width / stripes / 2, aw.Bottom + 22, sx, aw.Bottom);
                    p.Close();
                });
                Fill(c, s, i % 2 == 0 ? awning : Hex(0xFAF4EA));
            }
        }
    }

    /// <summary>
    /// groundY is the foot of the pole and height runs up to the head. The street's lamp, at x 560
    /// with groundY 1560 and height 560, has its head around y 1000 and at night lights the ground
    /// from x 390 to 730, before blur.
    /// </summary>
    private static void Lamp(SKCanvas c, float x, float groundY, float height, bool night)
    {
        var pole = Hex(0x2E3040);
        Line(c, x, groundY, x, groundY - height, pole, 14);
        RoundRect(c, new SKRect(x - 22, groundY - 20, x + 22, groundY), 6, pole);
        using var head = Path(p =>
        {
            p.MoveTo(x - 34, groundY - height + 10);
            p.LineTo(x + 34, groundY - height + 10);
            p.LineTo(x + 18, groundY - height - 40);
            p.LineTo(x - 18, groundY - height - 40);
            p.Close();
        });
        Fill(c, head, pole);
        Oval(c, x, groundY - height + 14, 26, 12, night ? Hex(0xFFE6A0) : Hex(0xF4F0E4));
        if (night)
        {
            RadialGlow(c, x, groundY - height + 20, 220, new SKColor(255, 214, 140, 110));
            using var cone = Path(p =>
            {
                p.MoveTo(x - 26, groundY - height + 14);
                p.LineTo(x + 26, groundY - height + 14);
                p.LineTo(x + 170, groundY);
                p.LineTo(x - 170, groundY);
                p.Close();
            });
            Blurred(c, cone, new SKColor(255, 220, 150, 40), 20);
        }
    }

    /// <summary>
    /// Sizes grow upward from groundY, with the crown's top 450 * s above it. The leaves are
    /// painted after the trunk and hide its upper end, which reaches into the lowest part of the
    /// main circle.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float groundY, float s, bool night)
    {
        Line(c, x, groundY, x, groundY - 260 * s, night ? Hex(0x3A2A30) : Hex(0x7A5236), 26 * s);
        var leaf = night ? Hex(0x2A4A4A) : Hex(0x6CB46C);
        var leafLight = night ? Hex(0x3A5E58) : Hex(0x94D08A);
        Circle(c, x, groundY - 330 * s, 120 * s, leaf);
        Circle(c, x - 80 * s, groundY - 270 * s, 80 * s, leaf);
        Circle(c, x + 86 * s, groundY - 280 * s, 84 * s, leaf);
        Circle(c, x - 30 * s, groundY - 380 * s, 70 * s, leafLight);
    }

    private static void Floorboards(SKCanvas c, float top, SKColor wood)
    {
        VerticalGradient(c, new SKRect(0, top, W, H), Darken(wood, 0.15f), wood);
        for (var i = 0; i < 14; i++)
        {
            // The power of 1.6 packs the seams near the wall and spreads them toward the viewer.
            // With top at 1420 the floor is 500 deep: seam 1 lies about 7 pixels down, seam 13
            // about 444.
            var y = top + MathF.Pow(i / 14f, 1.6f) * (H - top);
            Line(c, 0, y, W, y, Darken(wood, 0.3f).WithAlpha(90), 3);
        }

        // Lengthwise seams are 40 pixels apart at the wall and 160 at the bottom edge. Continued
        // upward they would meet at one point, a third of the floor's depth above top, which gives
        // the perspective; for top = 1420 that is about y 1253.
        for (var i = -12; i <= 12; i++)
        {
            Line(c, W / 2f + i * 40, top, W / 2f + i * 160, H, Darken(wood, 0.25f).WithAlpha(60), 3);
        }
    }

    /// <summary>
    /// x and y mark the middle of the pot's base, so callers pass the surface it stands on. The
    /// leaves grow from the rim, 90 * s higher.
    /// </summary>
    private static void Plant(SKCanvas c, float x, float y, float s)
    {
        using var pot = Path(p =>
        {
            p.MoveTo(x - 50 * s, y - 90 * s);
            p.LineTo(x + 50 * s, y - 90 * s);
            p.LineTo(x + 38 * s, y);
            p.LineTo(x - 38 * s, y);
            p.Close();
        });
        Fill(c, pot, Hex(0xD87A4A));
        for (var i = 0; i < 7; i++)
        {
            // Seven leaves fan out from -150 to -30 degrees in steps of 20. Since y grows
            // downward, negative angles point up, and i = 3 stands straight at -90.
            var a = (-150 + i * 20) * MathF.PI / 180;
            using var leaf = Path(p =>
            {
                p.MoveTo(x, y - 90 * s);
                var tx = x + MathF.Cos(a) * 150 * s;
                var ty = y - 90 * s + MathF.Sin(a) * 150 * s;
                // The two curves bow out 0.3 radians to either side of the leaf's axis and meet at
                // its tip, which gives the leaf its width.
                p.QuadTo(x + MathF.Cos(a + 0.3f) * 90 * s, y - 90 * s + MathF.Sin(a + 0.3f) * 90 * s, tx, ty);
                p.QuadTo(x + MathF.Cos(a - 0.3f) * 90 * s, y - 90 * s + MathF.Sin(a - 0.3f) * 90 * s, x, y - 90 * s);
            });
            Fill(c, leaf, i % 2 == 0 ? Hex(0x4A9A5A) : Hex(0x6CBC6A));
        }
    }

    /// <summary>
    /// The parts use coordinates of their own around a point between the two body circles, and x, y
    /// is where that point lands. Points are scaled first, then tilted, then moved, so neither tilt
    /// nor position depends on s. The negative angle leans the neck to the left.
    /// </summary>
    private static void Guitar(SKCanvas c, float x, float y, float s, SKColor body)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(-12);
        c.Scale(s);
        RoundRect(c, new SKRect(-12, -430, 12, -120), 6, Hex(0x5A3A24));
        RoundRect(c, new SKRect(-22, -480, 22, -420), 10, Hex(0x3A2418));
        Circle(c, 0, -60, 92, body);
        Circle(c, 0, 70, 120, body);
        Circle(c, 0, -20, 34, Hex(0x2A1A14));
        RoundRect(c, new SKRect(-40, 90, 40, 110), 4, Hex(0x2A1A14));
        for (var i = -1; i <= 1; i++)
        {
            Line(c, i * 6, -470, i * 6, 100, Hex(0xE8E0D0), 2);
        }

        c.Restore();
    }

    /// <summary>
    /// Hangs count - 1 bulbs, none at the ends of the wire: 16 gives 15. The wire's middle drops by
    /// half of sag, so 160 lowers it by 80 pixels. No number is taken from rnd, so a change in the
    /// bulb count leaves later random picks alone.
    /// </summary>
    private static void StringLights(SKCanvas c, float x0, float y0, float x1, float y1, float sag, Random rnd, int count)
    {
        using var wire = Path(p =>
        {
            p.MoveTo(x0, y0);
            p.QuadTo((x0 + x1) / 2, (y0 + y1) / 2 + sag, x1, y1);
        });
        Outline(c, wire, Hex(0x2A2030), 3);
        using var measure = new SKPathMeasure(wire);
        for (var i = 1; i < count; i++)
        {
            // Measures along the wire rather than by x, so the bulbs keep equal spacing along the
            // curve.
            measure.GetPosition(measure.Length * i / count, out var pt);
            var col = (i % 4) switch { 0 => Hex(0xFFD27A), 1 => Hex(0xFF9A8A), 2 => Hex(0xA8F0D8), _ => Hex(0xFFF0B0) };
            RadialGlow(c, pt.X, pt.Y + 12, 40, col.WithAlpha(90));
            Circle(c, pt.X, pt.Y + 12, 9, col);
        }

        _ = rnd;
    }

    // ---- Locations -------------------------------------------------------------------------------------

    private static void Station(SKCanvas c, Random rnd, bool train)
    {
        // Random numbers go to the heights of the six far buildings and nowhere else, so the train
        // flag does not alter the skyline for a given seed.
        Sky(c, false, 1300);
        Cloud(c, 260, 360, 1.3f, new SKColor(255, 255, 255, 200));
        Cloud(c, 820, 520, 1.0f, new SKColor(255, 255, 255, 170));
        for (var i = 0; i < 6; i++)
        {
            var bx = i * 190f - 20;
            var bh = R(rnd, 260, 480);
            Fill(c, new SKRect(bx, 1200 - bh, bx + 170, 1200), Hex(0xA8B8D0).WithAlpha(200));
        }

        var steel = Hex(0x4A5A70);
        for (var i = 0; i < 5; i++)
        {
            var x = 60 + i * 240f;
            Fill(c, new SKRect(x - 14, 520, x + 14, 1330), steel);
        }

        using (var roof = Path(p =>
        {
            // Two arches 60 pixels apart make the beam: its lower edge climbs from 560 to 390 at
            // the middle, its upper edge from 500 to 330. The ends lie 20 pixels outside the
            // canvas, so no cut end shows.
            p.MoveTo(-20, 560);
            p.QuadTo(W / 2f, 220, W + 20, 560);
            p.LineTo(W + 20, 500);
            p.QuadTo(W / 2f, 160, -20, 500);
            p.Close();
        }))
        {
            Fill(c, roof, steel);
        }

        using (var glass = Path(p =>
        {
            // Repeats the upper arch of the roof beam point for point, so glass and steel meet
            // without a gap. Change the two paths together.
            p.MoveTo(-20, 500);
            p.QuadTo(W / 2f, 160, W + 20, 500);
            p.LineTo(W + 20, 0);
            p.LineTo(-20, 0);
            p.Close();
        }))
        {
            Fill(c, glass, new SKColor(200, 230, 250, 110));
            for (var i = 0; i < 9; i++)
            {
                // The glazing bars lean outward from the upright middle one (i = 4) and grow 45
                // pixels longer with each step from it, from 300 to 480, to follow the arch.
                Line(c, i * 135f, 0, i * 135f + (i - 4) * 10, 300 + MathF.Abs(i - 4) * 45, steel.WithAlpha(200), 8);
            }
        }

        // The train on the left track (the scene brings its own train in; the covers show it standing).
        if (train)
        {
            TrainBody(c, new SKRect(-60, 820, 520, 1300));
            Fill(c, new SKRect(-60, 1300, 520, 1330), Hex(0x2A2A34));
        }
        else
        {
            // The empty track bed the arriving train stops over.
            Fill(c, new SKRect(0, 1300, W, 1330), Hex(0x2A2A34));
            Line(c, 0, 1312, W, 1312, Hex(0x8A8A96), 4);
        }

        // Platform.
        VerticalGradient(c, new SKRect(0, 1330, W, H), Hex(0xC8C0B8), Hex(0xE8E0D4));
        // The yellow edge lies over the top 30 pixels of the platform. The joints below start at
        // its lower side and spread from 60 to 260 pixels apart toward the viewer.
        Fill(c, new SKRect(0, 1330, W, 1360), Hex(0xF2C84A));
        for (var i = 0; i < 12; i++)
        {
            Line(c, W / 2f + (i - 6) * 60, 1360, W / 2f + (i - 6) * 260, H, Hex(0xB0A8A0).WithAlpha(120), 3);
        }

        // Station clock and sign.
        Line(c, 780, 520, 780, 640, steel, 8);
        Circle(c, 780, 700, 70, Hex(0xFAF6EE));
        using (var ring = Stroke(steel, 12))
        {
            c.DrawCircle(780, 700, 70, ring);
        }

        Line(c, 780, 700, 780, 650, Hex(0x2A2A34), 6);
        Line(c, 780, 700, 815, 715, Hex(0x2A2A34), 6);
        RoundRect(c, new SKRect(600, 860, 1040, 960), 12, Hex(0x2A4A7A));
        RoundRect(c, new SKRect(620, 888, 760, 932), 6, Hex(0xF4F0E4));
        RoundRect(c, new SKRect(780, 888, 1010, 932), 6, Hex(0xF4F0E4).WithAlpha(180));

        // A bench.
        RoundRect(c, new SKRect(660, 1280, 1000, 1310), 8, Hex(0x8A5A3A));
        RoundRect(c, new SKRect(660, 1210, 1000, 1240), 8, Hex(0x8A5A3A));
        Fill(c, new SKRect(680, 1310, 694, 1380), steel);
        Fill(c, new SKRect(966, 1310, 980, 1380), steel);
        Plant(c, 1020, 1480, 1.0f);
    }

    /// <summary>A commuter carriage: white with a red band and three windows, its wheels left to the caller.</summary>
    public static void TrainBody(SKCanvas c, SKRect train)
    {
        // The band and windows sit at fixed offsets from the rectangle's corner and do not scale
        // with it. The windows end 540 pixels from the left, so a width of 580, as the station
        // passes, leaves 40 at both ends.
        RoundRect(c, train, 60, Hex(0xE8EEF4));
        Fill(c, new SKRect(train.Left, train.Top + 300, train.Right, train.Top + 350), Hex(0xD8504A));
        for (var i = 0; i < 3; i++)
        {
            var wr = new SKRect(train.Left + 40 + i * 180, train.Top + 60, train.Left + 180 + i * 180, train.Top + 240);
            RoundRect(c, wr, 18, Hex(0x5A7090));
            RoundRect(c, new SKRect(wr.Left + 10, wr.Top + 10, wr.MidX, wr.Top + 50), 10, new SKColor(255, 255, 255, 70));
        }
    }

    private static void Street(SKCanvas c, Random rnd, bool night)
    {
        Sky(c, night, 1400);
        if (night)
        {
            Stars(c, rnd, 700, 90);
            Moon(c, 820, 240, 60);
        }
        else
        {
            Cloud(c, 200, 260, 1.2f, new SKColor(255, 255, 255, 210));
            Cloud(c, 860, 420, 0.9f, new SKColor(255, 255, 255, 180));
        }

        // Far skyline.
        for (var i = 0; i < 8; i++)
        {
            // Buildings 130 wide at steps of 150 run from -30 to 1150, past both edges. Their feet
            // at y 1100 end up behind the houses, which stand down to 1380.
            var bx = i * 150f - 30;
            var bh = R(rnd, 380, 700);
            Fill(c, new SKRect(bx, 1100 - bh, bx + 130, 1100), night ? Hex(0x2A2A58) : Hex(0xB4C4DC));
        }

        SKColor[] colors = [Hex(0xF2B8A0), Hex(0xF6D58E), Hex(0x9CC8B8), Hex(0xC8A8D8), Hex(0xE89A8A)];
        var x = -40f;
        var k = 0;
        // Walks right from beyond the left edge until the next house would start outside the
        // canvas. With widths from 300 to 380 that takes three or four houses, the last running
        // off the picture. As their number depends on the draws, so does the amount of random
        // numbers used.
        while (x < W)
        {
            var w = R(rnd, 300, 380);
            var top = R(rnd, 380, 620);
            Townhouse(c, new SKRect(x, top, x + w, 1380), colors[k % colors.Length], night, rnd, 3, true);
            x += w + 6;
            k++;
        }

        if (night)
        {
            RoundRect(c, new SKRect(200, 800, 340, 960), 20, Hex(0x1A1230));
            Gfx.LanternSign(c, 270, 946, 130, Hex(0xFF7AC8), 0.6f);
        }

        // Tram wire.
        Line(c, 0, 330, W, 300, Hex(0x2A2A3A), 3);
        Line(c, 0, 350, W, 320, Hex(0x2A2A3A), 2);

        // Sidewalk and road.
        VerticalGradient(c, new SKRect(0, 1380, W, 1640), night ? Hex(0x4A4660) : Hex(0xD8D0C8), night ? Hex(0x5A5470) : Hex(0xE8E0D8));
        for (var i = 0; i < 9; i++)
        {
            Line(c, i * 140f, 1380, i * 140f - 30, 1640, night ? Hex(0x3A3650) : Hex(0xC0B8B0), 3);
        }

        // The kerb joins the pavement, which ends at 1640, to the road, which starts at 1670. The
        // two lines at 1780 and 1840 are the tram's rails.
        Fill(c, new SKRect(0, 1640, W, 1670), night ? Hex(0x6A6480) : Hex(0xB8B0A8));
        VerticalGradient(c, new SKRect(0, 1670, W, H), night ? Hex(0x2A2838) : Hex(0x6A6A74), night ? Hex(0x1E1C2A) : Hex(0x5A5A64));
        Line(c, 0, 1780, W, 1780, Hex(0xA8A0A0), 6);
        Line(c, 0, 1840, W, 1840, Hex(0xA8A0A0), 6);
        for (var i = 0; i < 6; i++)
        {
            Fill(c, new SKRect(i * 220f + 40, 1880, i * 220f + 160, 1894), night ? Hex(0xD8C878) : Hex(0xF2F0E4));
        }

        // Trees and lamp come after the pavement and the houses because they stand on the one,
        // with feet between 1520 and 1560, and overlap the other.
        Tree(c, 170, 1520, 1.0f, night);
        Lamp(c, 560, 1560, 560, night);
        Tree(c, 950, 1540, 0.9f, night);
        if (night)
        {
            // The night tint goes on last and deepens from clear at the top to an opacity of 60 at
            // the bottom, so it tones the street more than the sky.
            VerticalGradient(c, new SKRect(0, 0, W, H), new SKColor(10, 10, 40, 0), new SKColor(10, 10, 40, 60));
        }
    }

    /// <summary>
    /// lampOn counts just at night; by day the sunbeam is drawn whatever its value.
    /// </summary>
    private static void Apartment(SKCanvas c, Random rnd, bool night, bool lampOn = true)
    {
        var wall = night ? Hex(0x5A4E78) : Hex(0xF2DCC8);
        Fill(c, new SKRect(0, 0, W, H), wall);
        // Sloped attic ceiling.
        using (var slope = Path(p =>
        {
            p.MoveTo(0, 0);
            p.LineTo(W, 0);
            p.LineTo(W, 120);
            p.LineTo(0, 620);
            p.Close();
        }))
        {
            Fill(c, slope, night ? Hex(0x463C62) : Hex(0xE4C8B0));
        }

        Line(c, 0, 620, W, 120, night ? Hex(0x3A3050) : Hex(0xC8A88C), 18);
        // Big window with the city outside.
        var win = new SKRect(380, 420, 960, 1040);
        RoundRect(c, new SKRect(win.Left - 24, win.Top - 24, win.Right + 24, win.Bottom + 24), 16, night ? Hex(0x3A3050) : Hex(0xFAF4EC));
        // The view is painted in canvas coordinates and runs past the opening on both sides, so
        // the clip must be in place before the sky and come off before the crossbars, sill and
        // furniture.
        c.Save();
        c.ClipRect(win);
        Sky(c, night, win.Bottom);
        if (night)
        {
            Stars(c, rnd, win.Bottom - 200, 40);
            Moon(c, 820, 540, 40);
        }
        else
        {
            Cloud(c, 560, 560, 0.8f, new SKColor(255, 255, 255, 220));
        }

        for (var i = 0; i < 8; i++)
        {
            var bx = win.Left + i * 80f - 20;
            var bh = R(rnd, 120, 320);
            Fill(c, new SKRect(bx, win.Bottom - bh, bx + 70, win.Bottom), night ? Hex(0x22224A) : Hex(0xA8B8D4));
            for (var j = 0; j < 6; j++)
            {
                // Lights use a random number each at night and none by day.
                if (night && rnd.NextDouble() < 0.5)
                {
                    // Six places in two columns and three rows: j % 2 picks the column and the
                    // integer division j / 2 the row, so j = 3 sits at bx + 40 and 60 pixels below
                    // the roof. The lowest light ends 116 below the roof, within the smallest
                    // building's 120.
                    Fill(c, new SKRect(bx + 12 + (j % 2) * 28, win.Bottom - bh + 20 + j / 2 * 40, bx + 26 + (j % 2) * 28, win.Bottom - bh + 36 + j / 2 * 40), Hex(0xFFD88A));
                }
            }
        }

        c.Restore();
        var frame = night ? Hex(0x3A3050) : Hex(0xFAF4EC);
        Line(c, win.MidX, win.Top, win.MidX, win.Bottom, frame, 16);
        Line(c, win.Left, win.MidY, win.Right, win.MidY, frame, 16);
        RoundRect(c, new SKRect(win.Left - 50, win.Bottom + 10, win.Right + 50, win.Bottom + 44), 8, frame);
        Plant(c, 460, win.Bottom + 10, 0.7f);

        // Poster and shelf.
        RoundRect(c, new SKRect(70, 760, 300, 1080), 6, night ? Hex(0x8A4A6A) : Hex(0xE8806A));
        using (var star = Star(185, 880, 70, 30))
        {
            Fill(c, star, Hex(0xF6D06A));
        }

        Fill(c, new SKRect(100, 1010, 270, 1030), Hex(0xFAF0E0));
        Fill(c, new SKRect(60, 1180, 340, 1200), Hex(0x8A5A3A));
        for (var i = 0; i < 6; i++)
        {
            var col = Hex(i switch { 0 => 0x5A8AC8, 1 => 0xE0A040, 2 => 0xC85A5A, 3 => 0x6AB48A, 4 => 0x9A7AC8, _ => 0xE8D8B0 });
            // Books stand on the shelf's top at 1180; those with odd i rise 16 pixels higher.
            Fill(c, new SKRect(80 + i * 36, 1100 - i % 2 * 16, 110 + i * 36, 1180), col);
        }

        Floorboards(c, 1420, night ? Hex(0x6A4A48) : Hex(0xC89A6A));
        // The skirting board is drawn after the floor, whose top edge at 1420 it covers.
        Fill(c, new SKRect(0, 1400, W, 1430), night ? Hex(0x3A2E48) : Hex(0xE8D2BC));
        // Bed.
        RoundRect(c, new SKRect(560, 1250, 1100, 1560), 30, night ? Hex(0x4A3A5A) : Hex(0x8A6A58));
        RoundRect(c, new SKRect(540, 1380, 1100, 1620), 40, night ? Hex(0x6A7AB0) : Hex(0x8AB4D8));
        RoundRect(c, new SKRect(620, 1320, 820, 1410), 40, night ? Hex(0xD8D0E8) : Hex(0xFAF6F0));
        for (var i = 0; i < 5; i++)
        {
            Line(c, 560 + i * 110, 1400, 600 + i * 110, 1610, night ? Hex(0x5A6A9A) : Hex(0x74A0C8), 6);
        }

        // Rug and guitar on its stand.
        Oval(c, 360, 1760, 330, 90, night ? Hex(0x8A4A6A) : Hex(0xE89A7A));
        Oval(c, 360, 1760, 250, 60, night ? Hex(0xA85A7A) : Hex(0xF2B898));
        Guitar(c, 150, 1560, 0.75f, Hex(0xD88A3A));

        if (night && !lampOn)
        {
            // The lamp is off: only the moon through the window lights the attic.
            Line(c, 990, 1120, 990, 1250, Hex(0x2A2030), 8);
            using (var shade = Path(p =>
            {
                p.MoveTo(940, 1120);
                p.LineTo(1040, 1120);
                p.LineTo(1020, 1060);
                p.LineTo(960, 1060);
                p.Close();
            }))
            {
                Fill(c, shade, Hex(0x6A5A7A));
            }

            using var moonlight = Path(p =>
            {
                p.MoveTo(win.Left, win.Top);
                p.LineTo(win.Right, win.Top);
                p.LineTo(win.Right - 140, H);
                p.LineTo(win.Left - 360, H);
                p.Close();
            });
            // Darkens the finished room before the moonlight is added, so the beam stays bright
            // against it. Swapping the two would dull the beam.
            VerticalGradient(c, new SKRect(0, 0, W, H), new SKColor(8, 6, 30, 120), new SKColor(8, 6, 30, 170));
            Blurred(c, moonlight, new SKColor(170, 190, 255, 40), 30);
        }
        else if (night)
        {
            // Desk lamp light pooling warm into the cold room.
            Line(c, 990, 1120, 990, 1250, Hex(0x2A2030), 8);
            using (var shade = Path(p =>
            {
                p.MoveTo(940, 1120);
                p.LineTo(1040, 1120);
                p.LineTo(1020, 1060);
                p.LineTo(960, 1060);
                p.Close();
            }))
            {
                Fill(c, shade, Hex(0xE8A85A));
            }

            // Here the glow comes before the tint, and the tint is weaker than with the lamp off
            // (opacity 40 to 80 against 120 to 170), so the room stays readable around the lamp.
            RadialGlow(c, 990, 1140, 520, new SKColor(255, 200, 120, 110));
            VerticalGradient(c, new SKRect(0, 0, W, H), new SKColor(20, 10, 50, 40), new SKColor(20, 10, 50, 80));
        }
        else
        {
            using var beam = Path(p =>
            {
                // The beam leaves the window at its full width of 580 and lands shifted left and
                // widened to 800, from x 20 to 820 at the bottom edge. It has the same outline as
                // the moonlight in the dark version, so moving the window shifts both.
                p.MoveTo(win.Left, win.Top);
                p.LineTo(win.Right, win.Top);
                p.LineTo(win.Right - 140, H);
                p.LineTo(win.Left - 360, H);
                p.Close();
            });
            Blurred(c, beam, new SKColor(255, 240, 200, 50), 30);
        }
    }

    private static void Rehearsal(SKCanvas c, Random rnd)
    {
        Fill(c, new SKRect(0, 0, W, H), Hex(0x5A3A48));
        // Forty rows of 36 pixels reach exactly 1440, where the carpet starts. Odd rows shift by
        // half a brick, and starting at i = -1 fills the gap this leaves on the left.
        for (var row = 0; row < 40; row++)
        {
            var y = row * 36f;
            var off = row % 2 * 50f;
            for (var i = -1; i < 12; i++)
            {
                var x = off + i * 100f;
                var shade = (float)rnd.NextDouble() * 0.25f;
                // The 3 pixels left free around each brick let the wall colour show as mortar. The
                // shade takes one random number per brick, 13 in a row.
                RoundRect(c, new SKRect(x + 3, y + 3, x + 97, y + 33), 4, Mix(Hex(0x9A4A42), Hex(0x6A3034), shade));
            }
        }

        // Tints the bricks before the lights and posters go on, so those keep their full colours.
        VerticalGradient(c, new SKRect(0, 0, W, 1440), new SKColor(40, 20, 70, 120), new SKColor(40, 20, 70, 30));
        StringLights(c, -20, 240, W + 20, 200, 160, rnd, 16);
        // Posters.
        RoundRect(c, new SKRect(90, 520, 330, 840), 6, Hex(0xF2E4C8));
        Circle(c, 210, 640, 70, Hex(0xE05A5A));
        Fill(c, new SKRect(120, 760, 300, 790), Hex(0x2A2A3A));
        RoundRect(c, new SKRect(700, 480, 960, 780), 6, Hex(0x4AA8C8));
        using (var bolt = Path(p =>
        {
            p.MoveTo(850, 520);
            p.LineTo(780, 640);
            p.LineTo(830, 640);
            p.LineTo(800, 740);
            p.LineTo(890, 600);
            p.LineTo(840, 600);
            p.Close();
        }))
        {
            Fill(c, bolt, Hex(0xF6D04A));
        }

        // Carpet floor.
        VerticalGradient(c, new SKRect(0, 1440, W, H), Hex(0x3A2A4A), Hex(0x4A3A5A));
        Oval(c, W / 2f, 1700, 520, 150, Hex(0x7A3A4A));
        // Amps.
        foreach (var (ax, aw, ah) in new[] { (40f, 300f, 380f), (760f, 280f, 320f) })
        {
            // Both amps stand on y 1480 and grow upward by their own height.
            var r = new SKRect(ax, 1480 - ah, ax + aw, 1480);
            RoundRect(c, r, 16, Hex(0x26222A));
            RoundRect(c, new SKRect(r.Left + 20, r.Top + 70, r.Right - 20, r.Bottom - 20), 10, Hex(0x3A3440));
            for (var i = 0; i < 12; i++)
            {
                // The line spacing follows the amp's height, about 21.7 pixels for 380 and 16.7
                // for 320, so twelve lines fit the grille in both.
                Line(c, r.Left + 30, r.Top + 90 + i * ((ah - 120) / 12f), r.Right - 30, r.Top + 90 + i * ((ah - 120) / 12f), Hex(0x4A4450), 3);
            }

            for (var i = 0; i < 5; i++)
            {
                Circle(c, r.Left + 40 + i * 40, r.Top + 36, 10, Hex(0xD8C8A8));
            }
        }

        // Drum kit in the middle, behind the players.
        var dx = 540f;
        Oval(c, dx, 1400, 150, 140, Hex(0xF2EEE8));
        using (var rim = Stroke(Hex(0xC84A5A), 18))
        {
            // The stroke is centred on the drum's edge, so 9 of its 18 pixels lie outside the oval
            // and 9 cover its rim.
            c.DrawOval(dx, 1400, 150, 140, rim);
        }

        Circle(c, dx, 1400, 50, Hex(0xC84A5A).WithAlpha(120));
        // The drums and cymbals are placed in pairs by their distance from dx, so moving dx shifts
        // the kit as a whole.
        Oval(c, dx - 210, 1300, 80, 40, Hex(0xC84A5A));
        Oval(c, dx + 210, 1300, 80, 40, Hex(0xC84A5A));
        Line(c, dx - 300, 1450, dx - 300, 1120, Hex(0xB8B8C0), 6);
        Oval(c, dx - 300, 1120, 110, 18, Hex(0xE8C058));
        Line(c, dx + 300, 1450, dx + 300, 1080, Hex(0xB8B8C0), 6);
        Oval(c, dx + 300, 1080, 120, 20, Hex(0xE8C058));
        Guitar(c, 880, 1700, 0.7f, Hex(0x3A7AC8));
        RadialGlow(c, W / 2f, 300, 700, new SKColor(255, 160, 200, 40));
    }

    private static void Cafe(SKCanvas c, Random rnd)
    {
        Fill(c, new SKRect(0, 0, W, H), Hex(0xF4E2C8));
        Fill(c, new SKRect(0, 0, W, 140), Hex(0x8A5A3A));
        // Window wall on the left with the street outside.
        var win = new SKRect(40, 260, 500, 1160);
        RoundRect(c, new SKRect(win.Left - 20, win.Top - 20, win.Right + 20, win.Bottom + 20), 12, Hex(0x6A4A30));
        // The clip holds sky and houses inside the window and is lifted before the frame bars and
        // the sign, which belong to the room's side of the glass.
        c.Save();
        c.ClipRect(win);
        Sky(c, false, win.Bottom);
        for (var i = 0; i < 4; i++)
        {
            // The houses run 200 pixels below the window, so the clip hides their feet. By day,
            // with two floors and no shop, each takes one random number for its roof and one per
            // window.
            Townhouse(c, new SKRect(win.Left - 60 + i * 170, 640 + i % 2 * 60, win.Left + 100 + i * 170, win.Bottom + 200), Hex(i % 2 == 0 ? 0xF2B8A0u : 0x9CC8B8u), false, rnd, 2, false);
        }

        c.Restore();
        Line(c, win.MidX, win.Top, win.MidX, win.Bottom, Hex(0x6A4A30), 14);
        Gfx.LanternSign(c, (win.Left + win.MidX) / 2, 600, 190, new SKColor(255, 255, 255, 150));

        // Chalkboard menu.
        RoundRect(c, new SKRect(590, 240, 1030, 700), 14, Hex(0x6A4A30));
        RoundRect(c, new SKRect(610, 260, 1010, 680), 8, Hex(0x2E3A36));
        for (var i = 0; i < 6; i++)
        {
            var y = 330 + i * 60f;
            // The item's stroke ends between x 790 and 870, short of the price stroke at 920,
            // whatever the draw.
            Line(c, 650, y, 650 + R(rnd, 140, 220), y, new SKColor(240, 240, 230, 200), 6);
            Line(c, 920, y, 970, y, new SKColor(246, 208, 106, 220), 6);
        }

        // Pendant lamps.
        foreach (var lx in new[] { 300f, 640f, 900f })
        {
            Line(c, lx, 140, lx, 820, Hex(0x2A2020), 4);
            using var shade = Path(p =>
            {
                p.MoveTo(lx - 70, 880);
                p.QuadTo(lx, 780, lx + 70, 880);
                p.Close();
            });
            Fill(c, shade, Hex(0x3A6A5A));
            // The glow is laid over the shade and the bulb over the glow, which keeps the bulb the
            // brightest spot.
            RadialGlow(c, lx, 900, 220, new SKColor(255, 220, 150, 120));
            Oval(c, lx, 884, 30, 12, Hex(0xFFF0C0));
        }

        // Shelf with cups.
        Fill(c, new SKRect(590, 800, 1040, 820), Hex(0x8A5A3A));
        for (var i = 0; i < 7; i++)
        {
            var cx = 620 + i * 62f;
            // Cups stand with their base on the shelf at y 800. At 62 pixels a step the seventh
            // ends at 1036, just inside the shelf's end at 1040.
            RoundRect(c, new SKRect(cx, 740, cx + 44, 800), 8, i % 2 == 0 ? Hex(0xFAF6F0) : Hex(0xE88A6A));
        }

        // Counter with espresso machine.
        RoundRect(c, new SKRect(560, 1040, 1120, 1440), 20, Hex(0x8A5A3A));
        // The worktop overlaps the counter's upper edge, and the coffee machine drawn next reaches
        // 10 pixels into it, so it appears to stand on top.
        Fill(c, new SKRect(560, 1020, 1120, 1060), Hex(0xD8C8B0));
        RoundRect(c, new SKRect(700, 860, 940, 1030), 16, Hex(0xC8CCD4));
        RoundRect(c, new SKRect(720, 880, 920, 940), 10, Hex(0x9AA0AC));
        Circle(c, 820, 980, 20, Hex(0x2A2A34));
        Fill(c, new SKRect(560, 1200, 1120, 1212), Hex(0x6A4A30));

        Floorboards(c, 1440, Hex(0xB8885A));
        // Table and chairs in front.
        Oval(c, 250, 1560, 200, 50, Hex(0x6A4A30));
        Fill(c, new SKRect(236, 1560, 264, 1780), Hex(0x4A3424));
        Oval(c, 250, 1790, 90, 20, Hex(0x4A3424));
        RoundRect(c, new SKRect(200, 1500, 250, 1550), 10, Hex(0xFAF6F0));
        Circle(c, 225, 1500, 22, Hex(0x7A4A2A));
        Plant(c, 1000, 1720, 1.3f);
        using var beam = Path(p =>
        {
            p.MoveTo(win.Left, win.Top);
            p.LineTo(win.Right, win.Top);
            p.LineTo(win.Right + 500, H);
            p.LineTo(win.Left + 200, H);
            p.Close();
        });
        // Laid over the finished room so that the sunlight also falls on the furniture; it slants
        // from the window at the left to between x 240 and 1000 at the bottom.
        Blurred(c, beam, new SKColor(255, 246, 220, 50), 30);
    }

    private enum StageLight { Show, House, Dim }

    /// <summary>The Lantern stage: with the show's spotlight and audience (covers), with the house lights up, or
    /// dim before the spotlight comes on (the scene draws the spotlight and the audience as sprites of their own).</summary>
    private static void Stage(SKCanvas c, Random rnd, StageLight light)
    {
        // Curtains, lights, floor and stand are common to the three moods; light adds the
        // spotlight on the way and then decides how the picture ends. House and Dim return early,
        // so the audience belongs to Show alone, as do the random numbers, which go to its heads.
        VerticalGradient(c, new SKRect(0, 0, W, H), Hex(0x1A1028), Hex(0x2A1838));
        // Curtains.
        for (var i = 0; i < 18; i++)
        {
            // Eighteen folds of 64 pixels starting at -20 end at 1132, so the curtain covers the
            // full width.
            var x = i * 64f - 20;
            VerticalGradient(c, new SKRect(x, 0, x + 64, 1360), Hex(0x7A1E3A), Hex(0x4A1028));
            Line(c, x + 8, 0, x + 8, 1360, Hex(0x9A2E4A).WithAlpha(140), 10);
        }

        using (var valance = Path(p =>
        {
            p.MoveTo(0, 0);
            p.LineTo(W, 0);
            p.LineTo(W, 200);
            // Runs from right to left because the path has just reached the right edge. Each
            // scallop is 180 wide: i = 5 goes from x 1080 to 900 and dips to y 245, halfway to its
            // control point at 290.
            for (var i = 6; i >= 0; i--)
            {
                p.QuadTo(i * W / 6f + W / 12f, 290, i * W / 6f, 200);
            }

            p.Close();
        }))
        {
            Fill(c, valance, Hex(0x9A2440));
            Outline(c, valance, Hex(0xE8B84A), 8);
        }

        StringLights(c, -20, 330, W + 20, 330, 120, rnd, 18);

        if (light == StageLight.Show)
        {
            // Comes before the stage floor, which hides the part of the cone below 1360; the oval
            // of light painted on the floor takes over from there.
            SpotlightCone(c);
        }

        // Stage floor.
        VerticalGradient(c, new SKRect(0, 1360, W, 1560), Hex(0x5A3A2A), Hex(0x3A2418));
        if (light == StageLight.Show)
        {
            // The pool spans x 180 to 900 around y 1480, the same width and height at which the
            // cone's outline ends. Keep it in step with SpotlightCone.
            Oval(c, 540, 1480, 360, 70, new SKColor(255, 240, 200, 90));
        }

        Fill(c, new SKRect(0, 1560, W, 1600), Hex(0x2A1810));
        // Mic stand and stool.
        Line(c, 720, 1470, 720, 1040, Hex(0x9A9AA8), 8);
        Line(c, 680, 1480, 760, 1480, Hex(0x9A9AA8), 8);
        RoundRect(c, new SKRect(706, 1000, 734, 1050), 12, Hex(0x3A3A44));
        Oval(c, 360, 1300, 70, 20, Hex(0x8A5A3A));
        Line(c, 320, 1300, 300, 1470, Hex(0x6A4A30), 8);
        Line(c, 400, 1300, 420, 1470, Hex(0x6A4A30), 8);

        // The audience: tables and heads in silhouette.
        VerticalGradient(c, new SKRect(0, 1600, W, H), Hex(0x1A1020), Hex(0x100A16));
        if (light == StageLight.House)
        {
            // House lights: warm light over the whole room, the floor in front of the stage lit.
            VerticalGradient(c, new SKRect(0, 1600, W, H), Hex(0x5A3A3A), Hex(0x3A2430));
            RadialGlow(c, W / 2f, 260, 900, new SKColor(255, 210, 150, 70));
            // A thin warm film over the whole picture, stage included, ties the room together
            // after the floor has been repainted lighter.
            Fill(c, new SKRect(0, 0, W, H), new SKColor(255, 200, 140, 30));
            return;
        }

        if (light == StageLight.Dim)
        {
            // Covers everything drawn so far, string lights included, so it has to stay the last
            // step of this mood.
            Fill(c, new SKRect(0, 0, W, H), new SKColor(10, 4, 24, 120));
            return;
        }

        for (var i = 0; i < 7; i++)
        {
            // Heads stand 160 pixels apart with up to 20 of random shift either way, and odd ones
            // sit 60 lower, which breaks the row. The shoulders run past the bottom edge of the
            // canvas, so their lower ends never show.
            var x = 60 + i * 160f + R(rnd, -20, 20);
            var y = 1760 + (i % 2) * 60;
            Circle(c, x, y - 80, 50, Hex(0x0A0610));
            RoundRect(c, new SKRect(x - 80, y - 40, x + 80, y + 200), 50, Hex(0x0A0610));
        }

        for (var i = 0; i < 3; i++)
        {
            var x = 200 + i * 340f;
            Circle(c, x, 1660, 14, Hex(0xFFC870));
            // The candles are painted after the heads, so their glow also falls on the silhouettes
            // near them.
            RadialGlow(c, x, 1660, 70, new SKColor(255, 200, 112, 100));
        }
    }

    /// <summary>The spotlight's soft cone from the rig to the stage floor.</summary>
    public static void SpotlightCone(SKCanvas c, byte alpha = 60)
    {
        // The outline widens from 120 pixels at the top edge to 720 at y 1480; the blur softens
        // its sides. alpha sets the strength of the light and leaves the shape alone.
        using var cone = Path(p =>
        {
            p.MoveTo(480, 0);
            p.LineTo(600, 0);
            p.LineTo(900, 1480);
            p.LineTo(180, 1480);
            p.Close();
        });
        Blurred(c, cone, new SKColor(255, 240, 200, alpha), 30);
    }

    private static void Rooftop(SKCanvas c, Random rnd)
    {
        Sky(c, true, 1300);
        Stars(c, rnd, 1000, 160);
        Moon(c, 260, 300, 80);
        // Skyline with lit windows.
        for (var layer = 0; layer < 2; layer++)
        {
            var x = -30f;
            while (x < W)
            {
                var w = R(rnd, 90, 170);
                // The first layer is the far one, taller and lighter; the second is lower and
                // darker and is painted over it. Both stand on y 1260.
                var h = layer == 0 ? R(rnd, 300, 620) : R(rnd, 160, 380);
                var col = layer == 0 ? Hex(0x2C2A5A) : Hex(0x1E1C44);
                var r = new SKRect(x, 1260 - h, x + w, 1260);
                Fill(c, r, col);
                // The bounds keep windows off the walls: the last column starts more than 20
                // pixels from the right side and is 12 wide. A window takes one random number to
                // decide whether it is lit, and a second, for its colour, just when it is.
                for (var wy = r.Top + 20; wy < r.Bottom - 20; wy += 34)
                {
                    for (var wx = r.Left + 14; wx < r.Right - 20; wx += 28)
                    {
                        if (rnd.NextDouble() < 0.32)
                        {
                            Fill(c, new SKRect(wx, wy, wx + 12, wy + 18), rnd.NextDouble() < 0.8 ? Hex(0xFFD88A) : Hex(0xA8E0FF));
                        }
                    }
                }

                // Leaves a gap of up to 20 pixels, through which the layer or the sky behind
                // shows.
                x += w + R(rnd, 0, 20);
            }
        }

        RadialGlow(c, W / 2f, 1260, 700, new SKColor(255, 160, 120, 50));
        // Roof deck.
        VerticalGradient(c, new SKRect(0, 1300, W, H), Hex(0x3A3450), Hex(0x4A4060));
        for (var i = 0; i < 10; i++)
        {
            // Squaring i widens the gaps toward the viewer: the seams lie at 1340, 1346.5, 1366
            // and so on to 1866.5, the last still on the canvas.
            Line(c, 0, 1340 + i * i * 6.5f, W, 1340 + i * i * 6.5f, Hex(0x2E2A42), 3);
        }

        // Railing.
        Fill(c, new SKRect(0, 1180, W, 1196), Hex(0x6A6480));
        Fill(c, new SKRect(0, 1290, W, 1306), Hex(0x6A6480));
        for (var i = 0; i < 14; i++)
        {
            // Posts overlap both rails and end at the deck's edge, y 1300.
            Fill(c, new SKRect(i * 80f + 20, 1180, i * 80f + 30, 1300), Hex(0x5A5470));
        }

        // Water tank on the right.
        RoundRect(c, new SKRect(820, 700, 1040, 1060), 20, Hex(0x5A4A5A));
        using (var cap = Path(p =>
        {
            p.MoveTo(800, 710);
            p.LineTo(930, 620);
            p.LineTo(1060, 710);
            p.Close();
        }))
        {
            Fill(c, cap, Hex(0x3A2E3E));
        }

        // The legs carry the tank from its underside at 1060 down to the deck, in front of the
        // railing drawn before them.
        Fill(c, new SKRect(840, 1060, 860, 1300), Hex(0x3A2E3E));
        Fill(c, new SKRect(1000, 1060, 1020, 1300), Hex(0x3A2E3E));
        // Drawn after the tank, whose left side at x 820 is where the wire ends; moving the tank
        // means moving this end as well.
        StringLights(c, -20, 520, 820, 780, 140, rnd, 14);
        // Two chairs and a crate with a candle.
        foreach (var x in new[] { 200f, 760f })
        {
            // x is the chair's middle. Seat and back are 160 wide, and the legs splay out by 10
            // pixels on each side.
            RoundRect(c, new SKRect(x - 80, 1500, x + 80, 1540), 10, Hex(0xE8A85A));
            RoundRect(c, new SKRect(x - 80, 1380, x + 80, 1420), 10, Hex(0xE8A85A));
            Line(c, x - 70, 1540, x - 80, 1640, Hex(0x8A5A3A), 10);
            Line(c, x + 70, 1540, x + 80, 1640, Hex(0x8A5A3A), 10);
        }

        RoundRect(c, new SKRect(420, 1560, 620, 1700), 8, Hex(0x8A6A4A));
        Line(c, 420, 1630, 620, 1630, Hex(0x6A4A30), 4);
        RoundRect(c, new SKRect(505, 1500, 535, 1560), 6, Hex(0xFAF0E0));
        // The flame reaches down to 1502, just over the candle's top at 1500, so the two join. The
        // glow follows the crate and chairs so that its light falls on them.
        Oval(c, 520, 1488, 8, 14, Hex(0xFFC060));
        RadialGlow(c, 520, 1500, 200, new SKColor(255, 190, 110, 90));
        Plant(c, 80, 1780, 1.2f);
    }
}
