namespace Engine.Text;

/// <summary>One face of the font family (regular, bold, italic, bold italic): its file and its metrics at any pixel size.</summary>
public sealed class FontFace
{
    public FontFace(string file, FontStyle style, TrueTypeFont metrics)
    {
        File = file;
        Style = style;
        Metrics = metrics;
    }

    /// <summary>The font file; the window back end loads its glyphs from here.</summary>
    public string File { get; }
    public FontStyle Style { get; }
    public TrueTypeFont Metrics { get; }

    private float Scale(float size) => size / Metrics.UnitsPerEm;

    public float Advance(int codepoint, float size) => Metrics.Advance(codepoint) * Scale(size);

    public float Ascent(float size) => Metrics.Ascender * Scale(size);

    /// <summary>Depth below the baseline as a positive number of pixels.</summary>
    public float Descent(float size) => -Metrics.Descender * Scale(size);

    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * Scale(size);

    /// <summary>Where an underline sits below the baseline (positive) and how thick it is, in pixels.</summary>
    public (float Offset, float Thickness) Underline(float size) =>
        (-Metrics.UnderlinePosition * Scale(size), MathF.Max(1f, Metrics.UnderlineThickness * Scale(size)));

    /// <summary>Where a strike-through line sits above the baseline and how thick it is, in pixels.</summary>
    public (float Offset, float Thickness) Strikethrough(float size) =>
        (Metrics.StrikeoutPosition * Scale(size), MathF.Max(1f, Metrics.StrikeoutSize * Scale(size)));

    public float Measure(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value, size);
        return width;
    }

    public override string ToString() => $"{System.IO.Path.GetFileName(File)} ({Style})";
}
