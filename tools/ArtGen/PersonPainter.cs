/*
 * Paints a vector person onto a SkiaSharp canvas from a PersonSpec, one layer at a time. DrawLayer
 * dispatches to the painter for a layer, and DrawAll runs it over the PersonLayer values in order,
 * so skin is covered by garments, then jewels, expression and front hair. For a portrait the
 * caller applies ToPortrait first and draws with unchanged coordinates. Body and Clothes share the
 * torso and arm helpers, so garments follow the skin outline. No state is kept between calls, and
 * random details use fixed seeds, so a given spec draws the same way again.
 */
using SkiaSharp;
using static VantroStory.Tools.ArtGen.Gfx;

namespace VantroStory.Tools.ArtGen;

/// <summary>Everything that tells one drawn person from another.</summary>
internal sealed record PersonSpec(
    SKColor Skin,
    SKColor SkinShade,
    HairStyle Hair,
    HairColorFamily HairColor,
    Outfit Outfit,
    Jewel Jewel,
    bool Male = false,
    SKColor? Iris = null,
    bool Beard = false,
    bool Glasses = false,
    SKColor? Accent = null);

/// <summary>The separately drawable layers of a person, bottom to top.</summary>
internal enum PersonLayer { HairBack, Body, Clothes, Jewelry, Face, HairFront }

/// <summary>
/// Draws a person in "figure space": a 640 × 1600 standing figure, head centre at (320, 200). Portraits are the
/// upper part of the same drawing, scaled; every layer shares the one coordinate frame so layers stack exactly.
/// </summary>
internal static class PersonPainter
{
    public const int FigureWidth = 640;
    public const int FigureHeight = 1600;
    public const int PortraitWidth = 720;
    public const int PortraitHeight = 960;
    /// <summary>
    /// At this scale a 720 × 960 portrait shows about 497 × 662 figure units: x 72 to 568 and, with
    /// PortraitTop, y 10 to 672. The torso is therefore cut above its hem at y 780.
    /// </summary>
    private const float PortraitScale = 1.45f;
    /// <summary>
    /// Figure y that lands on the portrait's top row; what lies higher is cut off.
    /// </summary>
    private const float PortraitTop = 10;

    /// <summary>
    /// Also the body's mirror axis: paired parts are placed at Cx + side * offset, where side -1 is
    /// the viewer's left and 1 the right.
    /// </summary>
    private const float Cx = 320;
    private const float Cy = 200;
    /// <summary>
    /// Half-width of the head; with Ry the outline spans x 228 to 412 and y 88 to 312. Hair, ears
    /// and beard are placed from these radii, but torso and garments use fixed y values and do not
    /// move with them.
    /// </summary>
    private const float Rx = 92;
    private const float Ry = 112;

    private static readonly SKColor Ink = new(0x3A, 0x24, 0x30);
    /// <summary>
    /// BrowStroke mixes this half and half with the hair shade, except for cropped hair, where a
    /// darkened hair colour is used alone.
    /// </summary>
    private static readonly SKColor Brow = new(0x4A, 0x30, 0x2C);

    /// <summary>Moves a canvas from portrait pixels into figure space.</summary>
    public static void ToPortrait(SKCanvas c)
    {
        // A point meets these calls in reverse: moved by (-Cx, -PortraitTop), scaled, then
        // centred. The head centre (320, 200) becomes (0, 190), then (0, 275.5), and lands at
        // (360, 275.5), so the order of the lines matters. The transform stays on the canvas until
        // the caller restores it.
        c.Translate(PortraitWidth / 2f, 0);
        c.Scale(PortraitScale);
        c.Translate(-Cx, -PortraitTop);
    }

    /// <summary>
    /// The emotion and patch arguments affect just the Face layer, and figure just Body and
    /// Clothes. Setting figure adds legs, shoes, trousers or skirt, which lie wholly or mostly
    /// below a portrait's lower edge.
    /// </summary>
    public static void DrawLayer(SKCanvas c, PersonSpec p, PersonLayer layer, string emotion = "neutral", bool patch = false, bool figure = false)
    {
        switch (layer)
        {
            case PersonLayer.HairBack:
                HairBack(c, p);
                break;
            case PersonLayer.Body:
                Body(c, p, figure);
                break;
            case PersonLayer.Clothes:
                Clothes(c, p, figure);
                break;
            case PersonLayer.Jewelry:
                Jewelry(c, p);
                break;
            case PersonLayer.Face:
                Face(c, p, emotion, patch);
                break;
            case PersonLayer.HairFront:
                HairFront(c, p);
                break;
        }
    }

    public static void DrawAll(SKCanvas c, PersonSpec p, string emotion, bool figure)
    {
        // Enum.GetValues returns the values sorted by number, which here is declaration order, so
        // reordering PersonLayer changes what covers what. The patch flag is false because Body
        // has just painted fresh face skin.
        foreach (var layer in Enum.GetValues<PersonLayer>())
        {
            DrawLayer(c, p, layer, emotion, false, figure);
        }
    }

    // ---- Body ------------------------------------------------------------------------------------------

    private static float ShoulderHalf(PersonSpec p) => p.Male ? 142 : 126;

    /// <summary>
    /// Half the waist width at y 640. The skirt reads it too, so its waistband is 4 units wider
    /// than the waist on both sides.
    /// </summary>
    private static float WaistHalf(PersonSpec p) => p.Male ? 100 : 80;

    /// <summary>
    /// Four cubics run from the left temple through the chin, the right temple and the crown. The
    /// lower control points pull in harder than the upper ones, which makes the jaw narrower than
    /// the skull. The caller disposes the path.
    /// </summary>
    private static SKPath HeadPath()
    {
        var h = new SKPath();
        h.MoveTo(Cx - Rx, Cy - 8);
        h.CubicTo(Cx - Rx, Cy + Ry * 0.55f, Cx - Rx * 0.5f, Cy + Ry, Cx, Cy + Ry);
        h.CubicTo(Cx + Rx * 0.5f, Cy + Ry, Cx + Rx, Cy + Ry * 0.55f, Cx + Rx, Cy - 8);
        h.CubicTo(Cx + Rx, Cy - Ry * 0.78f, Cx + Rx * 0.55f, Cy - Ry, Cx, Cy - Ry);
        h.CubicTo(Cx - Rx * 0.55f, Cy - Ry, Cx - Rx, Cy - Ry * 0.78f, Cx - Rx, Cy - 8);
        h.Close();
        return h;
    }

    /// <summary>
    /// Closed outline from the neck at y 300 to the hem at y 780, mirrored about Cx. For a non-male
    /// spec the half-widths are 126 at the shoulder, 102 at y 500, 80 at the waist and 106 at the
    /// hem. Clothes intersects tops with this path, so a changed point reshapes skin and garment
    /// together, while trims at fixed positions stay put. The caller disposes it.
    /// </summary>
    private static SKPath TorsoPath(PersonSpec p)
    {
        var s = ShoulderHalf(p);
        var w = WaistHalf(p);
        var t = new SKPath();
        t.MoveTo(Cx - 36, 300);
        t.CubicTo(Cx - 40, 340, Cx - s + 30, 340, Cx - s, 372);
        t.CubicTo(Cx - s - 14, 400, Cx - s + 12, 470, Cx - s + 24, 500);
        t.CubicTo(Cx - w - 6, 560, Cx - w, 600, Cx - w, 640);
        t.CubicTo(Cx - w - 10, 690, Cx - w - 28, 720, Cx - w - 26, 780);
        t.LineTo(Cx + w + 26, 780);
        t.CubicTo(Cx + w + 28, 720, Cx + w + 10, 690, Cx + w, 640);
        t.CubicTo(Cx + w, 600, Cx + w + 6, 560, Cx + s - 24, 500);
        t.CubicTo(Cx + s - 12, 470, Cx + s + 14, 400, Cx + s, 372);
        t.CubicTo(Cx + s - 30, 340, Cx + 40, 340, Cx + 36, 300);
        t.Close();
        return t;
    }

