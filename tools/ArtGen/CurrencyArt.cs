/*
 * Paints the sprites of the look and currency screens and hands each one to the ArtOutput under a
 * fixed path. Generate is the entry point and runs the five groups in turn; each sprite gets its
 * own callback, which draws on a canvas of the size named in the Png call. The groups share only
 * the folder and the colours below, so none depends on what another has drawn. Within a callback
 * the order of calls is the stacking order: glow or shadow first, then the gradient body, then
 * gloss, rim and ornaments. Sprites meant to stretch also pass slice borders, which have to be
 * kept in step with the corner radii.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Sprites of the look customization and currency screens: carousel cells, section buttons, shop tiles and
/// packs, the exchange arrow, the ads ladder's rung plate; drawn like the interface sprites beside them.</summary>
internal static class CurrencyArt
{
    /// <summary>
    /// Relative folder with forward slashes; it becomes part of each path given to Png, so changing
    /// it moves all sprites of this class.
    /// </summary>
    private const string Dir = "assets/Resources/UI/Sprites";

    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor VioletDark = Hex(0x4E2A9A);
    private static readonly SKColor Cream = Hex(0xFFF8F0);
    private static readonly SKColor Gold = Hex(0xF6C84A);
    private static readonly SKColor Rose = Hex(0xFF6B8B);

    public static void Generate(ArtOutput o)
    {
        Cells(o);
        Sections(o);
        Shop(o);
        Exchange(o);
        Rung(o);
    }

    // ---- Carousel cells ------------------------------------------------------------------------------

    private static void Cells(ArtOutput o)
    {
        o.Png($"{Dir}/cell_frame.png", 320, 320, c =>
        {
            // The card stops 20 pixels short of the bottom edge but only 10 short of the top,
            // which leaves room for the shadow that is shifted down by 6 and blurred.
            var r = new SKRect(12, 10, 308, 300);
            Shadow(c, r, 44, 8, 6, 80);
            using var card = RoundRectPath(r, 44);
            FillVertical(c, card, SKColors.White, Hex(0xF4ECF8));
            Outline(c, card, Hex(0xD8C4EC), 5);
        });
        o.Png($"{Dir}/cell_selected.png", 320, 320, c =>
        {
            // This rectangle is the frame's grown by 2 pixels on each side, with the radius also
            // up by 2 (46 against 44). On the same 320 pixel canvas the ring therefore follows the
            // frame's corners when the two are laid over each other. Change both rectangles
            // together.
            var r = new SKRect(10, 8, 310, 302);
            // Nothing fills the middle here: the glow has alpha 70 at its centre and fades to
            // nothing, so a picture beneath stays visible.
            RadialGlow(c, 160, 155, 170, new SKColor(255, 214, 110, 70));
            using var ring = RoundRectPath(r, 46);
            Outline(c, ring, Gold, 12);
            // Runs along the same path as the 12 pixel gold stroke, so the 3 pixel highlight lies
            // down the middle of the band with gold on both sides.
            Outline(c, ring, new SKColor(255, 255, 255, 150), 3);
            using var star = Star(276, 40, 26, 11);
            Fill(c, star, Gold);
            Outline(c, star, Hex(0xC8901A), 3);
        });
    }

    // ---- Category buttons: a row of five, rounded at its two ends ------------------------------------

    private static void Sections(ArtOutput o)
    {
        // Both states go through the same geometry and differ only in colour and file suffix, so a
        // button can swap sprites without shifting. The loop writes six files: left, mid and
        // right, each plain and pressed.
        foreach (var pressed in new[] { false, true })
        {
            var suffix = pressed ? "_pressed" : "";
            var top = pressed ? Hex(0x9A6AF0) : Cream;
            var bottom = pressed ? Violet : Hex(0xF0E4F4);
            var rim = pressed ? VioletDark : Hex(0xC8B0E0);
            Section(o, $"{Dir}/section_left{suffix}.png", top, bottom, rim, roundLeft: true, roundRight: false);
            Section(o, $"{Dir}/section_mid{suffix}.png", top, bottom, rim, roundLeft: false, roundRight: false);
            Section(o, $"{Dir}/section_right{suffix}.png", top, bottom, rim, roundLeft: false, roundRight: true);
        }
    }

    private static void Section(ArtOutput o, string path, SKColor top, SKColor bottom, SKColor rim, bool roundLeft, bool roundRight)
    {
        const int w = 216, h = 160;
        o.Png(path, w, h, c =>
        {
            // Only a rounded end is inset by 8; a flat side runs to the canvas edge so that
            // neighbours touch. With w = 216 the left button spans 8 to 216, the middle one 0 to
            // 216 and the right one 0 to 208.
            var r = new SKRect(roundLeft ? 8 : 0, 6, roundRight ? w - 8 : w, h - 10);
            using var shape = new SKPath();
            // SetRectRadii reads the corners clockwise from the upper left: upper left, upper
            // right, lower right, lower left. The left button thus gets 46, 0, 0, 46. Reordering
            // the entries would round the wrong corners.
            var radii = new[]
            {
                new SKPoint(roundLeft ? 46 : 0, roundLeft ? 46 : 0), new SKPoint(roundRight ? 46 : 0, roundRight ? 46 : 0),
                new SKPoint(roundRight ? 46 : 0, roundRight ? 46 : 0), new SKPoint(roundLeft ? 46 : 0, roundLeft ? 46 : 0),
            };
            using var rr = new SKRoundRect();
            rr.SetRectRadii(r, radii);
            shape.AddRoundRect(rr);
            FillVertical(c, shape, top, bottom);
            // Covers the upper 40 percent: the body is 144 high from y = 6, so the gloss runs from
            // 12 to 63.6.
            using var gloss = RoundRectPath(new SKRect(r.Left + 10, r.Top + 6, r.Right - 10, r.Top + r.Height * 0.4f), 20);
            Fill(c, gloss, new SKColor(255, 255, 255, 40));
            // The rim stroke is centred on the shape's edge, so along a flat side half of it falls
            // off the canvas. The seam is drawn by every button except the right one, at x = 215,
            // so each joint gets one seam and not two.
            Outline(c, shape, rim, 4);
            // Neighbouring buttons share a thin seam.
            if (!roundRight) Line(c, w - 1, r.Top + 14, w - 1, r.Bottom - 14, rim, 3);
        });
    }

    // ---- Shop ---------------------------------------------------------------------------------------

    private static void Shop(ArtOutput o)
    {
        Tile(o, $"{Dir}/shop_tile.png", SKColors.White, Hex(0xF6EEFA), Hex(0xD0B8E8));
        Tile(o, $"{Dir}/shop_tile_gold.png", Hex(0xFFF6D8), Hex(0xFFE6A0), Hex(0xD8A02A));
        o.Png($"{Dir}/shop_ribbon.png", 240, 80, c =>
        {
            // A band with a notch cut into each end, 18 pixels deep at mid height (x = 18 and x =
            // 222). The 30 pixel side borders contain the notches whole, so only the plain band
            // between them stretches.
            using var ribbon = Path(p =>
            {
                p.MoveTo(0, 8);
                p.LineTo(240, 8);
                p.LineTo(222, 40);
                p.LineTo(240, 72);
                p.LineTo(0, 72);
                p.LineTo(18, 40);
                p.Close();
            });
            Blurred(c, ribbon, new SKColor(160, 30, 60, 70), 4);
            FillVertical(c, ribbon, Hex(0xFF8AA4), Rose);
            Outline(c, ribbon, Hex(0xC83A5A), 3);
        }, SpriteMeta.Sliced(30, 30, 30, 30));

        o.Png($"{Dir}/shop_crystals_small.png", 240, 200, c =>
        {
            RadialGlow(c, 120, 110, 100, new SKColor(140, 200, 255, 90));
            // Later gems cover earlier ones, so the largest, in the middle, is drawn last to stand
            // in front.
            UiArt.Diamond(c, 82, 118, 44);
            UiArt.Diamond(c, 158, 122, 40);
            UiArt.Diamond(c, 120, 84, 50);
        });
        o.Png($"{Dir}/shop_crystals_medium.png", 240, 200, c =>
        {
            RadialGlow(c, 120, 110, 110, new SKColor(140, 200, 255, 110));
            Oval(c, 120, 168, 92, 20, new SKColor(60, 40, 120, 60));
            // Listed from the back of the heap to the front; the order of the entries decides
            // which gem overlaps which.
            foreach (var (x, y, s) in new[] { (60f, 140f, 36f), (180f, 142f, 36f), (98f, 128f, 40f), (144f, 130f, 40f), (80f, 98f, 40f), (160f, 100f, 40f), (120f, 70f, 48f) })
                UiArt.Diamond(c, x, y, s);
        });
        o.Png($"{Dir}/shop_bag.png", 280, 240, c =>
        {
            RadialGlow(c, 140, 130, 130, new SKColor(255, 220, 120, 110));
            using var bag = Path(p =>
            {
                // Close draws the straight mouth of the bag from (210, 92) back to (70, 92); the
                // rope at y = 96 then covers that edge.
                p.MoveTo(70, 92);
                p.CubicTo(30, 150, 40, 222, 140, 222);
                p.CubicTo(240, 222, 250, 150, 210, 92);
                p.Close();
            });
            Blurred(c, bag, new SKColor(80, 40, 10, 90), 8);
            FillVertical(c, bag, Hex(0xB87AF0), VioletDark);
            Outline(c, bag, Hex(0x3A1E78), 5);
            using var rope = Stroke(Gold, 10);
            c.DrawLine(78, 96, 202, 96, rope);
            // Drawn after bag and rope, with centres above the mouth at y = 92, so the gems appear
            // heaped on the opening.
            foreach (var (x, y, s) in new[] { (96f, 78f, 34f), (184f, 80f, 34f), (140f, 62f, 44f) })
                UiArt.Diamond(c, x, y, s);
            UiArt.Ticket(c, 206, 176, 46);
            using var star = Star(140, 160, 30, 13);
            Fill(c, star, Gold);
        });
        o.Png($"{Dir}/shop_tickets_small.png", 240, 200, c =>
        {
            RadialGlow(c, 120, 110, 100, new SKColor(255, 150, 170, 90));
            UiArt.Ticket(c, 100, 118, 62);
            UiArt.Ticket(c, 142, 92, 62);
        });
        o.Png($"{Dir}/shop_tickets_large.png", 240, 200, c =>
        {
            RadialGlow(c, 120, 110, 110, new SKColor(255, 150, 170, 110));
            // The rows go from the lowest (y = 142) to the highest (y = 62), each overlapping the
            // one before.
            foreach (var (x, y) in new[] { (78f, 142f), (162f, 142f), (120f, 118f), (86f, 86f), (156f, 86f), (120f, 62f) })
                UiArt.Ticket(c, x, y, 54);
        });
    }

    private static void Tile(ArtOutput o, string path, SKColor top, SKColor bottom, SKColor rim)
    {
        o.Png(path, 200, 200, c =>
        {
            // With radius 40 the corners end at x = 48 and begin again at y = 148, which is 52
            // from the bottom. The slice border of 60 clears both and leaves an 80 pixel middle to
            // stretch; a larger radius needs a larger border.
            var r = new SKRect(8, 6, 192, 188);
            Shadow(c, r, 40, 8, 6, 80);
            using var card = RoundRectPath(r, 40);
            FillVertical(c, card, top, bottom);
            using var gloss = RoundRectPath(new SKRect(r.Left + 10, r.Top + 8, r.Right - 10, r.Top + 60), 30);
            Fill(c, gloss, new SKColor(255, 255, 255, 70));
            Outline(c, card, rim, 5);
        }, SpriteMeta.Sliced(60));
    }

    // ---- Coin tab -----------------------------------------------------------------------------------

    private static void Exchange(ArtOutput o)
    {
        o.Png($"{Dir}/exchange_arrow.png", 160, 120, c =>
        {
            using var arrow = Path(p =>
            {
                // Shaft (44 to 76) and head (14 to 106) are both centred on y = 60, half the
                // canvas height, so the arrow stays level in its image.
                p.MoveTo(10, 44);
                p.LineTo(92, 44);
                p.LineTo(92, 14);
                p.LineTo(150, 60);
                p.LineTo(92, 106);
                p.LineTo(92, 76);
                p.LineTo(10, 76);
                p.Close();
            });
            Blurred(c, arrow, new SKColor(60, 30, 120, 70), 5);
            FillVertical(c, arrow, Hex(0x9A6AF0), Violet);
            Outline(c, arrow, VioletDark, 4);
        });
    }

    // ---- Ads ladder ---------------------------------------------------------------------------------

    private static void Rung(ArtOutput o)
    {
        // The countdown's pill keeps a stretchable middle between its rounded ends.
        o.Png($"{Dir}/timer_pill.png", 240, 110, c =>
        {
            // The rounded ends reach x = 44, inside the 48 pixel side borders, so widening the
            // pill stretches only the 144 pixels between.
            var r = new SKRect(4, 4, 236, 104);
            using var pill = RoundRectPath(r, 40);
            FillVertical(c, pill, Hex(0x3A2A5A).WithAlpha(230), Hex(0x2A1E44).WithAlpha(230));
            Outline(c, pill, Hex(0x8A7AB8), 4);
        }, SpriteMeta.Sliced(48, 44, 48, 44));
        o.Png($"{Dir}/ads_rung.png", 200, 200, c =>
        {
            // Same rectangle as the shop tile but with radius 36: the corners reach 44 from the
            // left and 48 from the bottom, within the border of 56.
            var r = new SKRect(8, 6, 192, 188);
            Shadow(c, r, 36, 6, 5, 70);
            using var plate = RoundRectPath(r, 36);
            FillVertical(c, plate, Cream, Hex(0xF2E6F6));
            Outline(c, plate, Hex(0xD8C4EC), 5);
        }, SpriteMeta.Sliced(56));
    }
}
