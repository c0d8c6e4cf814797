/*
 * Draws the separate sprites of the story scenes and hands each to ArtOutput.Png with a path, a
 * size, a drawing method and a SpriteMeta. Generate is the way in; each private method draws one
 * picture, in pixels from its top left with y growing downward, so its numbers fit only the size
 * Generate passes beside it. Later shapes cover earlier ones, so the order of calls is the
 * layering. The methods share no state; the train and the spotlight borrow shapes from
 * BackgroundPainter.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>The moving parts of the story scenes, each a sprite of its own: the arriving train and its wheels, the tram,
/// the platform's pigeon and departure board, the attic lamp's flash, and the café's spotlight and audience.</summary>
internal static class SceneArt
{
    public static string Folder(string sceneId) => $"assets/Resources/Stories/{StoryBible.StoryId}/Scenes/{sceneId}";

    public static void Generate(ArtOutput o)
    {
        var station = $"{Folder("Ch1_Station")}/Props";
        o.Png($"{station}/train.png", 600, 500, Train, new SpriteMeta());
        o.Png($"{station}/train_wheel.png", 96, 96, Wheel, new SpriteMeta());
        o.Png($"{station}/pigeon.png", 140, 110, Pigeon, new SpriteMeta(0.5f, 0f));
        o.Png($"{station}/board_lights.png", 440, 100, BoardLights, new SpriteMeta());
        o.Png($"{Folder("Ch1_Street")}/Props/tram.png", 1000, 560, Tram, new SpriteMeta(0.5f, 0f));
        o.Png($"{Folder("Ch1_Apartment")}/Props/lamp_flash.png", 800, 800, LampFlash, new SpriteMeta());
        var stage = $"{Folder("Ch3_CafeStage")}/Props";
        o.Png($"{stage}/spotlight.png", BackgroundPainter.W, BackgroundPainter.H, Spotlight, new SpriteMeta());
        // The fixed seed makes the random sideways shifts come out alike on each run, so the
        // picture stays the same. Another seed, or one more draw from it inside Audience, moves
        // the people.
        o.Png($"{stage}/audience.png", BackgroundPainter.W, 440, c => Audience(c, new Random(208)), new SpriteMeta(0.5f, 0f));
    }

    private static void Train(SKCanvas c)
    {
        Shadow(c, new SKRect(20, 20, 580, 470), 56, 14, 6, 60);
        BackgroundPainter.TrainBody(c, new SKRect(10, 10, 590, 470));
        // Headlight and the front's number plate.
        Circle(c, 548, 400, 16, Hex(0xFFF2B0));
        RadialGlow(c, 548, 400, 60, new SKColor(255, 240, 170, 120));
        RoundRect(c, new SKRect(250, 380, 350, 420), 8, Hex(0x2A4A7A));
        Gfx.Text(c, "B1", 300, 412, 30, Hex(0xF4F0E4));
        // Bogies the wheels turn on.
        RoundRect(c, new SKRect(40, 440, 260, 490), 12, Hex(0x3A3A46));
        // The body ends at y 470 and the bogies run from 440 to 490, so they must come after it or
        // their upper 30 pixels would be hidden.
        RoundRect(c, new SKRect(340, 440, 560, 490), 12, Hex(0x3A3A46));
    }

    private static void Wheel(SKCanvas c)
    {
        Circle(c, 48, 48, 44, Hex(0x2A2A34));
        Circle(c, 48, 48, 34, Hex(0x6A6A78));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // Spokes stand 60 degrees apart: i = 1 ends near (64, 75.7). All start from the
            // picture's middle, so turning the sprite about its centre keeps the wheel in place.
            Line(c, 48, 48, 48 + MathF.Cos(a) * 32, 48 + MathF.Sin(a) * 32, Hex(0x2A2A34), 6);
        }

        Circle(c, 48, 48, 10, Hex(0xB8B8C4));
        // One light spoke, so the turning shows.
        Line(c, 48, 48, 80, 48, Hex(0xD8D8E4), 6);
    }

    private static void Pigeon(SKCanvas c)
    {
        Oval(c, 70, 104, 40, 6, new SKColor(20, 10, 30, 60));
        Oval(c, 66, 66, 46, 30, Hex(0x8A92A8));
        Oval(c, 52, 60, 28, 18, Hex(0x6A7290));
        Circle(c, 104, 46, 18, Hex(0x7A84A0));
        Oval(c, 100, 58, 10, 8, Hex(0x5AA890));
        using (var beak = Path(p =>
        {
            p.MoveTo(120, 44);
            p.LineTo(134, 48);
            p.LineTo(120, 52);
            p.Close();
        }))
        {
            Fill(c, beak, Hex(0xE8A060));
        }

        Circle(c, 108, 42, 3.5f, Hex(0x1A1A24));
        Line(c, 62, 94, 58, 106, Hex(0xD87A6A), 4);
        Line(c, 76, 94, 78, 106, Hex(0xD87A6A), 4);
        // The tail's inner edge at x 24 lies just inside the body, whose left end is 66 - 46 = 20,
        // so no gap shows.
        using var tail = Path(p =>
        {
            p.MoveTo(24, 60);
            p.LineTo(2, 52);
            p.LineTo(8, 76);
            p.Close();
        });
        Fill(c, tail, Hex(0x5A627A));
    }

    private static void BoardLights(SKCanvas c)
    {
        // Lit dots over the departure board's two fields.
        for (var i = 0; i < 8; i++)
        {
            RadialGlow(c, 40 + i * 20, 50, 16, new SKColor(255, 190, 80, 160));
            Circle(c, 40 + i * 20, 50, 5, Hex(0xFFD27A));
        }

        // The first field's dots end at x 180 and these run from 210 to 408, which leaves a wider
        // gap between the two fields than between dots.
        for (var i = 0; i < 12; i++)
        {
            RadialGlow(c, 210 + i * 18, 50, 14, new SKColor(255, 190, 80, 120));
            Circle(c, 210 + i * 18, 50, 4.5f, Hex(0xFFE4A0));
        }
    }

    private static void Tram(SKCanvas c)
    {
        Oval(c, 500, 548, 470, 14, new SKColor(20, 10, 30, 70));
        // Pantograph up to the wire.
        Line(c, 420, 120, 500, 10, Hex(0x2A2A3A), 6);
        Line(c, 580, 120, 500, 10, Hex(0x2A2A3A), 6);
        Line(c, 450, 12, 550, 12, Hex(0x2A2A3A), 6);
        var body = new SKRect(20, 110, 980, 520);
        RoundRect(c, body, 70, Hex(0xF2C84A));
        Fill(c, new SKRect(20, 380, 980, 430), Hex(0xC84A3A));
        RoundRect(c, new SKRect(20, 110, 980, 160), 40, Hex(0xE8B83A));
        for (var i = 0; i < 5; i++)
        {
            // Windows are 140 wide with gaps of 36; the last spans 774 to 914, inside the body's
            // right edge at 980.
            var wr = new SKRect(70 + i * 176, 180, 210 + i * 176, 340);
            RoundRect(c, wr, 16, Hex(0x5A7090));
            RoundRect(c, new SKRect(wr.Left + 10, wr.Top + 10, wr.MidX, wr.Top + 46), 10, new SKColor(255, 255, 255, 70));
        }

        RoundRect(c, new SKRect(780, 130, 940, 164), 8, Hex(0x2A2A34));
        // The route's number alone: the street is Lark Street in English and улица Жаворонков in Russian.
        Gfx.Text(c, "7", 860, 158, 26, Hex(0xFFD27A));
        foreach (var x in new[] { 160f, 320f, 680f, 840f })
        {
            Circle(c, x, 520, 34, Hex(0x2A2A34));
            Circle(c, x, 520, 14, Hex(0x8A8A96));
        }
    }

    private static void LampFlash(SKCanvas c)
    {
        // This glow's radius is half the 800 pixel side, so it just reaches the edges; a larger
        // one would be cut off square.
        RadialGlow(c, 400, 400, 400, new SKColor(255, 214, 150, 150));
        RadialGlow(c, 400, 400, 160, new SKColor(255, 240, 200, 200));
    }

    private static void Spotlight(SKCanvas c)
    {
        BackgroundPainter.SpotlightCone(c, 90);
        // The pool of light and the lamp glow below share x 540. Both are fixed numbers, so a
        // change to BackgroundPainter.W or H would not move them.
        Oval(c, 540, 1480, 360, 70, new SKColor(255, 240, 200, 110));
        RadialGlow(c, 540, 40, 160, new SKColor(255, 246, 220, 160));
    }

    /// <summary>The café's audience from behind, lit warm, in colour, so greying them shows.</summary>
    private static void Audience(SKCanvas c, Random rnd)
    {
        SKColor[] shirts = [Hex(0xC84A5A), Hex(0x4A8AC8), Hex(0x6AB48A), Hex(0xE0A040), Hex(0x9A7AC8), Hex(0xE8806A), Hex(0x4AA8A0)];
        SKColor[] hair = [Hex(0x4A3024), Hex(0xC24A2C), Hex(0x2C1C16), Hex(0xE8C26E), Hex(0x7A5640), Hex(0x1E1A24), Hex(0xB8B4B0)];
        SKColor[] skin = [Hex(0xF6D2B8), Hex(0xE6B080), Hex(0x8D5A3C), Hex(0xC89068)];
        for (var row = 0; row < 2; row++)
        {
            if (row == 1)
            {
                // Table tops with candles between the rows, half hidden by the front row.
                for (var i = 0; i < 3; i++)
                {
                    var tx = 200 + i * 340f;
                    Oval(c, tx, 250, 90, 18, Hex(0x6A4A30));
                    Circle(c, tx, 234, 10, Hex(0xFFC870));
                    RadialGlow(c, tx, 234, 60, new SKColor(255, 200, 112, 120));
                }
            }

            var count = row == 0 ? 8 : 7;
            for (var i = 0; i < count; i++)
            {
                // People stand 144 apart, shifted by -15 up to 15. The front row starts 70 further
                // right, about half a step, so its heads fall between those behind: without the
                // shift, 40 and 184 at the back, 110 in front.
                var x = (row == 0 ? 40 : 110) + i * 144f + (float)(rnd.NextDouble() * 30 - 15);
                // The back row is drawn first and sits higher. The front row's backs run to 330 +
                // 220 = 550, past the 440 pixel picture, so the lower edge crops them.
                var y = row == 0 ? 210f : 330f;
                // Steps of 3 through 7 shirts give 0, 3, 6, 2, 5, 1, 4 and then 0 again, so
                // neighbours in a row differ. A list whose length is a multiple of 3 would use
                // fewer colours.
                var k = (i * 3 + row * 2) % shirts.Length;
                // Shoulders and back.
                RoundRect(c, new SKRect(x - 70, y, x + 70, y + 220), 60, shirts[k]);
                SoftShade(c, RoundRectPath(new SKRect(x - 70, y, x + 70, y + 220), 60),
                    OvalPath(x, y - 40, 120, 70), new SKColor(255, 220, 160, 90), 18);
                // Neck and head from behind.
                Fill(c, new SKRect(x - 16, y - 30, x + 16, y + 10), skin[(i + row) % skin.Length]);
                Circle(c, x, y - 60, 46, hair[(i + 2 * row) % hair.Length]);
                Oval(c, x - 4, y - 86, 30, 16, Lighten(hair[(i + 2 * row) % hair.Length], 0.3f).WithAlpha(150));
            }
        }

    }
}
