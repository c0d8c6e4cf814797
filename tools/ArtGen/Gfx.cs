/*
 * Wraps SkiaSharp calls so that painters can draw a shape in one line. The drawing helpers create
 * their paint, use it and dispose it within the call, and those that clip or transform the canvas
 * restore it before returning. The path builders and the two paint factories return new objects
 * that the caller has to dispose. The only state kept between calls is the typeface that BoldFace
 * finds once and Text then reuses. Coordinates are canvas pixels with y growing downwards.
 */
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>Small drawing helpers shared by the painters: fills, gradients, soft shading and colour maths.</summary>
internal static class Gfx
{
    public static SKPaint Paint(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width beyond each end of a line, so a 6 pixel stroke is 6 pixels
    /// longer than its end points say.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Paint(color);
        c.DrawPath(path, p);
    }

    public static void Fill(SKCanvas c, SKRect rect, SKColor color)
    {
        using var p = Paint(color);
        c.DrawRect(rect, p);
    }

    /// <summary>
    /// The stroke is centred on the path, half inside and half outside. Draw it after the fill, or
    /// the fill hides the inner half.
    /// </summary>
    public static void Outline(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Paint(color);
        c.DrawCircle(x, y, r, p);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var p = Paint(color);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    public static void RoundRect(SKCanvas c, SKRect r, float radius, SKColor color)
    {
        using var p = Paint(color);
        c.DrawRoundRect(r, radius, radius, p);
    }

    public static void VerticalGradient(SKCanvas c, SKRect r, params SKColor[] colors)
    {
        using var p = new SKPaint { IsAntialias = true };
        // A null position list spaces the colours evenly: two sit at the top and bottom edges, a
        // third would fall halfway.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, null, SKShaderTileMode.Clamp);
        c.DrawRect(r, p);
    }

    public static void FillVertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        // The gradient spans the path's own bounds, so the top colour meets the top of the shape
        // wherever it lies. Bounds also takes in the control points of curves, which can stretch
        // the gradient a little past the visible outline.
        var b = path.Bounds;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom), [top, bottom], null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    public static void RadialGlow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Fades to the same colour at alpha 0 rather than to transparent black, so the hue holds
        // out to the rim, where the circle ends without an edge.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>Paints <paramref name="shade"/> clipped to <paramref name="inside"/>, blurred for a soft edge.</summary>
    public static void SoftShade(SKCanvas c, SKPath inside, SKPath shade, SKColor color, float blur = 6)
    {
        // The clip lasts until Restore; without this pair it would also cut whatever the caller
        // draws next.
        c.Save();
        c.ClipPath(inside, SKClipOperation.Intersect, true);
        using var p = Paint(color);
        // A blur of zero or less skips the filter and gives the shade a hard edge, still clipped
        // to the inside path.
        if (blur > 0)
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }

