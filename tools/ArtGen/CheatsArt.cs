/*
 * Paints the cheat interface's pictures as separate PNGs, most of them with slice borders so that
 * they can be stretched. Generate calls one method per group, and they share only the palette and
 * the output folder, so their order does not matter. When a shape changes, its slice borders must
 * change too: each corner has to stay within its border or it will be distorted.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The cheat screen's tabs, dropdown field and list, and the cheat panel's badge, in the interface's colours.</summary>
internal static class CheatsArt
{
    private const string Dir = "assets/Resources/UI/Cheats";

    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor VioletDark = Hex(0x4E2A9A);
    private static readonly SKColor Night = Hex(0x2A1E44);
    private static readonly SKColor Gold = Hex(0xF6C84A);
    private static readonly SKColor Cream = Hex(0xFFF8F0);

    public static void Generate(ArtOutput o)
    {
        Tabs(o);
        Dropdown(o);
        Badge(o);
        Plate(o);
    }

    // A tab is rounded on top and flat at the bottom, where it meets the content area.
    private static void Tabs(ArtOutput o)
    {
        foreach (var (name, top, bottom, rim) in new[]
        {
            ("cheats_tab", Cream, Hex(0xEDE2F2), Hex(0xC8B0E0)),
            ("cheats_tab_selected", Hex(0xFFE8A0), Gold, Hex(0xC8901A)),
        })
        {
            o.Png($"{Dir}/{name}.png", 160, 112, c =>
            {
                var r = new SKRect(4, 6, 156, 112);
                using var shape = Path(p =>
                {
                    // Runs from the bottom left up, over the top and down the right side. The
                    // 60-pixel arc boxes give corners of radius 30, which end at x = 34 and y =
                    // 36, inside the 40-pixel borders; the straight bottom needs only 8.
                    p.MoveTo(r.Left, r.Bottom);
                    p.LineTo(r.Left, r.Top + 30);
                    p.ArcTo(new SKRect(r.Left, r.Top, r.Left + 60, r.Top + 60), 180, 90, false);
                    p.LineTo(r.Right - 30, r.Top);
                    p.ArcTo(new SKRect(r.Right - 60, r.Top, r.Right, r.Top + 60), 270, 90, false);
                    p.LineTo(r.Right, r.Bottom);
                    p.Close();
                });
                FillVertical(c, shape, top, bottom);
                using var gloss = RoundRectPath(new SKRect(r.Left + 10, r.Top + 8, r.Right - 10, r.Top + 36), 18);
                Fill(c, gloss, new SKColor(255, 255, 255, 70));
                // The rim comes last so that neither the fill nor the gloss covers its inner half.
                Outline(c, shape, rim, 4);
            }, SpriteMeta.Sliced(40, 40, 40, 8));
        }
    }

    // The field carries its chevron in the right border, so the slice keeps it whole at any width.
    private static void Dropdown(ArtOutput o)
    {
        o.Png($"{Dir}/dropdown_field.png", 240, 104, c =>
        {
            var r = new SKRect(4, 4, 236, 96);
            Shadow(c, r, 28, 4, 3, 60);
            using var shape = RoundRectPath(r, 28);
            FillVertical(c, shape, SKColors.White, Hex(0xF4EEF8));
            Outline(c, shape, Hex(0xB8A0D0), 4);
            // The circle spans x = 170 to 222. The right border of 84 begins at 240 - 84 = 156, so
            // the whole button lies in the part that is not stretched.
            Circle(c, 196, 50, 26, Violet);
            // Left open and only stroked, which gives two arms meeting at the bottom. Its points
            // centre on the circle at 196, 50.
            using var chevron = Path(p =>
            {
                p.MoveTo(183, 43);
                p.LineTo(196, 57);
                p.LineTo(209, 43);
            });
            Outline(c, chevron, SKColors.White, 6);
        }, SpriteMeta.Sliced(36, 36, 84, 36));
        o.Png($"{Dir}/dropdown_list.png", 200, 200, c =>
        {
            var r = new SKRect(6, 4, 194, 190);
            Shadow(c, r, 24, 6, 4, 90);
            using var shape = RoundRectPath(r, 24);
            FillVertical(c, shape, Cream, Hex(0xF8EEF6));
            Outline(c, shape, Hex(0xC8B0E0), 4);
        }, SpriteMeta.Sliced(36));
        o.Png($"{Dir}/dropdown_item.png", 120, 80, c =>
        {
            // The corners of radius 18 end at 6 + 18 = 24, exactly the slice border, so a larger
            // radius needs a larger border.
            using var shape = RoundRectPath(new SKRect(6, 6, 114, 74), 18);
            Fill(c, shape, Violet.WithAlpha(60));
        }, SpriteMeta.Sliced(24));
    }

    // A round badge with a wrench: the cheat panel's way to the cheat screen.
    private static void Badge(ArtOutput o) => o.Png($"{Dir}/cheats_badge.png", 128, 128, c =>
    {
        // The same disc moved 3 pixels down shows as a shadow below the badge; its lowest point,
        // 67 + 59 = 126, still fits the 128-pixel picture.
        Circle(c, 64, 67, 59, new SKColor(30, 10, 50, 60));
        Circle(c, 64, 64, 59, Hex(0x4AB88C));
        c.Save();
        // The wrench is built upright and turned about the badge's centre, which brings its head
        // to the upper left.
        c.RotateDegrees(-45, 64, 64);
        using var wrench = Path(p =>
        {
            p.AddRoundRect(new SKRect(57, 44, 71, 100), 7, 7);
            p.AddCircle(64, 38, 22);
        });
        // Starts at y = 12, above the head's top at 16, so the cut opens the head into two jaws.
        // It ends at 36, before the handle begins at 44.
        using var jaw = Path(p => p.AddRect(new SKRect(57, 12, 71, 36)));
        using var shape = wrench.Op(jaw, SKPathOp.Difference);
        Fill(c, shape, SKColors.White);
        c.Restore();
    });

    // The dark plate under the panel's read-outs.
    private static void Plate(ArtOutput o) => o.Png($"{Dir}/cheats_plate.png", 200, 120, c =>
    {
        // The lower corners begin at 110 - 30 = 80, just where the 40-pixel border of the
        // 120-pixel picture starts.
        var r = new SKRect(6, 4, 194, 110);
        Shadow(c, r, 30, 5, 4, 90);
        using var shape = RoundRectPath(r, 30);
        FillVertical(c, shape, Night.WithAlpha(235), Hex(0x1E163A).WithAlpha(235));
        Outline(c, shape, VioletDark, 4);
    }, SpriteMeta.Sliced(40));
}