    /// <summary>
    /// With a shoulder half-width of 126 the left arm runs through (210, 390), (190, 590) and (180,
    /// 770), leaning outward as it falls. Skin, hands and sleeves take their points from here and
    /// so stay aligned.
    /// </summary>
    private static (SKPoint Shoulder, SKPoint Elbow, SKPoint Wrist) Arm(PersonSpec p, int side)
    {
        var s = ShoulderHalf(p);
        return (new SKPoint(Cx + side * (s - 16), 390), new SKPoint(Cx + side * (s + 4), 590), new SKPoint(Cx + side * (s + 10), 770));
    }

    /// <summary>
    /// Strokes the part of the arm between fromT and toT, where 0 is the shoulder, 0.5 the elbow
    /// and 1 the wrist; fromT must not exceed toT. A sleeve ending at 0.42 stops at y 390 + 200 *
    /// 0.84 = 558.
    /// </summary>
    private static void ArmStroke(SKCanvas c, PersonSpec p, int side, float width, SKColor color, float fromT, float toT)
    {
        var (sh, el, wr) = Arm(p, side);
        using var path = new SKPath();
        // The two halves are interpolated separately because the upper arm drops 200 units and the
        // forearm 180: 0.92 gives y 590 + 180 * 0.84, about 741.
        SKPoint At(float t) => t <= 0.5f
            ? new SKPoint(sh.X + (el.X - sh.X) * t * 2, sh.Y + (el.Y - sh.Y) * t * 2)
            : new SKPoint(el.X + (wr.X - el.X) * (t - 0.5f) * 2, el.Y + (wr.Y - el.Y) * (t - 0.5f) * 2);
        path.MoveTo(At(fromT));
        // A range that crosses the elbow needs this corner, or it would be one straight line that
        // misses the bend. A range within one segment has no corner to add.
        if (fromT < 0.5f && toT > 0.5f)
        {
            path.LineTo(el);
        }

        path.LineTo(At(toT));
        using var paint = Stroke(color, width);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// The width sets three half-widths: 100 gives 62 at the hip, 42 at the knee and 32 at the
    /// ankle. Hip centres lie 46 from Cx, so the two tops overlap and leave no gap. The knee is
    /// fixed at y 1150, so fromY + 200 must stay above it and toY below it. Clothes calls this
    /// again with 116 for trousers that cover the skin.
    /// </summary>
    private static void Legs(SKCanvas c, SKColor color, float width, float fromY, float toY)
    {
        // Tapered legs: full at the hip, narrower at the knee and the ankle.
        foreach (var side in new[] { -1, 1 })
        {
            var x = Cx + side * 46;
            var hip = width * 0.62f;
            var knee = width * 0.42f;
            var ankle = width * 0.32f;
            using var leg = Path(l =>
            {
                l.MoveTo(x - hip, fromY);
                l.LineTo(x + hip, fromY);
                l.CubicTo(x + hip, fromY + 200, x + knee + side * 4, 1080, x + knee + side * 4, 1150);
                l.LineTo(x + ankle + side * 2, toY);
                l.LineTo(x - ankle + side * 2, toY);
                l.LineTo(x - knee + side * 4, 1150);
                l.CubicTo(x - knee + side * 4, 1080, x - hip, fromY + 200, x - hip, fromY);
                l.Close();
            });
            Fill(c, leg, color);
        }
    }

    /// <summary>
    /// Paints back to front: legs, arms, torso, neck, ears, face, beard. The torso hides the upper
    /// ends of legs and arms, and the head hides the top of the neck, so changing the order exposes
    /// the joins.
    /// </summary>
    private static void Body(SKCanvas c, PersonSpec p, bool figure)
    {
        var skin = p.Skin;
        var shade = p.SkinShade;
        if (figure)
        {
            Legs(c, skin, 100, 740, 1520);
        }

        foreach (var side in new[] { -1, 1 })
        {
            ArmStroke(c, p, side, p.Male ? 54 : 46, skin, 0, 1);
            var (_, _, wr) = Arm(p, side);
            Oval(c, wr.X, wr.Y + 22, 22, 28, skin);
            // Subtracting side * 6 moves the shading toward the body on both hands.
            Oval(c, wr.X - side * 6, wr.Y + 24, 8, 14, shade.WithAlpha(120));
        }

        using var torso = TorsoPath(p);
        Fill(c, torso, skin);
        using (var collar = OvalPath(Cx, 318, 60, 26))
        {
            SoftShade(c, torso, collar, shade.WithAlpha(140), 10);
        }

        using var neck = Path(n =>
        {
            n.MoveTo(Cx - 32, Cy + 60);
            n.LineTo(Cx + 32, Cy + 60);
            n.CubicTo(Cx + 32, Cy + 110, Cx + 36, 310, Cx + 44, 326);
            n.LineTo(Cx - 44, 326);
            n.CubicTo(Cx - 36, 310, Cx - 32, Cy + 110, Cx - 32, Cy + 60);
            n.Close();
        });
        using (var np = new SKPaint { IsAntialias = true })
        {
            // Shadow under the chin: full shade down to y 306, then fading to skin at y 342. The
            // neck ends at y 326, a little over halfway through the fade, and Clamp keeps the part
            // above 306 in full shade.
            np.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Cy + Ry - 6), new SKPoint(0, Cy + Ry + 30), [shade, skin], null, SKShaderTileMode.Clamp);
            c.DrawPath(neck, np);
        }

        foreach (var side in new[] { -1, 1 })
        {
            // The ears centre 90 units out while the head's edge is at 92, so FaceSkin has to run
            // after this loop to cover their inner halves.
            var ex = Cx + side * (Rx - 2);
            Oval(c, ex, Cy + 12, 16, 26, skin);
            Oval(c, ex + side * 3, Cy + 12, 7, 14, shade);
        }