        c.DrawPath(shade, p);
        c.Restore();
    }

    /// <summary>
    /// The blur spreads around the path without any offset, so it reads as a halo; Shadow is the
    /// variant that shifts downwards.
    /// </summary>
    public static void Blurred(SKCanvas c, SKPath path, SKColor color, float blur)
    {
        using var p = Paint(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    public static void Shadow(SKCanvas c, SKRect r, float radius, float blur, float dy, byte alpha = 70)
    {
        using var p = Paint(new SKColor(20, 10, 40, alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // SKRect is a struct, so Offset moves this copy and leaves the caller's rectangle in place
        // for the card drawn over the shadow.
        var s = r;
        s.Offset(0, dy);
        c.DrawRoundRect(s, radius, radius, p);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping keeps each channel between its two ends, so the byte casts cannot overflow. The
        // casts cut off fractions: 255 towards 20 at t = 0.5 gives 137.5, stored as 137.
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The target takes the alpha of c, so mixing shifts only the colour and a translucent input
    /// stays equally translucent. Lighten relies on the same trick.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(20, 10, 30, c.Alpha), t);

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>
    /// Each cast keeps the lowest eight bits, so 0xFF6B8B becomes 255, 107, 139. Bits above the
    /// lower 24 are dropped and the result is opaque; translucency comes from WithAlpha.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKPath Path(Action<SKPath> build)
    {
        var p = new SKPath();
        build(p);
        return p;
    }

    public static SKPath RectPath(SKRect r)
    {
        var p = new SKPath();
        p.AddRect(r);
        return p;
    }

    public static SKPath OvalPath(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRectPath(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var p = new SKPath();
        // Corners alternate between the outer and inner radius, 180 / points degrees apart. With
        // five points and rotation -90, corner 0 is straight up at (cx, cy - outer), corner 1 lies
        // at -54 degrees on the inner radius, and ten corners close the star.
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }

    /// <summary>The credits glyph on a round badge of 128 pixels: a page of names centred as at the end of a film, a
    /// heading line over them, lines in the badge's colour.</summary>
    public static void CreditsPage(SKCanvas c, SKColor badge)
    {
        RoundRect(c, new SKRect(36, 24, 92, 104), 9, SKColors.White);
        Line(c, 52, 40, 76, 40, badge, 7);
        // Each pair is a height and half a line's length around the page's centre x = 64: (56, 16)
        // draws from 48 to 80.
        foreach (var (y, half) in new[] { (56f, 16f), (66f, 11f), (80f, 16f), (90f, 9f) })
        {
            Line(c, 64 - half, y, 64 + half, y, badge, 4);
        }
    }

    /// <summary>The Lantern café's sign: a hanging lantern with its flame, in one colour, its bottom at
    /// <paramref name="bottom"/>. A picture, not the name: the story calls the café "Lantern" in English and «Фонарь» in
    /// Russian, and one sign serves both.</summary>
    public static void LanternSign(SKCanvas c, float cx, float bottom, float height, SKColor color, float glow = 0)
    {
        c.Save();
        // From here the sign is drawn in its own units, with x = 0 on its axis and y = 100 landing
        // on the given bottom. A height of 200 doubles everything, stroke widths included.
        c.Translate(cx, bottom - height);
        c.Scale(height / 100f);
        using var ring = Stroke(color, 4);
        c.DrawCircle(0, 6, 5, ring);
        using var body = Path(p =>
        {
            p.MoveTo(-16, 24);
            p.LineTo(16, 24);
            p.LineTo(22, 78);
            p.LineTo(-22, 78);
            p.Close();
        });
        using var cap = Path(p =>
        {
            p.MoveTo(-20, 24);
            p.LineTo(0, 11);
            p.LineTo(20, 24);
            p.Close();
        });
        using var flame = Path(p =>
        {
            p.MoveTo(0, 38);
            p.CubicTo(9, 50, 9, 62, 0, 66);
            p.CubicTo(-9, 62, -9, 50, 0, 38);
            p.Close();
        });
        if (glow > 0)
        {
            // Glow is a strength from 0 to 1 turned into alpha, so 0.5 gives 127 and values above
            // 1 stay at 255. It is painted first, to lie behind the lantern.
            Blurred(c, body, color.WithAlpha((byte)Math.Clamp(glow * 255, 0, 255)), 8);
        }

        Outline(c, body, color, 5);
        Fill(c, cap, color);
        Fill(c, flame, color);
        RoundRect(c, new SKRect(-26, 78, 26, 88), 4, color);
        c.Restore();
    }

    /// <summary>
    /// Shared by all Text calls and kept once found, so callers must not dispose it.
    /// </summary>
    private static SKTypeface? _bold;

    /// <summary>The bold sans face for logos and banners; the DejaVu fonts ship with the build machines.</summary>
    public static SKTypeface BoldFace()
    {
        if (_bold is not null)
        {
            return _bold;
        }

        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        ];
        // The first path that exists and loads wins; a file that yields no typeface is passed over
        // in favour of the next.
        foreach (var path in candidates)
        {
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face)
            {
                return _bold = face;
            }
        }

        throw new InvalidOperationException("DejaVuSans-Bold.ttf not found (looked in " + string.Join(", ", candidates) + "); install fonts-dejavu-core");
    }

    public static void Text(SKCanvas c, string text, float cx, float baseline, float size, SKColor color, SKColor? outline = null, float outlineWidth = 0)
    {
        using var font = new SKFont(BoldFace(), size);
        // The outline goes under the fill, which hides its inner half: a width of 18 shows as
        // about 9 pixels around the letters.
        if (outline is { } o)
        {
            using var sp = Stroke(o, outlineWidth);
            c.DrawText(text, cx, baseline, SKTextAlign.Center, font, sp);
        }

        using var p = Paint(color);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, p);
    }
}
