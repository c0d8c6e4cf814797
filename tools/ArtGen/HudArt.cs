/*
 * Paints the bars and edge shades of the HUD, the wardrobe button and the rating plate, and writes
 * each through the ArtOutput. Generate calls Bar and Shade once per screen edge and variant, then
 * the two single sprites. Bar draws the top version and mirrors the canvas for the bottom one,
 * while Shade swaps the order of its colours instead. The bars and the plate pass slice borders
 * that depend on the radius or ribbon height used in their drawing, so change those together.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The HUD's bars, their shades and notch gradients, and the wardrobe button.</summary>
internal static class HudArt
{
    private const string Sprites = "assets/Resources/UI/Sprites";
    private const string Icons = "assets/Resources/UI/Icons";

    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor Night = Hex(0x2A1E44);
    private static readonly SKColor Rim = Hex(0x8A7AB8);
    private static readonly SKColor Rose = Hex(0xFF6B8B);
    private static readonly SKColor Gold = Hex(0xF6C84A);

    public static void Generate(ArtOutput o)
    {
        Bar(o, $"{Sprites}/hud_top_bar.png", top: true);
        Bar(o, $"{Sprites}/hud_bottom_bar.png", top: false);
        Shade(o, $"{Sprites}/hud_shade_top.png", top: true, alpha: 170);
        Shade(o, $"{Sprites}/hud_shade_bottom.png", top: false, alpha: 170);
        // The notch pair differs from the shades only in alpha: 255 makes it solid at the screen
        // edge, where the shades stay translucent.
        Shade(o, $"{Sprites}/hud_notch_top.png", top: true, alpha: 255);
        Shade(o, $"{Sprites}/hud_notch_bottom.png", top: false, alpha: 255);
        WardrobeButton(o);
        RatingPlate(o);
    }

    // A bar hangs from its screen edge: square on that edge, rounded on the inner one, with a thin gold seam.
    private static void Bar(ArtOutput o, string path, bool top)
    {
        const int w = 240, h = 140, radius = 48;
        o.Png(path, w, h, c =>
        {
            // Flips the canvas so that y becomes 140 - y; the body's rounded edge at 126 lands at
            // 14. Everything drawn afterwards, shadow offset included, turns with it.
            if (!top)
            {
                c.Translate(0, h);
                c.Scale(1, -1);
            }

            // Starting 48 above the canvas pushes the upper rounded corners out of sight, which
            // leaves that edge square.
            var body = new SKRect(0, -radius, w, h - 14);
            Shadow(c, new SKRect(8, body.Top, w - 8, body.Bottom), radius, 8, 5, 110);
            using var shape = RoundRectPath(body, radius);
            c.Save();
            c.ClipRect(new SKRect(0, 0, w, h));
            FillVertical(c, shape, Hex(0x3E2C66).WithAlpha(236), Night.WithAlpha(236));
            using (var glow = new SKPaint { IsAntialias = true })
            {
                glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                    [Violet.WithAlpha(0), Violet.WithAlpha(70), Rose.WithAlpha(50), Violet.WithAlpha(0)], [0, 0.35f, 0.7f, 1], SKShaderTileMode.Clamp);
                c.DrawPath(shape, glow);
            }

            // Inset by 3 with the radius also 3 smaller, so the gold line keeps an even distance
            // from the rim around the corners.
            using var seam = RoundRectPath(new SKRect(3, -radius, w - 3, h - 17), radius - 3);
            Outline(c, seam, Gold.WithAlpha(200), 3);
            Outline(c, shape, Rim, 2);
            // The slice borders are 60 at the sides and on the rounded edge but only 20 on the
            // square one, so the last two choices swap with the top flag.
            c.Restore();
        }, SpriteMeta.Sliced(radius + 12, top ? 20 : radius + 12, radius + 12, top ? radius + 12 : 20));
    }

    private static void Shade(ArtOutput o, string path, bool top, byte alpha)
    {
        var dark = new SKColor(16, 8, 34, alpha);
        // Same colour as the dark end at alpha 0, so the fade changes only in opacity and no other
        // tint shows halfway.
        var clear = new SKColor(16, 8, 34, 0);
        o.Png(path, 16, 256, c => VerticalGradient(c, new SKRect(0, 0, 16, 256), top ? [dark, clear] : [clear, dark]));
    }

    // The HUD's customization button: a violet badge with a dress on a hanger, in the style of the other round buttons.
    private static void WardrobeButton(ArtOutput o)
    {
        const int size = 128;
        o.Png($"{Icons}/customization_button.png", size, size, c =>
        {
            Circle(c, size / 2f, size / 2f + 3, size * 0.46f, new SKColor(30, 10, 50, 60));
            Circle(c, size / 2f, size / 2f, size * 0.46f, Violet);
            using var hook = Stroke(SKColors.White, 6);
            // Angles run clockwise from the right: the arc starts at the left (56, 30), passes
            // over the top and ends at the bottom (64, 38), where the next line carries it down to
            // the hanger.
            c.DrawArc(new SKRect(56, 22, 72, 38), 180, 270, false, hook);
            Line(c, 64, 38, 64, 44, SKColors.White, 6);
            using var hanger = Path(p =>
            {
                p.MoveTo(64, 42);
                p.LineTo(94, 58);
                p.LineTo(34, 58);
                p.Close();
            });
            Outline(c, hanger, SKColors.White, 6);
            // Painted after the hanger, so the dress covers its lower bar between x = 52 and 76
            // and leaves the two tips showing.
            using var dress = Path(p =>
            {
                p.MoveTo(52, 58);
                p.LineTo(76, 58);
                p.LineTo(80, 70);
                p.LineTo(92, 102);
                p.QuadTo(64, 110, 36, 102);
                p.LineTo(48, 70);
                p.Close();
            });
            Fill(c, dress, Hex(0xFFD0DC));
            Fill(c, new SKRect(48, 70, 80, 75), Rose);
        });
    }

    // The rating pop-up's plate: a cream card with a violet ribbon across its top for the question.
    private static void RatingPlate(ArtOutput o)
    {
        const int w = 300, h = 300;
        o.Png($"{Sprites}/rating_plate.png", w, h, c =>
        {
            var r = new SKRect(8, 6, w - 8, h - 14);
            Shadow(c, r, 54, 8, 6, 100);
            using var card = RoundRectPath(r, 54);
            FillVertical(c, card, Hex(0xFFF8F0), Hex(0xF6EAF4));
            // The ribbon is a plain rectangle, and this clip gives it the card's rounded upper
            // corners. The clip has to be lifted before the outline, or the outer half of that
            // stroke would be lost.
            c.Save();
            c.ClipPath(card, SKClipOperation.Intersect, true);
            using (var ribbon = RectPath(new SKRect(r.Left, r.Top, r.Right, r.Top + 96)))
            {
                FillVertical(c, ribbon, Hex(0x9A6AF0), Violet);
            }

            // Ribbon and gold strip together end at y = 107, inside the 120 border given for the
            // ribbon's side, so stretching the plate leaves them at their drawn height.
            Fill(c, new SKRect(r.Left, r.Top + 96, r.Right, r.Top + 101), Gold);
            c.Restore();
            Outline(c, card, Hex(0xC8B0E0), 4);
        }, SpriteMeta.Sliced(70, 120, 70, 70));
    }
}
