using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The start-up loading screen (its picture, logo, ring and bar) and the story's own loader parts in its container folder.</summary>
internal static class LoadingArt
{
    private const string Dir = "assets/Resources/UI/Loading";
    private static string StoryDir => $"assets/Resources/Stories/{StoryBible.StoryId}/Loading";

    private static readonly SKColor Cream = Hex(0xFFF8F0);
    private static readonly SKColor Gold = Hex(0xF6C84A);
    private static readonly SKColor Rose = Hex(0xFF6B8B);
    private static readonly SKColor VioletDark = Hex(0x4E2A9A);

    public static void Generate(ArtOutput o)
    {
        // The river city from the rooftop at dusk, dimmed towards the bottom where the progress and the notice sit.
        o.Png($"{Dir}/loading_background.png", 1080, 1920, c =>
        {
            BackgroundPainter.Draw(c, "rooftop_night", new Random(StoryBible.Locations.Single(l => l.Id == "rooftop_night").Seed));
            Fill(c, new SKRect(0, 0, 1080, 1920), new SKColor(40, 20, 80, 70));
            VerticalGradient(c, new SKRect(0, 1100, 1080, 1920), new SKColor(24, 12, 48, 0), new SKColor(24, 12, 48, 230));
            RadialGlow(c, 540, 520, 520, new SKColor(255, 200, 140, 46));
        });
        o.Png($"{Dir}/loading_logo.png", 760, 300, c =>
        {
            using var star = Star(100, 120, 70, 30);
            Blurred(c, star, new SKColor(255, 200, 80, 140), 14);
            Fill(c, star, Gold);
            Gfx.Text(c, "VANTRO", 455, 150, 112, Cream, VioletDark, 18);
            Gfx.Text(c, "STORY", 455, 250, 72, Rose, Hex(0x3A1E58), 14);
        });
        o.Png($"{Dir}/loading_ring.png", 256, 256, c =>
        {
            using var glow = Stroke(new SKColor(255, 200, 90, 120), 30);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawCircle(128, 128, 96, glow);
            using var ring = Stroke(Gold, 20);
            ring.StrokeCap = SKStrokeCap.Round;
            c.DrawCircle(128, 128, 96, ring);
            using var shine = Stroke(new SKColor(255, 250, 220, 200), 6);
            c.DrawCircle(128, 128, 100, shine);
        });
        o.Png($"{Dir}/loading_ring_track.png", 256, 256, c =>
        {
            using var track = Stroke(new SKColor(255, 255, 255, 60), 20);
            c.DrawCircle(128, 128, 96, track);
        });

        // The terms screen's "open in the browser" mark: an arrow leaving a box, on the violet of the primary buttons.
        o.Png($"{Dir}/link_open.png", 128, 128, c =>
        {
            Circle(c, 64, 64, 58, Hex(0x7A4AD8));
            using var box = Stroke(Cream, 9);
            box.StrokeCap = SKStrokeCap.Round;
            box.StrokeJoin = SKStrokeJoin.Round;
            using var frame = Path(p =>
            {
                p.MoveTo(58, 40);
                p.LineTo(38, 40);
                p.LineTo(38, 90);
                p.LineTo(88, 90);
                p.LineTo(88, 70);
            });
            c.DrawPath(frame, box);
            c.DrawLine(58, 70, 92, 36, box);
            c.DrawLine(70, 36, 92, 36, box);
            c.DrawLine(92, 36, 92, 58, box);
        });

        // The story's loader carries its own bar: a container resolves pictures only inside itself.
        o.Png($"{StoryDir}/loader_bar_back.png", 120, 40, c =>
        {
            using var r = RoundRectPath(new SKRect(2, 2, 118, 38), 18);
            Fill(c, r, new SKColor(30, 20, 50, 190));
            Outline(c, r, new SKColor(255, 248, 240, 150), 3);
        }, SpriteMeta.Sliced(20));
        // A dark rounded plate behind the chapter's name, so it reads over the light pavement of the picture.
        o.Png($"{StoryDir}/loader_label_plate.png", 160, 120, c =>
        {
            using var r = RoundRectPath(new SKRect(2, 2, 158, 118), 44);
            Fill(c, r, new SKColor(30, 20, 50, 170));
        }, SpriteMeta.Sliced(50));

        // Drawn at the bar's full size, so filling it from the left reveals it without stretching its rounded ends.
        o.Png($"{StoryDir}/loader_bar_fill.png", 744, 28, c =>
        {
            using var r = RoundRectPath(new SKRect(0, 0, 744, 28), 14);
            FillVertical(c, r, Hex(0xFFE08A), Gold);
            Fill(c, new SKRect(14, 4, 730, 9), new SKColor(255, 255, 255, 110));
        });
    }
}
