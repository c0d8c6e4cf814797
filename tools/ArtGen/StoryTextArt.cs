/*
 * Paints the small pictures around the story's text and the guitar bags offered as a choice.
 * Generate makes the bubble and answer pieces, then the tap hint, then loops over Bags, and Bag
 * makes two pictures for each row. Both go through DrawBag, which measures in units of its scale,
 * so one shape serves a tall preview and a small square icon. Later calls cover earlier ones, so
 * the order inside a callback matters.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The story text windows' own pictures: thought clouds, the name plate, the premium arrow, the tap hint, and the
/// gig-bag previews and icons of the command choice.</summary>
internal static class StoryTextArt
{
    private const string Sprites = "assets/Resources/UI/Sprites";
    private const string Items = "assets/Resources/Stories/brevalis/Items";

    private static readonly SKColor Ink = Hex(0x3A2A4A);
    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor VioletDark = Hex(0x4E2A9A);
    private static readonly SKColor Gold = Hex(0xF6C84A);

    public static void Generate(ArtOutput o)
    {
        Bubbles(o);
        Hint(o);
        foreach (var bag in Bags) Bag(o, bag);
    }

    private static void Bubbles(ArtOutput o)
    {
        // Two small puffs that float beside a thought bubble's tail.
        o.Png($"{Sprites}/thought_clouds.png", 120, 80, c =>
        {
            // Radii 24, 15 and 9 give three puffs that shrink to the right. Each starts with its
            // shadow, the same circle 3 lower, of which the white one leaves only a crescent.
            foreach (var (x, y, r) in new[] { (34f, 46f, 24f), (82f, 26f, 15f), (100f, 60f, 9f) })
            {
                Circle(c, x, y + 3, r, new SKColor(40, 20, 60, 50));
                Circle(c, x, y, r, SKColors.White);
                using var ring = Stroke(Ink, 4);
                c.DrawCircle(x, y, r, ring);
            }
        });

        // The speaker's name plate, above the bubble.
        o.Png($"{Sprites}/name_plate.png", 200, 96, c =>
        {
            // A radius of 36 on a height of 78 leaves the sides almost fully round. The corner
            // ends at 6 + 36 = 42, just inside the slice border of 44.
            var r = new SKRect(6, 6, 194, 84);
            Shadow(c, r, 36, 4, 3, 80);
            using var shape = RoundRectPath(r, 36);
            FillVertical(c, shape, Hex(0x9A6AF0), Violet);
            using var gloss = RoundRectPath(new SKRect(16, 10, 184, 40), 20);
            Fill(c, gloss, new SKColor(255, 255, 255, 45));
            Outline(c, shape, VioletDark, 4);
        }, SpriteMeta.Sliced(44));

        // The backing of a paid answer: deep violet under a gold rim, so its near-white text reads well.
        o.Png($"{Sprites}/choice_premium_answer.png", 240, 128, c =>
        {
            var r = new SKRect(6, 4, 234, 118);
            Shadow(c, r, 40, 5, 4, 90);
            using var shape = RoundRectPath(r, 40);
            FillVertical(c, shape, Hex(0x9A5AE8), Hex(0x5A2AAE));
            using var gloss = RoundRectPath(new SKRect(r.Left + 8, r.Top + 6, r.Right - 8, r.Top + r.Height * 0.45f), 28);
            Fill(c, gloss, new SKColor(255, 255, 255, 40));
            Outline(c, shape, Gold, 5);
        }, SpriteMeta.Sliced(50));

        // The arrow on a paid answer, pointing at its price.
        o.Png($"{Sprites}/premium_arrow.png", 64, 64, c =>
        {
            using var arrow = Path(p =>
            {
                p.MoveTo(14, 10);
                p.LineTo(50, 32);
                p.LineTo(14, 54);
                // The notch: the middle of the back edge moves in by 8, from x 14 to 22, which
                // turns the triangle into a dart.
                p.LineTo(22, 32);
                p.Close();
            });
            Blurred(c, arrow, new SKColor(160, 100, 0, 90), 3);
            FillVertical(c, arrow, Hex(0xFFE89A), Gold);
            Outline(c, arrow, Hex(0xB8801A), 3);
        });
    }

    private static void Hint(ArtOutput o)
    {
        // A finger tapping, with the ripple of the tap under it.
        o.Png("assets/Resources/UI/Icons/tap_hint.png", 128, 128, c =>
        {
            // Each pair is a radius and an alpha. The wider ring is fainter, so the ripple seems
            // to die away, and the factor 0.45 flattens it: radius 44 gives an oval 88 wide and
            // 39.6 high, centred on (52, 92).
            foreach (var (r, a) in new[] { (44f, 70), (32f, 120) })
            {
                using var ring = Stroke(new SKColor(255, 255, 255, (byte)a), 5);
                c.DrawOval(new SKRect(52 - r, 92 - r * 0.45f, 52 + r, 92 + r * 0.45f), ring);
            }
            using var finger = Path(p =>
            {
                p.MoveTo(44, 92);
                p.LineTo(44, 34);
                p.QuadTo(44, 22, 54, 22);
                p.QuadTo(64, 22, 64, 34);
                p.LineTo(64, 62);
                p.QuadTo(90, 62, 96, 78);
                p.LineTo(98, 118);
                p.LineTo(52, 118);
                p.Close();
            });
            Blurred(c, finger, new SKColor(20, 10, 40, 110), 4);
            FillVertical(c, finger, SKColors.White, Hex(0xF0E6F6));
            Outline(c, finger, Ink, 4);
            Line(c, 64, 66, 64, 80, Hex(0xC8B8D8), 3);
            Line(c, 80, 68, 80, 82, Hex(0xC8B8D8), 3);
        });
    }

    /// <summary>
    /// Id becomes part of the file names. Dark is the foot of the body's gradient and, darkened
    /// further, colours the strap and the outline; Trim colours the pocket's rim, the zip and its
    /// pull.
    /// </summary>
    private sealed record BagLook(string Id, SKColor Body, SKColor Dark, SKColor Trim);

    private static readonly BagLook[] Bags =
    [
        new("red", Hex(0xD8445A), Hex(0x9A2A3C), Hex(0xF6C84A)),
        new("blue", Hex(0x3A7AD8), Hex(0x24508E), Hex(0xD8E8FF)),
        new("black", Hex(0x34303C), Hex(0x1A1820), Hex(0xB8A0E8)),
    ];

    // A soft guitar gig bag standing upright: a neck sleeve of the given length above a body like the guitar's, with a
    // front pocket, a zip down the front and a shoulder strap.
    private static void DrawBag(SKCanvas c, BagLook bag, float cx, float top, float s, float neck)
    {
        // Turns bag units into pixels: x counts from the centre line, y from the top, both times
        // s. With cx 180, top 30 and s 300, P(-0.12, 0) is (144, 30).
        SKPoint P(float x, float y) => new(cx + x * s, top + y * s);
        // The body hangs from the end of the neck, so its points are b plus an offset, and the
        // whole bag is neck + 0.62 units high.
        var b = neck;
        using var body = Path(p =>
        {
            p.MoveTo(P(-0.12f, 0));
            p.LineTo(P(0.12f, 0));
            p.LineTo(P(0.15f, b));
            // The right side runs through the waist at b + 0.28 to the bottom centre, and the left
            // side climbs back by the same points with x negated, so an edit to one side needs its
            // mirror.
            p.CubicTo(P(0.42f, b + 0.02f), P(0.44f, b + 0.24f), P(0.3f, b + 0.28f));
            p.CubicTo(P(0.52f, b + 0.34f), P(0.54f, b + 0.6f), P(0, b + 0.62f));
            p.CubicTo(P(-0.54f, b + 0.6f), P(-0.52f, b + 0.34f), P(-0.3f, b + 0.28f));
            p.CubicTo(P(-0.44f, b + 0.24f), P(-0.42f, b + 0.02f), P(-0.15f, b));
            p.Close();
        });
        // Blur and stroke widths are multiples of s as well, so they shrink with the bag: this
        // blur is 9 at s 300 and 3.3 at 110.
        Blurred(c, body, new SKColor(20, 10, 30, 90), 0.03f * s);
        FillVertical(c, body, Lighten(bag.Body, 0.12f), bag.Dark);
        using var pocket = RoundRectPath(new SKRect(cx - 0.26f * s, top + (b + 0.3f) * s, cx + 0.26f * s, top + (b + 0.54f) * s), 0.08f * s);
        Fill(c, pocket, Darken(bag.Body, 0.15f));
        Outline(c, pocket, bag.Trim, 0.012f * s);
        using var zip = Stroke(bag.Trim, 0.014f * s);
        zip.PathEffect = SKPathEffect.CreateDash([0.025f * s, 0.015f * s], 0);
        // Stops at b + 0.24, so the pull at b + 0.26 sits at its end and both stay above the
        // pocket, which starts at b + 0.3.
        c.DrawLine(cx, top + 0.03f * s, cx, top + (b + 0.24f) * s, zip);
        Circle(c, cx, top + (b + 0.26f) * s, 0.022f * s, bag.Trim);
        using var strap = Stroke(Darken(bag.Dark, 0.3f), 0.05f * s);
        strap.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx - 0.26f * s, top + (b + 0.12f) * s, cx + 0.14f * s, top + b * 0.25f * s, strap);
        Outline(c, body, Darken(bag.Dark, 0.35f), 0.018f * s);
        Circle(c, cx - 0.2f * s, top + (b + 0.4f) * s, 0.04f * s, new SKColor(255, 255, 255, 50));
    }

    private static void Bag(ArtOutput o, BagLook bag)
    {
        o.Png($"{Items}/bag_{bag.Id}.png", 360, 560, c =>
        {
            // The bag's foot is at 30 + (0.9 + 0.62) x 300 = 486, so this shadow at 492 lies just
            // under it; a new scale or neck length means moving it.
            Oval(c, 180, 492, 130, 16, new SKColor(20, 10, 30, 60));
            DrawBag(c, bag, 180, 30, 300, 0.9f);
        });
        o.Png($"{Items}/bag_{bag.Id}_icon.png", 160, 160, c =>
        {
            using var back = RoundRectPath(new SKRect(6, 6, 154, 154), 32);
            FillVertical(c, back, Hex(0xFFF8F0), Hex(0xF0E4F4));
            Outline(c, back, Hex(0xC8B0E0), 4);
            // The neck is cut from 0.9 to 0.35 to fit the square: the foot lands at 26 + 0.97 x
            // 110 = 132.7. With the long neck it would be at 193.2, below the 160 pixel canvas.
            DrawBag(c, bag, 80, 26, 110, 0.35f);
        });
    }
}
