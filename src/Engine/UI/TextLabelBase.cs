using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>The shared part of the text labels: the text and how it is laid out in the rectangle, with the measured results.</summary>
/// <remarks>Text is laid out in the rectangle's local space (canvas units), so sizes and the auto-size choice do not depend on
/// the canvas scale; drawing maps the laid-out runs to screen pixels. A layout is kept until the text, a setting or the
/// rectangle's size changes.</remarks>
public abstract class TextLabelBase : Graphic, ILayoutElement, IAnimatableColor
{
    private string _text = "";
    private (string Text, TextSettings Settings, Vector2 Size)? _key;
    private TextLayoutResult? _layout;
    private (string Text, TextSettings Settings)? _measureKey;
    private float _measuredWidth;
    private (string Text, TextSettings Settings, float Width)? _heightKey;
    private float _measuredHeight;

    [SerializeField]
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            SetLayoutDirty();
        }
    }

    [SerializeField]
    public float FontSize { get; set; } = 36f;

    [SerializeField]
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    [SerializeField]
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    [SerializeField]
    public bool Wrap { get; set; } = true;

    /// <summary>Whether tags such as &lt;b&gt; and &lt;color=#RRGGBB&gt; are read as styling.</summary>
    [SerializeField]
    public virtual bool RichText { get; set; } = true;

    [SerializeField]
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Space kept free inside the rectangle: left, top, right, bottom (X, Y, Z, W), in canvas units.</summary>
    [SerializeField]
    public Vector4 Margins { get; set; }

    /// <summary>Whether wrapped lines are made even (see <see cref="TextSettings.BalanceLines"/>).</summary>
    [SerializeField]
    public bool BalanceLines { get; set; }

    [SerializeField]
    public float LineSpacing { get; set; } = 1f;

    /// <summary>When on, the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits is used.</summary>
    [SerializeField]
    public bool AutoSize { get; set; }

    [SerializeField]
    public float MinSize { get; set; } = 10f;

    [SerializeField]
    public float MaxSize { get; set; } = 72f;

    /// <summary>How many characters show (typing effects); negative shows all.</summary>
    [SerializeField]
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>The font family; the default family when none.</summary>
    public FontFamily? Family { get; set; }

    public Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>The settings the layout uses, from the label's fields.</summary>
    public TextSettings Settings => new()
    {
        FontSize = FontSize,
        FontStyle = FontStyle,
        Color = Color,
        Alignment = Alignment,
        Wrap = Wrap,
        RichText = RichText,
        Overflow = Overflow,
        Margins = Margins,
        BalanceLines = BalanceLines,
        LineSpacing = LineSpacing,
        AutoSize = AutoSize,
        MinSize = MinSize,
        MaxSize = MaxSize,
        MaxVisibleCharacters = MaxVisibleCharacters,
        Family = Family,
    };

    private Rect LocalRect => RectTransform?.Rect ?? new Rect(0, 0, 0, 0);

    /// <summary>The layout in the rectangle's local space, for the text and settings as they are now.</summary>
    public TextLayoutResult Layout
    {
        get
        {
            var rect = LocalRect;
            var key = (_text, Settings, rect.Size);
            if (_layout is null || _key != key)
            {
                _layout = TextLayout.Layout(_text, key.Item2, rect);
                _key = key;
            }
            return _layout;
        }
    }

    /// <summary>Lays the text out again now (after a change in code that should show before the next frame).</summary>
    public TextLayoutResult ForceLayout()
    {
        _layout = null;
        return Layout;
    }

    /// <summary>The font size used: <see cref="FontSize"/>, or the size auto-size chose.</summary>
    public float ChosenFontSize => Layout.FontSize;

    /// <summary>The width of the widest line as laid out, without margins.</summary>
    public float RenderedWidth => Layout.RenderedWidth;

    public float RenderedHeight => Layout.RenderedHeight;

    /// <summary>The area the lines cover, in local space.</summary>
    public Rect TextBounds => Layout.Bounds;

    /// <summary>The visible text without tags.</summary>
    public string PlainText => Layout.PlainText;

    public bool Overflowed => Layout.Overflowed;

    private TextSettings MeasureSettings => Settings with { AutoSize = false, FontSize = AutoSize ? MaxSize : FontSize, MaxVisibleCharacters = -1 };

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public virtual float MinWidth => 0;

    /// <summary>The width of the longest paragraph on one line, margins included.</summary>
    public virtual float PreferredWidth
    {
        get
        {
            var settings = MeasureSettings;
            if (_measureKey != (_text, settings))
            {
                _measuredWidth = TextLayout.Measure(_text, settings).Width;
                _measureKey = (_text, settings);
            }
            return _measuredWidth;
        }
    }

    public virtual float FlexibleWidth => -1;

    public virtual float MinHeight => 0;

    /// <summary>The height of the text wrapped to the rectangle's current width, margins included.</summary>
    public virtual float PreferredHeight
    {
        get
        {
            var settings = MeasureSettings;
            var width = Wrap ? LocalRect.Width : float.PositiveInfinity;
            if (_heightKey != (_text, settings, width))
            {
                _measuredHeight = TextLayout.Measure(_text, settings, width).Height;
                _heightKey = (_text, settings, width);
            }
            return _measuredHeight;
        }
    }

    public virtual float FlexibleHeight => -1;

    public virtual int LayoutPriority => 0;

    private readonly record struct Looks(string Text, float FontSize, FontStyle FontStyle, TextAnchor Alignment, bool Wrap, bool RichText,
        TextOverflow Overflow, Vector4 Margins, bool BalanceLines, float LineSpacing, bool AutoSize, float MinSize, float MaxSize, int MaxVisibleCharacters, FontFamily? Family);

    private Looks _drawnLooks;

    private Looks CurrentLooks =>
        new(_text, FontSize, FontStyle, Alignment, Wrap, RichText, Overflow, Margins, BalanceLines, LineSpacing, AutoSize, MinSize, MaxSize, MaxVisibleCharacters, Family);

    protected override bool LooksAsDrawn() => CurrentLooks == _drawnLooks;

    protected override void RememberLooks() => _drawnLooks = CurrentLooks;

    protected override void OnPopulate(GraphicDrawContext context)
    {
        if (_text.Length == 0 || context.Alpha <= 0) return;
        var layout = Layout;
        if (layout.Runs.Count == 0) return;
        context.DrawText(ToScreen(layout, context.Alpha));
    }

    /// <summary>The local layout placed in screen pixels through the transform, tinted and faded.</summary>
    private TextLayoutResult ToScreen(TextLayoutResult local, float alpha)
    {
        var m = Transform.LocalToWorldMatrix;
        var scale = Transform.LossyScale;
        Vector2 P(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(p.X, p.Y);
        }
        var tint = TintColor;
        var runs = local.Runs.Select(r =>
        {
            var p = P(r.X, r.Baseline);
            var c = r.Color * tint;
            return r with { X = p.X, Baseline = p.Y, Size = r.Size * scale.Y, Width = r.Width * scale.X, Color = c with { A = c.A * alpha } };
        }).ToArray();
        var lines = local.Lines.Select(l =>
        {
            var p = P(l.X, l.Baseline);
            return l with { X = p.X, Baseline = p.Y, Top = P(l.X, l.Top).Y, Width = l.Width * scale.X, Height = l.Height * scale.Y };
        }).ToArray();
        var b = local.Bounds;
        var min = P(b.XMin, b.YMin);
        var max = P(b.XMax, b.YMax);
        return new TextLayoutResult
        {
            Runs = runs,
            Lines = lines,
            FontSize = local.FontSize * scale.Y,
            RenderedWidth = local.RenderedWidth * scale.X,
            RenderedHeight = local.RenderedHeight * scale.Y,
            PreferredWidth = local.PreferredWidth * scale.X,
            PreferredHeight = local.PreferredHeight * scale.Y,
            Bounds = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max)),
            Overflowed = local.Overflowed,
            PlainText = local.PlainText,
        };
    }
}