        FaceSkin(c, p);
        // The beard is part of this layer, not of Face, so the mouth is drawn over it, and a face
        // patch on a bearded person must redraw it through Body.
        if (p.Beard)
        {
            using var beard = Path(b =>
            {
                b.MoveTo(Cx - Rx + 4, Cy + 10);
                b.CubicTo(Cx - Rx + 10, Cy + Ry + 30, Cx + Rx - 10, Cy + Ry + 30, Cx + Rx - 4, Cy + 10);
                b.CubicTo(Cx + Rx - 20, Cy + 60, Cx + 40, Cy + 56, Cx, Cy + 58);
                b.CubicTo(Cx - 40, Cy + 56, Cx - Rx + 20, Cy + 60, Cx - Rx + 4, Cy + 10);
                b.Close();
            });
            var bc = p.HairColor.Base;
            Fill(c, beard, bc);
            SoftShade(c, beard, OvalPath(Cx, Cy + Ry + 10, 80, 30), p.HairColor.Shade, 10);
            // Leaves skin showing at Cy + 80, the same centre Mouth uses, so the lips do not sit
            // directly on the beard.
            using var lipGap = OvalPath(Cx, Cy + 80, 24, 9);
            Fill(c, lipGap, skin);
        }
    }

    /// <summary>The face skin with its shading, blush and nose; redrawn under each emotion so its patch matches.</summary>
    private static void FaceSkin(SKCanvas c, PersonSpec p)
    {
        using var head = HeadPath();
        Fill(c, head, p.Skin);
        // This ellipse starts at x 384 and the head ends at 412, so a band up to 28 units wide is
        // darkened on the viewer's right. Tops and skirts are shaded on that side too, which keeps
        // the light consistent.
        using (var side = OvalPath(Cx + Rx + 34, Cy + 20, 62, Ry + 20))
        {
            SoftShade(c, head, side, p.SkinShade.WithAlpha(150), 14);
        }

        // The ellipse reaches down to y 108, so the top 20 units of the head are darkened where
        // the hair will meet the forehead.
        using (var top = OvalPath(Cx, Cy - Ry - 30, Rx + 20, 50))
        {
            SoftShade(c, head, top, p.SkinShade.WithAlpha(120), 12);
        }

        var blush = new SKColor(0xF0, 0x70, 0x80, (byte)(p.Male ? 30 : 70));
        using (var bp = Paint(blush))
        {
            bp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            // Cheeks sit at -56 and +60, centred on Cx + 2 as the eyes are, which turns the face
            // slightly to the viewer's right.
            c.DrawOval(Cx - 56, Cy + 52, 20, 11, bp);
            c.DrawOval(Cx + 60, Cy + 52, 20, 11, bp);
        }

        using var nose = Path(n =>
        {
            n.MoveTo(Cx + 6, Cy + 26);
            n.CubicTo(Cx + 10, Cy + 40, Cx + 14, Cy + 48, Cx + 8, Cy + 54);
            n.CubicTo(Cx + 4, Cy + 57, Cx - 2, Cy + 56, Cx - 6, Cy + 54);
        });
        Outline(c, nose, Gfx.Darken(p.SkinShade, 0.15f), 3.4f);
    }

    // ---- Face ------------------------------------------------------------------------------------------

    private static void Face(SKCanvas c, PersonSpec p, string emotion, bool patch)
    {
        // With patch set, the skin under brows, eyes and mouth is repainted first, so this
        // expression can be laid over a face that already shows another.
        if (patch)
        {
            using var region = new SKPath();
            // The box spans x 256 to 386 and y 150 to 232 for brows and eyes; the oval spans y 260
            // to 302 for the mouth. Strokes of those features need to fall inside these areas for
            // an earlier expression to be covered.
            region.AddRoundRect(new SKRect(Cx - 64, Cy - 50, Cx + 66, Cy + 32), 26, 26);
            region.AddOval(new SKRect(Cx - 38, Cy + 60, Cx + 38, Cy + 102));
            c.Save();
            c.ClipPath(region, SKClipOperation.Intersect, true);
            // The repaint has to repeat what Body drew here. The nose line starts at y 226, inside
            // the box, and a beard surrounds the mouth, so flat skin would show as a blotch. The
            // clip limits the larger Body call to the region.
            if (p.Beard)
            {
                Body(c, p, false);
            }
            else
            {
                FaceSkin(c, p);
            }

            // Features are drawn after Restore so the region does not trim them; a tear, for
            // example, runs down to y 252, below the box.
            c.Restore();
        }

        // FaceShape.For turns the emotion name into the numbers and flags that Eye, BrowStroke and
        // Mouth read, so those methods never compare emotion names.
        var f = FaceShape.For(emotion);
        var iris = p.Iris ?? new SKColor(0x5A, 0x3A, 0x28);
        foreach (var side in new[] { -1, 1 })
        {
            // Eye centres land at x 284 and 360. The brow uses the same x, 34 units higher, so the
            // pair must be moved together.
            Eye(c, p, Cx + side * 38 + 2, Cy + 12, side, f, iris);
            BrowStroke(c, p, Cx + side * 38 + 2, Cy - 22, side, f);
        }

        if (f.Tear)
        {
            using var tear = Path(t =>
            {
                t.MoveTo(Cx - 44, Cy + 26);
                t.CubicTo(Cx - 52, Cy + 42, Cx - 50, Cy + 52, Cx - 44, Cy + 52);
                t.CubicTo(Cx - 38, Cy + 52, Cx - 36, Cy + 42, Cx - 44, Cy + 26);
            });
            Fill(c, tear, new SKColor(0x8C, 0xC8, 0xF0, 220));
        }

        if (f.Sweat)
        {
            using var drop = Path(t =>
            {
                t.MoveTo(Cx + 78, Cy - 56);
                t.CubicTo(Cx + 68, Cy - 36, Cx + 70, Cy - 26, Cx + 78, Cy - 26);
                t.CubicTo(Cx + 86, Cy - 26, Cx + 88, Cy - 36, Cx + 78, Cy - 56);
            });
            Fill(c, drop, new SKColor(0xB4, 0xE0, 0xFF, 230));
        }

        Mouth(c, p, f.Mouth);
        // Comes last so the frames lie over the eyes. The lenses centre on x 282 and 362, within 2
        // units of the eye centres.
        if (p.Glasses)
        {
            using var g = Stroke(new SKColor(0x2A, 0x22, 0x22), 4);
            c.DrawRoundRect(new SKRect(Cx - 66, Cy - 8, Cx - 10, Cy + 32), 12, 12, g);
            c.DrawRoundRect(new SKRect(Cx + 14, Cy - 8, Cx + 70, Cy + 32), 12, 12, g);
            c.DrawLine(Cx - 10, Cy + 6, Cx + 14, Cy + 6, g);
        }
    }

    private static void Eye(SKCanvas c, PersonSpec p, float x, float y, int side, FaceShape f, SKColor iris)
    {
        // Both pupils shift 3 units to the viewer's right regardless of side, so the gaze stays
        // parallel; multiplying by side would make the eyes diverge.
        var look = 3f;
        // A closed eye is a single raised arc. The early return means it gets no lashes, lid or
        // under-eye mark, even if the shape asks for them.
        if (f.Closed)
        {
            using var arc = Path(a =>
            {
                a.MoveTo(x - 17, y + 4);
                a.QuadTo(x, y - 14, x + 17, y + 4);
            });
            Outline(c, arc, Ink, 5);
            return;
        }

        // A cubic with level control points reaches about three quarters of their height, so the
        // 1.35 factor puts the upper lid close to ry above y. With Open at 1, ry is 12, the
        // controls are 16.2 up and the lid peaks near 12.3; the lower edge reaches about 9.9.
        var ry = 12 * f.Open;
        using var white = Path(w =>
        {
            w.MoveTo(x - 18, y);
            w.CubicTo(x - 12, y - ry * 1.35f, x + 12, y - ry * 1.35f, x + 18, y - 1);
            w.CubicTo(x + 12, y + ry * 1.1f, x - 12, y + ry * 1.1f, x - 18, y);
            w.Close();
        });
        Fill(c, white, new SKColor(0xFD, 0xFB, 0xF8));
        c.Save();
        // The iris has radius 11 at scale 1, more than the lower half of the eye shows, so this
        // clip is what lets the lids cut across it.
        c.ClipPath(white, SKClipOperation.Intersect, true);
        var ir = 11 * f.IrisScale;
        // Iris, dark ring, pupil and highlight go from largest to smallest, each over the last,
        // and share LookDown so they move as one.
        Circle(c, x + look, y + f.LookDown, ir, iris);
        Circle(c, x + look, y + f.LookDown, ir * 0.62f, Darken(iris, 0.45f));
        Circle(c, x + look, y + f.LookDown, ir * 0.35f, new SKColor(0x14, 0x0C, 0x10));
        Circle(c, x + look + 4, y + f.LookDown - 4, ir * 0.28f, SKColors.White);
        // A drooping lid is skin shade laid over the top of the eye, still inside the clip. With
        // ry 12 and LidDrop 4 its edge is level at y - 4; with LidTiltInner the inner corner drops
        // to y + 0.8 and the outer one sits at y - 8.
        if (f.LidDrop > 0)
        {
            var inner = side < 0 ? x + 18 : x - 18;
            var outer = side < 0 ? x - 18 : x + 18;
            using var lid = Path(l =>
            {
                l.MoveTo(x - 20, y - 30);
                l.LineTo(x + 20, y - 30);
                var innerY = y - ry + f.LidDrop * 2 * (f.LidTiltInner ? 1.6f : 1f);
                var outerY = y - ry + f.LidDrop * 2 * (f.LidTiltInner ? 0.5f : 1f);
                // For the left eye x + 20 is the nose side, for the right eye it is the outer
                // side, so the two heights swap.
                l.LineTo(x + 20, side < 0 ? innerY : outerY);
                l.LineTo(x - 20, side < 0 ? outerY : innerY);
                l.Close();
                _ = inner;
                _ = outer;
            });
            Fill(c, lid, p.SkinShade);
        }

        c.Restore();
        // Reuses the upper control points of the white, so the lashes follow the lid as Open
        // changes. It is stroked after Restore, since the clip would cut away the part of the line
        // outside the eye.
        using var lash = Path(l =>
        {
            l.MoveTo(x - 19, y + 1);
            l.CubicTo(x - 12, y - ry * 1.35f, x + 12, y - ry * 1.35f, x + 20, y - 2);
        });
        Outline(c, lash, Ink, p.Male ? 3.5f : 5);
        if (!p.Male)
        {
            Line(c, x + side * 18, y - 2, x + side * 25, y - 8, Ink, 3.5f);
        }

        if (f.UnderEye)
        {
            using var bag = Path(b =>
            {
                b.MoveTo(x - 14, y + 14);
                b.QuadTo(x, y + 20, x + 14, y + 14);
            });
            Outline(c, bag, new SKColor(0x6A, 0x5A, 0x90, 120), 3);
        }
    }

    private static void BrowStroke(SKCanvas c, PersonSpec p, float x, float y, int side, FaceShape f)
    {
        // The inner end is the one near the nose: for the left brow at x 284 it is 301, and the
        // outer end is 265.
        var inner = x - side * 17;
        var outer = x + side * 19;
        // Canvas y grows downward, so a positive BrowTilt lifts the inner end and lowers the outer
        // one by 0.4 as much: a tilt of 5 gives -5 and +2. A negative tilt pulls the brows down
        // toward the nose. BrowArch moves just the control point, so the middle rises by half its
        // value.
        var innerY = y + f.BrowY - f.BrowTilt;
        var outerY = y + f.BrowY + f.BrowTilt * 0.4f;
        using var brow = Path(b =>
        {
            b.MoveTo(inner, innerY);
            b.QuadTo(x, y + f.BrowY - 6 - f.BrowArch, outer, outerY);
        });
        var color = p.Hair == HairStyle.Crop ? Darken(p.HairColor.Base, 0.2f) : Mix(Brow, p.HairColor.Shade, 0.5f);
        Outline(c, brow, color, p.Male ? 7 : 5.5f);
    }

    /// <summary>
    /// Centres on (320, 280), inside both the patch oval and the beard's gap. Mouths with an
    /// interior are filled first and outlined last, so the lip line stays on top. A MouthShape
    /// without a case draws nothing.
    /// </summary>
    private static void Mouth(SKCanvas c, PersonSpec p, MouthShape m)
    {
        var x = Cx;
        var y = Cy + 80;
        var lip = p.Male ? Darken(p.Skin, 0.35f) : Mix(new SKColor(0xC8, 0x50, 0x60), p.SkinShade, 0.25f);
        var inside = new SKColor(0x6A, 0x24, 0x30);
        switch (m)
        {
            case MouthShape.Soft:
            {
                using var s = Path(a =>
                {
                    a.MoveTo(x - 16, y - 2);
                    // A control point below the ends bends the line into a smile; Frown puts it
                    // above them.
                    a.QuadTo(x, y + 7, x + 16, y - 3);
                });
                Outline(c, s, lip, 5);
                break;
            }

            case MouthShape.Grin:
            {
                using var s = Path(a =>
                {
                    a.MoveTo(x - 24, y - 6);
                    a.QuadTo(x, y - 2, x + 24, y - 7);
                    a.CubicTo(x + 20, y + 22, x - 20, y + 22, x - 24, y - 6);
                    a.Close();
                });
                Fill(c, s, inside);
                c.Save();
                // The teeth and tongue shapes are larger than the mouth and rely on this clip to
                // trim them. The lip outline waits until after Restore so it keeps its full
                // thickness.
                c.ClipPath(s, SKClipOperation.Intersect, true);
                Fill(c, new SKRect(x - 30, y - 10, x + 30, y + 2), SKColors.White);
                Oval(c, x, y + 16, 14, 8, new SKColor(0xE0, 0x70, 0x78));
                c.Restore();
                Outline(c, s, lip, 3);
                break;
            }

            case MouthShape.Frown:
            {
                using var s = Path(a =>
                {
                    a.MoveTo(x - 17, y + 6);
                    a.QuadTo(x, y - 6, x + 17, y + 6);
                });
                Outline(c, s, lip, 5);
                break;
            }

            case MouthShape.Gritted:
            {
                var r = new SKRect(x - 20, y - 6, x + 20, y + 8);
                RoundRect(c, r, 6, SKColors.White);
                using var o = Stroke(lip, 3.5f);
                c.DrawRoundRect(r, 6, 6, o);
                Line(c, x - 18, y + 1, x + 18, y + 1, new SKColor(0xB0, 0x90, 0x90), 2);
                break;
            }

            case MouthShape.Oh:
                Oval(c, x, y + 2, 10, 13, inside);
                using (var o = Stroke(lip, 3.5f))
                {
                    c.DrawOval(x, y + 2, 10, 13, o);
                }

                break;
            case MouthShape.Wavy:
            {
                using var s = Path(a =>
                {
                    a.MoveTo(x - 18, y + 2);
                    a.QuadTo(x - 9, y - 6, x, y + 2);
                    a.QuadTo(x + 9, y + 10, x + 18, y + 2);
                });
                Outline(c, s, lip, 4.5f);
                break;
            }

            case MouthShape.Flat:
                Line(c, x - 13, y + 3, x + 13, y + 5, lip, 4.5f);
                break;
        }
    }

    // ---- Hair ------------------------------------------------------------------------------------------

    private static void PaintHair(SKCanvas c, SKPath shape, HairColorFamily h, bool back)
    {
        // Bounds counts control points, so it can be larger than the visible hair. Strands that
        // fall outside the shape are removed by the clip below.
        var b = shape.Bounds;
        // Back hair is darker at both ends of the gradient, which keeps it distinct from the front
        // hair around the face.
        var top = back ? Darken(h.Base, 0.12f) : h.Base;
        var bottom = back ? h.Shade : Mix(h.Base, h.Shade, 0.45f);
        FillVertical(c, shape, top, bottom);
        if (!back)
        {
            using var sheen = OvalPath(Cx - 30, Cy - Ry + 16, 46, 16);
            SoftShade(c, shape, sheen, h.Light.WithAlpha(150), 8);
        }

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // A fixed seed repeats the same strands on every run, and separate seeds stop back and
        // front hair from sharing a pattern. The order of NextDouble calls matters: an extra call
        // shifts the strands after it.
        var rnd = new Random(back ? 11 : 7);
        for (var i = 0; i < 14; i++)
        {
            var x = b.Left + (float)rnd.NextDouble() * b.Width;
            // Strands start in the upper 60 percent of the bounds, fall 90 units and drift at most
            // 8 to either side.
            var y = b.Top + (float)rnd.NextDouble() * b.Height * 0.6f;
            using var s = Path(p =>
            {
                p.MoveTo(x, y);
                p.QuadTo(x + 10, y + 40, x + (float)(rnd.NextDouble() * 16 - 8), y + 90);
            });
            Outline(c, s, (back ? h.Shade : h.Light).WithAlpha(70), 3);
        }

        c.Restore();
        Outline(c, shape, Darken(h.Shade, 0.25f).WithAlpha(160), 2.5f);
    }

    private static void HairBack(SKCanvas c, PersonSpec p)
    {
        var h = p.HairColor;
        // These shapes may spread across the face area, because Body paints the head over them
        // later. Crop, like an unlisted style, yields null and leaves nothing behind the head.
        SKPath? shape = p.Hair switch
        {
            HairStyle.Long => Path(s =>
            {
                s.MoveTo(Cx - Rx - 20, Cy - 30);
                s.CubicTo(Cx - Rx - 30, Cy - Ry - 40, Cx + Rx + 30, Cy - Ry - 40, Cx + Rx + 20, Cy - 30);
                s.CubicTo(Cx + Rx + 40, 320, Cx + Rx + 50, 450, Cx + Rx + 30, 560);
                s.QuadTo(Cx + 70, 590, Cx + 40, 560);
                s.QuadTo(Cx, 600, Cx - 40, 560);
                s.QuadTo(Cx - 70, 590, Cx - Rx - 30, 560);
                s.CubicTo(Cx - Rx - 50, 450, Cx - Rx - 40, 320, Cx - Rx - 20, Cy - 30);
                s.Close();
            }),
            HairStyle.Bob => Path(s =>
            {
                s.MoveTo(Cx - Rx - 26, Cy - 20);
                s.CubicTo(Cx - Rx - 30, Cy - Ry - 44, Cx + Rx + 30, Cy - Ry - 44, Cx + Rx + 26, Cy - 20);
                s.CubicTo(Cx + Rx + 34, Cy + 70, Cx + Rx + 30, Cy + 120, Cx + Rx + 4, Cy + 136);
                s.LineTo(Cx - Rx - 4, Cy + 136);
                s.CubicTo(Cx - Rx - 30, Cy + 120, Cx - Rx - 34, Cy + 70, Cx - Rx - 26, Cy - 20);
                s.Close();
            }),
            HairStyle.Curls => Curly(Cx, Cy + 10, Rx + 58, Ry + 54, 15, 30, 5),
            HairStyle.Ponytail => Path(s =>
            {
                // Two contours share this path: the scalp oval and a tail that leaves the crown at
                // (360, 88) and ends at y 540 on the viewer's right. HairFront later paints a tie
                // near the join.
                s.AddOval(new SKRect(Cx - Rx - 8, Cy - Ry - 16, Cx + Rx + 8, Cy + 40));
                s.MoveTo(Cx + 40, Cy - Ry);
                s.CubicTo(Cx + 170, Cy - Ry - 20, Cx + 200, Cy + 40, Cx + 150, Cy + 200);
                s.CubicTo(Cx + 130, Cy + 260, Cx + 150, Cy + 320, Cx + 130, Cy + 340);
                s.CubicTo(Cx + 100, Cy + 280, Cx + 120, Cy + 160, Cx + 110, Cy + 60);
                s.CubicTo(Cx + 104, Cy, Cx + 80, Cy - 40, Cx + 40, Cy - Ry);
                s.Close();
            }),
            HairStyle.Pixie => Path(s => s.AddOval(new SKRect(Cx - Rx - 12, Cy - Ry - 20, Cx + Rx + 12, Cy + 30))),
            HairStyle.Bun => Path(s =>
            {
                s.AddOval(new SKRect(Cx - Rx - 6, Cy - Ry - 10, Cx + Rx + 6, Cy + 20));
                // The bun's lower edge is at y 100 and the scalp oval starts at y 78, so they
                // overlap without a gap.
                s.AddCircle(Cx + 10, Cy - Ry - 40, 52);
            }),
            HairStyle.Messy => Path(s => s.AddOval(new SKRect(Cx - Rx - 10, Cy - Ry - 14, Cx + Rx + 10, Cy + 30))),
            HairStyle.Crop => null,
            _ => null,
        };
        if (shape is null)
        {
            return;
        }

        using (shape)
        {
            PaintHair(c, shape, h, true);
        }
    }

    /// <summary>
    /// Builds a bumpy ellipse from an inner oval and bumps * 2 circles centred on its edge.
    /// HairBack passes 15, giving 30 circles at 12 degree steps. Insetting the centres by bumpR
    /// keeps the outline close to rx and ry.
    /// </summary>
    private static SKPath Curly(float cx, float cy, float rx, float ry, int bumps, float bumpR, int seed)
    {
        var rnd = new Random(seed);
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx + bumpR, cy - ry + bumpR, cx + rx - bumpR, cy + ry - bumpR));
        for (var i = 0; i < bumps * 2; i++)
        {
            var a = i * MathF.PI / bumps;
            // The radius varies from 0.85 to 1.2 times bumpR, so 30 gives 25.5 to 36.
            var r = bumpR * (0.85f + (float)rnd.NextDouble() * 0.35f);
            path.AddCircle(cx + (rx - bumpR) * MathF.Cos(a), cy + (ry - bumpR) * MathF.Sin(a), r);
        }

        // Merges the overlapping circles into one silhouette; otherwise PaintHair would stroke
        // circle edges inside the hair. If Simplify returns null, the unmerged path is used.
        using var simplified = path.Simplify();
        // The caller receives a copy, so both working paths can be released here whichever one was
        // the source.
        var result = new SKPath(simplified ?? path);
        path.Dispose();
        return result;
    }

    /// <summary>
    /// The outer arc goes over the skull and the inner edge returns along the forehead. The
    /// hairline is a y value, so a larger one sits lower: 160 puts the middle of the edge at y 138.
    /// Raising extra lifts the outer arc by three quarters of that amount.
    /// </summary>
    private static SKPath Cap(float hairline, float extra)
    {
        var s = new SKPath();
        s.MoveTo(Cx - Rx - 8, Cy + 10);
        s.CubicTo(Cx - Rx - 14, Cy - Ry - extra, Cx + Rx + 14, Cy - Ry - extra, Cx + Rx + 8, Cy + 10);
        s.LineTo(Cx + Rx - 6, Cy + 10);
        s.CubicTo(Cx + Rx - 10, hairline, Cx + 40, hairline - 20, Cx, hairline - 22);
        s.CubicTo(Cx - 40, hairline - 20, Cx - Rx + 10, hairline, Cx - Rx + 6, Cy + 10);
        s.Close();
        return s;
    }

    private static void HairFront(SKCanvas c, PersonSpec p)
    {
        var h = p.HairColor;
        using var shape = new SKPath();
        // The switch builds the outline for the style, with its inner edge framing the face. As
        // the last layer it lies over garments and jewels, which is how the Long locks can fall to
        // y 470 in front of the clothes.
        switch (p.Hair)
        {
            case HairStyle.Long:
                shape.MoveTo(Cx - Rx - 14, Cy + 60);
                shape.CubicTo(Cx - Rx - 24, Cy - Ry - 30, Cx + Rx + 24, Cy - Ry - 30, Cx + Rx + 14, Cy + 40);
                shape.CubicTo(Cx + Rx + 20, Cy + 140, Cx + Rx + 40, 400, Cx + Rx + 26, 470);
                shape.CubicTo(Cx + Rx, 420, Cx + Rx - 6, Cy + 100, Cx + Rx - 14, Cy + 20);
                shape.CubicTo(Cx + Rx - 20, Cy - 40, Cx + 40, Cy - 70, Cx - 10, Cy - 58);
                shape.CubicTo(Cx - 50, Cy - 50, Cx - 70, Cy - 20, Cx - Rx + 12, Cy + 30);
                shape.CubicTo(Cx - Rx + 6, Cy + 120, Cx - Rx - 2, 420, Cx - Rx - 26, 470);
                shape.CubicTo(Cx - Rx - 40, 400, Cx - Rx - 20, Cy + 140, Cx - Rx - 14, Cy + 60);
                shape.Close();
                break;
            case HairStyle.Bob:
                shape.MoveTo(Cx - Rx - 20, Cy + 20);
                shape.CubicTo(Cx - Rx - 26, Cy - Ry - 36, Cx + Rx + 26, Cy - Ry - 36, Cx + Rx + 20, Cy + 20);
                shape.CubicTo(Cx + Rx + 24, Cy + 90, Cx + Rx + 14, Cy + 130, Cx + Rx - 6, Cy + 138);
                shape.CubicTo(Cx + Rx - 14, Cy + 90, Cx + Rx - 12, Cy, Cx + Rx - 18, Cy - 30);
                shape.LineTo(Cx + Rx - 20, Cy - 34);
                // Zigzag fringe drawn right to left: x goes from 392 to 248 in steps of 18, and
                // odd points rise from y 164 to 158.
                for (var i = 0; i <= 8; i++)
                {
                    var x = Cx + Rx - 20 - i * (2 * Rx - 40) / 8f;
                    shape.LineTo(x, Cy - 36 + (i % 2 == 0 ? 0 : -6));
                }

                shape.CubicTo(Cx - Rx + 12, Cy, Cx - Rx + 14, Cy + 90, Cx - Rx + 6, Cy + 138);
                shape.CubicTo(Cx - Rx - 14, Cy + 130, Cx - Rx - 24, Cy + 90, Cx - Rx - 20, Cy + 20);
                shape.Close();
                break;
            case HairStyle.Curls:
            {
                using var cap = Cap(Cy - 40, 30);
                using var curls = new SKPath();
                // Nine curls run along the hairline from x 232 to 408, 22 units apart. The sine
                // lifts them from y 152 at the temples to 128 in the middle, following the
                // forehead.
                for (var i = 0; i < 9; i++)
                {
                    var t = i / 8f;
                    var x = Cx - Rx + 4 + t * (2 * Rx - 8);
                    var y = Cy - 48 - MathF.Sin(t * MathF.PI) * 24;
                    curls.AddCircle(x, y, 20);
                }

                // Three further curls go down both sides at y 200, 236 and 272, over the ears.
                for (var i = 0; i < 3; i++)
                {
                    curls.AddCircle(Cx - Rx - 4, Cy + i * 36, 20);
                    curls.AddCircle(Cx + Rx + 4, Cy + i * 36, 20);
                }

                // The union removes edges between curls and cap. If it returns null, shape stays
                // empty and the crown below still supplies some hair.
                using var u = cap.Op(curls, SKPathOp.Union);
                if (u is not null)
                {
                    shape.AddPath(u);
                }

                break;
            }

            case HairStyle.Ponytail:
                shape.MoveTo(Cx - Rx - 8, Cy + 20);
                shape.CubicTo(Cx - Rx - 14, Cy - Ry - 26, Cx + Rx + 14, Cy - Ry - 26, Cx + Rx + 8, Cy + 20);
                shape.LineTo(Cx + Rx - 4, Cy + 16);
                shape.CubicTo(Cx + Rx - 8, Cy - 60, Cx + 40, Cy - 84, Cx - 20, Cy - 82);
                shape.CubicTo(Cx - 60, Cy - 76, Cx - Rx + 4, Cy - 40, Cx - Rx + 2, Cy + 20);
                shape.Close();
                break;
            case HairStyle.Pixie:
                shape.MoveTo(Cx - Rx - 10, Cy + 30);
                shape.CubicTo(Cx - Rx - 18, Cy - Ry - 34, Cx + Rx + 18, Cy - Ry - 34, Cx + Rx + 10, Cy + 24);
                shape.LineTo(Cx + Rx - 4, Cy + 26);
                shape.CubicTo(Cx + Rx - 6, Cy - 30, Cx + 50, Cy - 56, Cx + 20, Cy - 50);
                shape.LineTo(Cx + 30, Cy - 30);
                shape.LineTo(Cx - 10, Cy - 46);
                shape.LineTo(Cx - 20, Cy - 26);
                shape.LineTo(Cx - 46, Cy - 44);
                shape.CubicTo(Cx - 70, Cy - 30, Cx - Rx + 4, Cy - 10, Cx - Rx + 2, Cy + 36);
                shape.Close();
                break;
            case HairStyle.Bun:
                shape.MoveTo(Cx - Rx - 6, Cy + 10);
                shape.CubicTo(Cx - Rx - 12, Cy - Ry - 24, Cx + Rx + 12, Cy - Ry - 24, Cx + Rx + 6, Cy + 10);
                shape.LineTo(Cx + Rx - 4, Cy + 4);
                shape.CubicTo(Cx + Rx - 10, Cy - 60, Cx + 30, Cy - 80, Cx - 30, Cy - 70);
                shape.CubicTo(Cx - 70, Cy - 60, Cx - Rx + 2, Cy - 20, Cx - Rx + 6, Cy + 40);
                shape.CubicTo(Cx - Rx - 2, Cy + 30, Cx - Rx - 6, Cy + 20, Cx - Rx - 6, Cy + 10);
                shape.Close();
                break;
            case HairStyle.Messy:
                shape.MoveTo(Cx - Rx - 8, Cy + 16);
                shape.CubicTo(Cx - Rx - 16, Cy - Ry - 30, Cx + Rx + 16, Cy - Ry - 30, Cx + Rx + 8, Cy + 16);
                shape.LineTo(Cx + Rx - 6, Cy + 6);
                shape.LineTo(Cx + 60, Cy - 50);
                shape.LineTo(Cx + 40, Cy - 38);
                shape.LineTo(Cx + 20, Cy - 64);
                shape.LineTo(Cx - 6, Cy - 42);
                shape.LineTo(Cx - 30, Cy - 66);
                shape.LineTo(Cx - 50, Cy - 40);
                shape.LineTo(Cx - 70, Cy - 56);
                shape.LineTo(Cx - Rx + 4, Cy + 10);
                shape.Close();
                break;
            case HairStyle.Crop:
                shape.MoveTo(Cx - Rx - 4, Cy + 10);
                shape.CubicTo(Cx - Rx - 8, Cy - Ry - 16, Cx + Rx + 8, Cy - Ry - 16, Cx + Rx + 4, Cy + 10);
                shape.LineTo(Cx + Rx - 6, Cy + 6);
                shape.CubicTo(Cx + Rx - 14, Cy - 70, Cx + 30, Cy - 92, Cx, Cy - 90);
                shape.CubicTo(Cx - 30, Cy - 92, Cx - Rx + 14, Cy - 70, Cx - Rx + 6, Cy + 6);
                shape.Close();
                break;
        }

        // Whatever the style, the crown is covered: no skin may show between the back and front hair.
        using var crown = OvalPath(Cx, Cy - Ry + 20, Rx + 4, 34);
        // The crown oval spans y 74 to 142, while the head begins at 88. It is needed because an
        // arc peaks below its control points: the Curls cap has controls at y 58 but tops out at y
        // 96. If the union fails, the style's shape is used alone.
        using var full = shape.Op(crown, SKPathOp.Union) ?? new SKPath(shape);
        PaintHair(c, full, h, false);
        // Painted after the hair so the tie stays visible. In this class Accent affects just this
        // tie, and a fallback colour applies when the spec has none.
        if (p.Hair == HairStyle.Ponytail)
        {
            RoundRect(c, new SKRect(Cx + 70, Cy - Ry - 4, Cx + 92, Cy - Ry + 26), 8, p.Accent ?? new SKColor(0xE0, 0x5A, 0x7A));
        }
    }

    // ---- Clothes ---------------------------------------------------------------------------------------

    private sealed record Garment(SKColor Top, SKColor Sleeve, float SleeveEnd, SKColor Bottom, bool Skirt, float SkirtEnd, SKColor Shoes, bool VNeck, bool Straps);

    /// <summary>
    /// SleeveEnd is a position along the arm as ArmStroke measures it, and 0 means bare arms.
    /// SkirtEnd is the hem's y and counts only when Skirt is true. For the three jackets, Top is
    /// the shirt underneath and Sleeve the jacket colour. An outfit without a row throws, so a new
    /// Outfit value needs one here, and a case in Clothes if it has trims.
    /// </summary>
    private static Garment GarmentFor(Outfit o) => o switch
    {
        Outfit.DenimJacket => new(Hex(0xF4F1EC), Hex(0x5A82B8), 0.92f, Hex(0x3B4E78), false, 0, Hex(0xF2F2F2), false, false),
        Outfit.BandTee => new(Hex(0x2A2630), Hex(0x2A2630), 0.42f, Hex(0x4A4A58), false, 0, Hex(0xD84A4A), false, false),
        Outfit.CozySweater => new(Hex(0xB58AB0), Hex(0xB58AB0), 0.95f, Hex(0x6C88B0), false, 0, Hex(0x8A5A3A), false, false),
        Outfit.Sundress => new(Hex(0xF6CC4A), Hex(0xF6CC4A), 0, Hex(0xF6CC4A), true, 1120, Hex(0xC8864A), true, true),
        Outfit.LeatherJacket => new(Hex(0xD2404E), Hex(0x26222A), 0.94f, Hex(0x1E1C24), false, 0, Hex(0x2A2024), false, false),
        Outfit.StageDress => new(Hex(0x7A3CC8), Hex(0x7A3CC8), 0, Hex(0x7A3CC8), true, 1060, Hex(0x3A1E5A), true, false),
        Outfit.Hoodie => new(Hex(0x5E8C7A), Hex(0x5E8C7A), 0.95f, Hex(0x6A6250), false, 0, Hex(0xE8E2D8), false, false),
        Outfit.MenLeather => new(Hex(0x8C8C94), Hex(0x30262A), 0.95f, Hex(0x34405A), false, 0, Hex(0x3A2A24), false, false),
        Outfit.Apron => new(Hex(0xF2EEE6), Hex(0xF2EEE6), 0.6f, Hex(0x3A3A42), false, 0, Hex(0x2A2424), false, false),
        _ => throw new ArgumentOutOfRangeException(nameof(o)),
    };

    /// <summary>
    /// Layering comes from the order: trousers and shoes, sleeves or straps, the top, the skirt,
    /// then the outfit's trims. The top hides the waistband and the shoulder ends of the sleeves.
    /// </summary>
    private static void Clothes(SKCanvas c, PersonSpec p, bool figure)
    {
        var g = GarmentFor(p.Outfit);
        var shadeCol = new SKColor(20, 10, 40, 55);
        if (figure)
        {
            if (!g.Skirt)
            {
                // Trousers start at y 720, above the top's hem at 780, and end at 1500, under
                // shoes that begin at 1496, so both ends are covered. With a skirt this is skipped
                // and the legs painted by Body stay bare.
                Legs(c, g.Bottom, 116, 720, 1500);
                Line(c, Cx, 760, Cx, 830, Darken(g.Bottom, 0.3f), 4);
            }

            foreach (var side in new[] { -1, 1 })
            {
                var x = Cx + side * 50;
                using var shoe = Path(s => s.AddRoundRect(new SKRect(x - 34 + side * 6, 1496, x + 34 + side * 10, 1548), 22, 22));
                Fill(c, shoe, g.Shoes);
                Fill(c, new SKRect(x - 34 + side * 6, 1536, x + 34 + side * 10, 1548), Darken(g.Shoes, 0.3f));
            }
        }

        using var torso = TorsoPath(p);
        using var top = new SKPath();
        // Straps is tested first, so Sundress, which sets both flags, gets the low strap neckline
        // and not the V. These shapes extend well below the torso's hem; their main job is to set
        // the neckline.
        if (g.Straps)
        {
            top.AddPath(Path(d =>
            {
                d.MoveTo(Cx - ShoulderHalf(p) + 34, 420);
                d.QuadTo(Cx, 400, Cx + ShoulderHalf(p) - 34, 420);
                d.LineTo(Cx + 200, 900);
                d.LineTo(Cx - 200, 900);
                d.Close();
            }));
        }
        else if (g.VNeck)
        {
            top.AddPath(Path(d =>
            {
                d.MoveTo(Cx - ShoulderHalf(p) - 30, 340);
                d.LineTo(Cx - 50, 340);
                d.LineTo(Cx, 440);
                d.LineTo(Cx + 50, 340);
                d.LineTo(Cx + ShoulderHalf(p) + 30, 340);
                d.LineTo(Cx + 200, 900);
                d.LineTo(Cx - 200, 900);
                d.Close();
            }));
        }
        else
        {
            top.AddPath(Path(d =>
            {
                d.MoveTo(Cx - 300, 330);
                d.LineTo(Cx - 44, 330);
                // The round neckline dips halfway to its control point, from y 330 at the sides to
                // 350 in the middle.
                d.QuadTo(Cx, 370, Cx + 44, 330);
                d.LineTo(Cx + 300, 330);
                d.LineTo(Cx + 300, 900);
                d.LineTo(Cx - 300, 900);
                d.Close();
            }));
        }

        // Intersecting with the torso gives the top the body's own outline. A null result becomes
        // an empty path: the top is missing, but the remaining steps still run.
        using var topShape = torso.Op(top, SKPathOp.Intersect) ?? new SKPath();
        if (g.SleeveEnd > 0)
        {
            foreach (var side in new[] { -1, 1 })
            {
                // Sleeves are 10 units wider than the arms Body drew, 56 over 46 or 64 over 54, so
                // they cover 5 units of skin on both sides.
                ArmStroke(c, p, side, p.Male ? 64 : 56, g.Sleeve, 0, g.SleeveEnd);
                ArmStroke(c, p, side, 10, Darken(g.Sleeve, 0.2f).WithAlpha(80), 0.2f, g.SleeveEnd - 0.05f);
            }
        }
        else if (g.Straps)
        {
            // The strap's lower end at y 420 is hidden because the top, whose edge is near y 414
            // there, is filled afterwards. StageDress has neither sleeves nor straps and skips
            // both branches.
            foreach (var side in new[] { -1, 1 })
            {
                Line(c, Cx + side * 60, 420, Cx + side * 70, 352, g.Top, 8);
            }
        }

        Fill(c, topShape, g.Top);
        SoftShade(c, topShape, OvalPath(Cx + 140, 600, 80, 300), shadeCol, 20);
        SoftShade(c, topShape, RectPath(new SKRect(Cx - 200, 618, Cx + 200, 640)), shadeCol.WithAlpha(30), 10);

        // Laid over the top from y 630 down. Both dresses use one colour for Top and Bottom, so
        // the torso still reads as a dress in a portrait, where this part is skipped.
        if (g.Skirt && figure)
        {
            using var skirt = Path(s =>
            {
                s.MoveTo(Cx - WaistHalf(p) - 4, 630);
                s.CubicTo(Cx - 150, 800, Cx - 170, 980, Cx - 190, g.SkirtEnd);
                s.QuadTo(Cx, g.SkirtEnd + 30, Cx + 190, g.SkirtEnd);
                s.CubicTo(Cx + 170, 980, Cx + 150, 800, Cx + WaistHalf(p) + 4, 630);
                s.Close();
            });
            Fill(c, skirt, g.Bottom);
            SoftShade(c, skirt, OvalPath(Cx + 160, 900, 70, 300), shadeCol, 20);
            // Five folds fan out from 30 units apart at y 700 to 64 apart near the hem.
            for (var i = -2; i <= 2; i++)
            {
                Line(c, Cx + i * 30, 700, Cx + i * 64, g.SkirtEnd - 10, Darken(g.Bottom, 0.15f).WithAlpha(90), 3);
            }
        }

        switch (p.Outfit)
        {
            case Outfit.DenimJacket:
            case Outfit.LeatherJacket:
            case Outfit.MenLeather:
            {
                var jacket = g.Sleeve;
                // Multiplying the offsets by side mirrors one description into both halves. The
                // front edges stay 40 to 56 units from the centre, leaving a strip of shirt
                // visible.
                foreach (var side in new[] { -1, 1 })
                {
                    using var panel = Path(d =>
                    {
                        d.MoveTo(Cx + side * 40, 326);
                        d.LineTo(Cx + side * 320, 326);
                        d.LineTo(Cx + side * 320, 900);
                        d.LineTo(Cx + side * 56, 900);
                        d.LineTo(Cx + side * 50, 520);
                        d.Close();
                    });
                    // The panel reaches far past the shoulder and is cut back to the torso here. A
                    // null result skips that side together with its lapel.
                    using var part = torso.Op(panel, SKPathOp.Intersect);
                    if (part is null)
                    {
                        continue;
                    }

                    Fill(c, part, jacket);
                    SoftShade(c, part, OvalPath(Cx + side * 150, 620, 60, 260), shadeCol, 18);
                    using var lapel = Path(d =>
                    {
                        d.MoveTo(Cx + side * 42, 330);
                        d.LineTo(Cx + side * 96, 350);
                        d.LineTo(Cx + side * 74, 400);
                        d.LineTo(Cx + side * 88, 420);
                        d.LineTo(Cx + side * 52, 520);
                        d.Close();
                    });
                    Fill(c, lapel, Lighten(jacket, 0.12f));
                    Outline(c, lapel, Darken(jacket, 0.3f), 2.5f);
                    if (p.Outfit == Outfit.DenimJacket)
                    {
                        Line(c, Cx + side * 80, 470, Cx + side * 126, 470, Lighten(jacket, 0.3f), 3);
                        Circle(c, Cx + side * 104, 490, 5, Hex(0xD8B060));
                    }
                }

                if (p.Outfit == Outfit.LeatherJacket || p.Outfit == Outfit.MenLeather)
                {
                    Line(c, Cx - 54, 560, Cx - 56, 770, Hex(0xC8C8D0), 3);
                }

                break;
            }

            case Outfit.BandTee:
                using (var star = Star(Cx, 500, 40, 17))
                {
                    Fill(c, star, Hex(0xF6C84A));
                }

                Line(c, Cx - 50, 560, Cx + 50, 560, Hex(0xF6C84A), 5);
                break;
            case Outfit.CozySweater:
                // The ribs are not clipped, so they have to fit the narrower torso: the outermost
                // ends 104 units from the centre, inside the non-male hem half-width of 106.
                for (var i = -4; i <= 4; i++)
                {
                    Line(c, Cx + i * 24, 740, Cx + i * 26, 780, Darken(g.Top, 0.2f), 3);
                }

                using (var collar = Path(d =>
                {
                    d.MoveTo(Cx - 50, 328);
                    d.QuadTo(Cx, 378, Cx + 50, 328);
                }))
                {
                    Outline(c, collar, Darken(g.Top, 0.2f), 10);
                }

                break;
            case Outfit.StageDress:
            {
                // The fixed seed keeps the 60 dots in the same places on every run. They scatter
                // over x 170 to 470 and y 340 to 800, wider than the dress, so the clip is what
                // keeps them off the bare arms and neck.
                var rnd = new Random(42);
                c.Save();
                c.ClipPath(topShape, SKClipOperation.Intersect, true);
                for (var i = 0; i < 60; i++)
                {
                    var x = Cx - 150 + (float)rnd.NextDouble() * 300;
                    var y = 340 + (float)rnd.NextDouble() * 460;
                    Circle(c, x, y, 2.5f + (float)rnd.NextDouble() * 2, Lighten(g.Top, 0.55f).WithAlpha(200));
                }

                c.Restore();
                break;
            }

            case Outfit.Sundress:
                // Four columns by three rows: the remainder picks the column and integer division
                // the row. For i = 7 that is column 3, row 1, so x is 250 + 144 = 394 and y is 480
                // + 70 = 550.
                for (var i = 0; i < 12; i++)
                {
                    var x = Cx - 70 + (i % 4) * 48;
                    var y = 480 + (i / 4) * 70;
                    Circle(c, x, y, 7, Hex(0xFFFFFF).WithAlpha(200));
                    Circle(c, x, y, 3, Hex(0xE8804A));
                }

                break;
            case Outfit.Hoodie:
                using (var hood = Path(d =>
                {
                    d.MoveTo(Cx - 90, 330);
                    d.QuadTo(Cx, 400, Cx + 90, 330);
                }))
                {
                    Outline(c, hood, Darken(g.Top, 0.2f), 16);
                }

                // The cords follow the hood stroke so that they hang over it.
                Line(c, Cx - 20, 370, Cx - 24, 460, Hex(0xF0F0F0), 4);
                Line(c, Cx + 20, 370, Cx + 24, 460, Hex(0xF0F0F0), 4);
                RoundRect(c, new SKRect(Cx - 80, 620, Cx + 80, 700), 20, Darken(g.Top, 0.1f));
                break;
            case Outfit.Apron:
            {
                using var apron = Path(d =>
                {
                    d.MoveTo(Cx - 70, 420);
                    d.LineTo(Cx + 70, 420);
                    d.LineTo(Cx + 110, 640);
                    d.LineTo(Cx + 130, 1050);
                    d.LineTo(Cx - 130, 1050);
                    d.LineTo(Cx - 110, 640);
                    d.Close();
                });
                // The apron runs down to y 1050 over the trousers. Without a full figure there are
                // no legs behind it, so it is cut at y 780, level with the torso's hem.
                using var clipped = figure ? new SKPath(apron) : apron.Op(RectPath(new SKRect(0, 0, 640, 780)), SKPathOp.Intersect) ?? new SKPath();
                Fill(c, clipped, Hex(0x8A5A3A));
                Line(c, Cx - 70, 420, Cx - 40, 330, Hex(0x8A5A3A), 6);
                Line(c, Cx + 70, 420, Cx + 40, 330, Hex(0x8A5A3A), 6);
                RoundRect(c, new SKRect(Cx - 50, 660, Cx + 50, 720), 8, Hex(0x744A2E));
                break;
            }
        }
    }

    // ---- Jewelry ---------------------------------------------------------------------------------------

    private static void Jewelry(SKCanvas c, PersonSpec p)
    {
        var gold = Hex(0xE8C058);
        // Runs after Clothes, so necklaces rest on the garment, and before HairFront, so hair can
        // fall over the earrings. A Jewel without a case adds nothing.
        switch (p.Jewel)
        {
            case Jewel.Pearls:
                for (var i = 0; i <= 16; i++)
                {
                    // Seventeen pearls follow the lower part of an ellipse, from 0.12π to 0.88π;
                    // sine is positive there and y grows downward, so the string sags. The first
                    // lies near (372, 338) and the middle one, i = 8, at (320, 360).
                    var a = MathF.PI * (0.12f + 0.76f * i / 16f);
                    var x = Cx + MathF.Cos(a) * 56;
                    var y = 326 + MathF.Sin(a) * 34;
                    Circle(c, x, y, 6.5f, Hex(0xFBF6EE));
                    Circle(c, x - 2, y - 2, 2.2f, SKColors.White);
                    using var o = Stroke(Hex(0xC8BCAE), 1.2f);
                    c.DrawCircle(x, y, 6.5f, o);
                }

                break;
            case Jewel.GoldChain:
            {
                using var chain = Path(d =>
                {
                    d.MoveTo(Cx - 52, 318);
                    // The curve's lowest point is halfway between its ends and its control, at y
                    // 369, so the pendant centred at 372 hangs on it. Change the control and the
                    // pendant has to move too.
                    d.QuadTo(Cx, 420, Cx + 52, 318);
                });
                Outline(c, chain, gold, 3.5f);
                Circle(c, Cx, 372, 10, gold);
                Circle(c, Cx - 3, 369, 3, Lighten(gold, 0.6f));
                break;
            }

            case Jewel.StarPendant:
            {
                using var chain = Path(d =>
                {
                    d.MoveTo(Cx - 50, 318);
                    // Here the chain bottoms out at y 379, and the star centred at 392 overlaps
                    // it.
                    d.QuadTo(Cx, 440, Cx + 50, 318);
                });
                Outline(c, chain, Hex(0xD8DCE4), 2.5f);
                using var star = Star(Cx, 392, 20, 9);
                Fill(c, star, gold);
                Outline(c, star, Darken(gold, 0.3f), 2);
                break;
            }

            case Jewel.HoopEarrings:
                foreach (var side in new[] { -1, 1 })
                {
                    using var hoop = Stroke(gold, 4.5f);
                    // The ear ends at y 238, and a hoop of radius 14 centred at y 252 starts right
                    // there, so it appears to hang from the lobe.
                    c.DrawCircle(Cx + side * (Rx - 2), Cy + 52, 14, hoop);
                }

                break;
        }
    }
}
