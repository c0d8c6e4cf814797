/*
 * Draws the interface's badges, switches, panels and backdrops, and the light switch and tap hint
 * of the attic scene. Generate runs the helpers one after another; each writes its own files
 * through the ArtOutput it is given, and none reads what another drew. Most round icons go through
 * Badge, which paints the disc and then calls a glyph drawing made for a 128-unit grid, whatever
 * the final size. The colour fields are the shared palette, and panels meant to stretch also pass
 * SpriteMeta.Sliced values.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Settings glyphs and switches, neutral social-network glyphs, the name field, the menu tabs, the tutorial box
/// and the screens' backdrops.</summary>
internal static class ScreensArt
{
    private const string Sprites = "assets/Resources/UI/Sprites";
    private const string Icons = "assets/Resources/UI/Icons";

    /// <summary>
    /// Details that should look cut out of a white glyph are painted in the badge's own colour,
    /// such as the Mint lines on settings_terms. Change a badge's colour and its cut-outs must
    /// change with it.
    /// </summary>
    private static readonly SKColor Violet = Hex(0x7A4AD8);
    private static readonly SKColor VioletDark = Hex(0x4E2A9A);
    private static readonly SKColor Night = Hex(0x2A1E44);
    private static readonly SKColor Rose = Hex(0xFF6B8B);
    private static readonly SKColor Gold = Hex(0xF6C84A);
    private static readonly SKColor Mint = Hex(0x4AB88C);
    private static readonly SKColor Sky = Hex(0x7A9CFF);
    private static readonly SKColor Cream = Hex(0xFFF8F0);

    public static void Generate(ArtOutput o)
    {
        SettingsGlyphs(o);
        SocialGlyphs(o);
        Switch(o);
        NameField(o);
        MenuTabs(o);
        Tutorial(o);
        Backdrops(o);
        LampProps(o);
    }

    // A round badge in the interface's colours with a white glyph drawn on a 128-unit grid.
    private static void Badge(ArtOutput o, string path, SKColor back, Action<SKCanvas> glyph, int size = 128) => o.Png(path, size, size, c =>
    {
        // The dark disc sits 3 pixels lower, so only a thin crescent shows as a shadow. It still
        // fits: at size 128 it ends at 64 + 3 + 58.9 = 125.9, at 96 near 95.2.
        Circle(c, size / 2f, size / 2f + 3, size * 0.46f, new SKColor(30, 10, 50, 60));
        Circle(c, size / 2f, size / 2f, size * 0.46f, back);
        c.Save();
        // Only the glyph is scaled, as the discs are already sized in pixels. At size 96 the
        // factor is 0.75, so the grid's middle, 64, lands on 48.
        c.Scale(size / 128f);
        glyph(c);
        c.Restore();
    });

    private static void SettingsGlyphs(ArtOutput o)
    {
        var dir = $"{Icons}/Settings";
        Badge(o, $"{dir}/settings_sound.png", Violet, c =>
        {
            using var speaker = Path(t =>
            {
                t.MoveTo(30, 52);
                t.LineTo(46, 52);
                t.LineTo(66, 34);
                t.LineTo(66, 94);
                t.LineTo(46, 76);
                t.LineTo(30, 76);
                t.Close();
            });
            Fill(c, speaker, SKColors.White);
            using var wave = Stroke(SKColors.White, 7);
            // Angles start at three o'clock and grow clockwise, so -50 with a sweep of 100 opens
            // evenly to the right. Both arcs centre on y 64, level with the speaker; false leaves
            // out the lines to the centre.
            c.DrawArc(new SKRect(62, 46, 86, 82), -50, 100, false, wave);
            c.DrawArc(new SKRect(64, 34, 102, 94), -50, 100, false, wave);
        });
        Badge(o, $"{dir}/settings_music.png", Rose, c =>
        {
            using var note = Path(t =>
            {
                t.AddCircle(44, 86, 13);
                t.AddCircle(84, 78, 13);
                t.AddRect(new SKRect(50, 34, 58, 86));
                t.AddRect(new SKRect(90, 28, 98, 78));
            });
            Fill(c, note, SKColors.White);
            using var beam = Path(t =>
            {
                t.MoveTo(50, 34);
                t.LineTo(98, 26);
                t.LineTo(98, 40);
                t.LineTo(50, 48);
                t.Close();
            });
            Fill(c, beam, SKColors.White);
        });
        Badge(o, $"{dir}/settings_language.png", Sky, c =>
        {
            using var ring = Stroke(SKColors.White, 6);
            c.DrawCircle(64, 64, 32, ring);
            c.DrawOval(new SKRect(50, 32, 78, 96), ring);
            c.DrawLine(32, 64, 96, 64, ring);
            // At 16 above the middle the circle of radius 32 is about 27.7 wide to each side, so
            // its edge lies near x 36 and 92; ending at 38 and 90 keeps the line inside the ring.
            c.DrawLine(38, 48, 90, 48, ring);
            c.DrawLine(38, 80, 90, 80, ring);
        });
        Badge(o, $"{dir}/settings_notifications.png", Gold, c =>
        {
            using var bell = Path(t =>
            {
                t.MoveTo(64, 30);
                t.CubicTo(86, 30, 88, 52, 88, 66);
                t.LineTo(96, 84);
                t.LineTo(32, 84);
                t.LineTo(40, 66);
                t.CubicTo(40, 52, 42, 30, 64, 30);
                t.Close();
            });
            Fill(c, bell, SKColors.White);
            Circle(c, 64, 92, 9, SKColors.White);
        });
        Badge(o, $"{dir}/settings_terms.png", Mint, c =>
        {
            RoundRect(c, new SKRect(38, 28, 90, 100), 8, SKColors.White);
            for (var i = 0; i < 4; i++)
            {
                Line(c, 48, 46 + i * 14, 80, 46 + i * 14, Mint, 5);
            }
        });
        Badge(o, $"{dir}/settings_privacy.png", VioletDark, c =>
        {
            using var shield = Path(t =>
            {
                t.MoveTo(64, 26);
                t.LineTo(94, 38);
                t.CubicTo(94, 72, 82, 92, 64, 102);
                t.CubicTo(46, 92, 34, 72, 34, 38);
                t.Close();
            });
            Fill(c, shield, SKColors.White);
            using var tick = Path(t =>
            {
                t.MoveTo(50, 64);
                t.LineTo(60, 74);
                t.LineTo(80, 52);
            });
            // The tick is left open, without Close, because it is stroked; closing it would add a
            // third side and make a triangle.
            Outline(c, tick, VioletDark, 8);
        });
        // The same page of names as the story screen's credits button: a star would say "rate us".
        Badge(o, $"{dir}/settings_credits.png", Rose, c => CreditsPage(c, Rose));
        Badge(o, $"{dir}/settings_version.png", Night, c =>
        {
            Circle(c, 64, 40, 8, SKColors.White);
            RoundRect(c, new SKRect(57, 56, 71, 96), 6, SKColors.White);
        });
    }

    // Plain shapes for the social networks: the configuration names the services, the art names none of them.
    private static void SocialGlyphs(ArtOutput o)
    {
        var dir = $"{Icons}/Social";
        Badge(o, $"{dir}/social_friends.png", Sky, c =>
        {
            Circle(c, 50, 50, 13, SKColors.White);
            Circle(c, 80, 46, 15, SKColors.White);
            // The two bodies overlap between x 58 and 70 and, both being white, merge into one
            // group.
            using var left = RoundRectPath(new SKRect(30, 68, 70, 98), 14);
            using var right = RoundRectPath(new SKRect(58, 66, 102, 98), 16);
            Fill(c, left, SKColors.White);
            Fill(c, right, SKColors.White);
        });
        Badge(o, $"{dir}/social_chat.png", Violet, c =>
        {
            using var bubble = Path(t =>
            {
                t.AddRoundRect(new SKRoundRect(new SKRect(28, 34, 100, 84), 18));
                t.MoveTo(46, 80);
                t.LineTo(40, 100);
                t.LineTo(64, 82);
                t.Close();
            });
            Fill(c, bubble, SKColors.White);
            Circle(c, 48, 59, 6, Violet);
            Circle(c, 64, 59, 6, Violet);
            Circle(c, 80, 59, 6, Violet);
        });
        Badge(o, $"{dir}/social_store.png", Mint, c =>
        {
            using var handle = Stroke(SKColors.White, 7);
            c.DrawArc(new SKRect(48, 28, 80, 62), 180, 180, false, handle);
            RoundRect(c, new SKRect(34, 48, 94, 100), 10, SKColors.White);
            using var tri = Path(t =>
            {
                t.MoveTo(56, 62);
                t.LineTo(78, 74);
                t.LineTo(56, 86);
                t.Close();
            });
            Fill(c, tri, Mint);
        });
        Badge(o, $"{dir}/social_circle.png", Gold, c =>
        {
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.PI / 3;
                // Six dots stand 60 degrees apart on a circle of radius 28: i = 0 falls at (92,
                // 64), i = 1 near (78, 88). That leaves 7 units between each dot and the middle
                // one.
                Circle(c, 64 + 28 * MathF.Cos(a), 64 + 28 * MathF.Sin(a), 9, SKColors.White);
            }

            Circle(c, 64, 64, 12, SKColors.White);
        });
    }

    // A switch: a track for each state and a knob that slides over it.
    private static void Switch(ArtOutput o)
    {
        void Track(string name, SKColor top, SKColor bottom, SKColor rim) => o.Png($"{Sprites}/{name}.png", 176, 96, c =>
        {
            // Both states use this one shape, so swapping the pictures changes colour and moves
            // nothing. The radius of 38 is half the 76 height, which makes the ends full half
            // circles.
            var r = new SKRect(8, 10, 168, 86);
            using var pill = RoundRectPath(r, 38);
            FillVertical(c, pill, top, bottom);
            Outline(c, pill, rim, 4);
        });

        Track("switch_track_on", Hex(0x9A6AF0), Violet, VioletDark);
        Track("switch_track_off", Hex(0xD8D4DC), Hex(0xC0BCC8), Hex(0x9A96A4));
        o.Png($"{Sprites}/switch_knob.png", 80, 80, c =>
        {
            Circle(c, 40, 43, 32, new SKColor(30, 10, 50, 70));
            using var knob = OvalPath(40, 40, 30, 30);
            FillVertical(c, knob, SKColors.White, Hex(0xF0E8F6));
            Outline(c, knob, Hex(0xC8B0E0), 3);
        });
    }

    private static void NameField(ArtOutput o)
    {
        o.Png($"{Sprites}/name_field.png", 240, 128, c =>
        {
            // The rounded corners end at 6 + 36 = 42, within the 48 given to Sliced; a larger
            // radius needs a larger value there.
            var r = new SKRect(6, 6, 234, 118);
            using var box = RoundRectPath(r, 36);
            Fill(c, box, SKColors.White);
            using var inner = RoundRectPath(new SKRect(10, 10, 230, 40), 30);
            // This tint is Violet's red, green and blue written out with a low alpha, so it does
            // not follow a change to the Violet field.
            Fill(c, inner, new SKColor(122, 74, 216, 22));
            Outline(c, box, Violet, 5);
        }, SpriteMeta.Sliced(48));
        Badge(o, $"{Icons}/Settings/name_pen.png", Violet, c =>
        {
            c.Save();
            // The pen is drawn upright and turned clockwise about the grid's middle, which carries
            // its tip from (64, 108) to about (33, 95), at the lower left. Save and Restore keep
            // the turn from reaching later drawing.
            c.RotateDegrees(45, 64, 64);
            RoundRect(c, new SKRect(54, 24, 74, 86), 4, SKColors.White);
            using var tip = Path(t =>
            {
                t.MoveTo(54, 90);
                t.LineTo(74, 90);
                t.LineTo(64, 108);
                t.Close();
            });
            Fill(c, tip, Gold);
            c.Restore();
        });
    }

    // White glyphs: the menu tints them grey, or gold for the tab that is on.
    private static void MenuTabs(ArtOutput o)
    {
        var dir = $"{Icons}/Menu";
        o.Png($"{dir}/tab_library.png", 128, 128, c =>
        {
            RoundRect(c, new SKRect(22, 30, 44, 100), 4, SKColors.White);
            RoundRect(c, new SKRect(50, 22, 72, 100), 4, SKColors.White);
            c.Save();
            // A negative angle leans the third book to the left, against the other two, turning
            // about a point near its foot.
            c.RotateDegrees(-16, 92, 100);
            RoundRect(c, new SKRect(82, 34, 104, 104), 4, SKColors.White);
            c.Restore();
        });
        o.Png($"{dir}/tab_bookshelf.png", 128, 128, c =>
        {
            // One path holds both pages as closed shapes mirrored about x 64; the gap from 62 to
            // 66 is the spine.
            using var cover = Path(t =>
            {
                t.MoveTo(20, 32);
                t.CubicTo(40, 26, 56, 28, 62, 36);
                t.LineTo(62, 100);
                t.CubicTo(56, 92, 40, 90, 20, 96);
                t.Close();
                t.MoveTo(108, 32);
                t.CubicTo(88, 26, 72, 28, 66, 36);
                t.LineTo(66, 100);
                t.CubicTo(72, 92, 88, 90, 108, 96);
                t.Close();
            });
            Fill(c, cover, SKColors.White);
        });
        o.Png($"{dir}/tab_settings.png", 128, 128, c =>
        {
            using var cog = Star(64, 64, 44, 33, 8, 0);
            Fill(c, cog, SKColors.White);
            using var hole = OvalPath(64, 64, 14, 14);
            // Clear erases to transparent and ignores the paint's colour. This tab has no disc
            // behind it and the menu tints the whole picture, so a painted hole would be tinted
            // too. It must follow the cog's fill, or there would be nothing to cut.
            using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            c.DrawPath(hole, clear);
        });
        void Chevron(string name, bool up) => Badge(o, $"{dir}/{name}.png", Violet, c =>
        {
            using var arrow = Path(t =>
            {
                // y grows downward, so the upward arrow has its point at 50 and its ends at 76;
                // the other goes from 52 down to 78.
                var y0 = up ? 76f : 52f;
                var y1 = up ? 50f : 78f;
                t.MoveTo(38, y0);
                t.LineTo(64, y1);
                t.LineTo(90, y0);
            });
            Outline(c, arrow, SKColors.White, 13);
        }, 96);
        Chevron("menu_foldout", true);
        Chevron("menu_hide", false);
        o.Png($"{Sprites}/menu_panel.png", 240, 160, c =>
        {
            // The panel runs to the picture's bottom edge, while 4 pixels stay free at each side
            // and 12 above.
            var r = new SKRect(4, 12, 236, 160);
            Shadow(c, r, 44, 8, -3, 80);
            using var shape = Path(t => t.AddRoundRect(new SKRoundRect(r, 44)));
            FillVertical(c, shape, Hex(0x3A2A5A), Night);
            Outline(c, shape, Hex(0x8A7AB8), 4);
            Line(c, 40, 22, 200, 22, Gold.WithAlpha(180), 3);
        }, SpriteMeta.Sliced(60, 60, 60, 40));
    }

    private static void Tutorial(ArtOutput o)
    {
        o.Png($"{Sprites}/tutorial_box.png", 240, 200, c =>
        {
            var r = new SKRect(8, 6, 232, 186);
            Shadow(c, r, 40, 6, 5, 90);
            using var shape = RoundRectPath(r, 40);
            FillVertical(c, shape, Cream, Hex(0xF6ECF8));
            Outline(c, shape, Violet, 5);
            using var band = RoundRectPath(new SKRect(14, 12, 226, 46), 30);
            Fill(c, band, Violet.WithAlpha(40));
        }, SpriteMeta.Sliced(64));
        Badge(o, $"{Icons}/tutorial_badge.png", Gold, c =>
        {
            Circle(c, 64, 56, 24, SKColors.White);
            RoundRect(c, new SKRect(54, 74, 74, 94), 4, SKColors.White);
            Line(c, 56, 100, 72, 100, SKColors.White, 5);
            // Rays go up, sideways and along the upper diagonals, none downward, where the bulb's
            // neck is. Each starts clear of the glass: its top is at 32 and the upper ray ends at
            // 26.
            using var rays = Stroke(SKColors.White, 5);
            c.DrawLine(64, 18, 64, 26, rays);
            c.DrawLine(30, 56, 22, 56, rays);
            c.DrawLine(98, 56, 106, 56, rays);
            c.DrawLine(40, 32, 34, 26, rays);
            c.DrawLine(88, 32, 94, 26, rays);
        });
    }

    // The attic's light switch and the soft rings that show what can be tapped; they ship inside the scene's container.
    private static void LampProps(ArtOutput o)
    {
        // This is the same folder SceneArt.Folder builds for Ch1_Apartment, where lamp_flash.png
        // goes, so a renamed scene must be changed in both places.
        var dir = $"assets/Resources/Stories/{StoryBible.StoryId}/Scenes/Ch1_Apartment/Props";
        // Inside this method the local function hides the class's own Switch, which draws the
        // interface toggle.
        void Switch(string name, bool on) => o.Png($"{dir}/{name}.png", 96, 140, c =>
        {
            var plate = new SKRect(10, 10, 86, 130);
            Shadow(c, plate, 12, 4, 3, 80);
            RoundRect(c, plate, 12, Hex(0xE8E0D4));
            using var rim = Stroke(Hex(0x9A8A7A), 3);
            c.DrawRoundRect(plate, 12, 12, rim);
            RoundRect(c, new SKRect(34, 34, 62, 106), 8, Hex(0xB8AC9C));
            // The lever fills the slot's upper half when on and its lower half when off, the two
            // meeting at y 70, the plate's middle. All else is equal, so swapping the pictures
            // moves only the lever.
            RoundRect(c, on ? new SKRect(36, 36, 60, 70) : new SKRect(36, 70, 60, 104), 7, on ? Gold : Hex(0xF4EEE6));
        });
        Switch("light_switch_off", false);
        Switch("light_switch_on", true);
        o.Png($"{dir}/tap_hint.png", 200, 200, c =>
        {
            RadialGlow(c, 100, 100, 96, new SKColor(255, 230, 160, 120));
            using var ring = Stroke(new SKColor(255, 240, 200, 220), 6);
            c.DrawCircle(100, 100, 70, ring);
        });
    }

    private static void Backdrops(ArtOutput o)
    {
        // Colour changes only from top to bottom, so a narrow strip is enough to stretch sideways.
        // The first two colours repeat VioletDark and Night as numbers and do not follow those
        // fields.
        o.Png($"{Sprites}/screen_backdrop.png", 64, 512, c =>
            VerticalGradient(c, new SKRect(0, 0, 64, 512), Hex(0x4E2A9A), Hex(0x2A1E44), Hex(0x1A1230)));
        o.Png($"{Sprites}/link_underlay.png", 96, 96, c =>
        {
            // The corners end at 4 + 28 = 32, exactly the value given to Sliced, so the radius
            // cannot grow alone.
            using var r = RoundRectPath(new SKRect(4, 4, 92, 92), 28);
            Fill(c, r, Violet.WithAlpha(26));
        }, SpriteMeta.Sliced(32));
    }
}
