using System.Buffers;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Stories.Tests.Content.Labels;

/// <summary>What one window draws as it stands: its visible labels and pictures in drawing order (the hierarchy, each
/// object's graphics in component order), each picture's opaque shape and each label's inked lines, in screen pixels.</summary>
internal sealed class DrawnWindow
{
    /// <summary>Cap height of the game's sans face as a share of the font size: the top of the ink above the baseline.</summary>
    private const float CapHeight = 0.73f;

    /// <summary>A picture drawn over this share of the screen or more is a shade or a backdrop, not a picture beside a text.</summary>
    private const float ScreenShare = 0.9f;

    /// <summary>Letters and signs that reach below the baseline; a line without them inks no lower than its baseline.</summary>
    private static readonly SearchValues<char> Descenders = SearchValues.Create("gjpqyQJ,;()[]{}|/@$_µрудцщфДЦЩ");

    private readonly Dictionary<Graphic, int> _order = [];

    private readonly IReadOnlyDictionary<SceneObject, string> _aliases;

    /// <summary>The window as drawn now; copies of prototypes are named by the prototype's path (<paramref name="aliases"/>).</summary>
    public DrawnWindow(SceneObject root, Rect screen, IReadOnlyDictionary<SceneObject, string>? aliases = null)
    {
        Root = root;
        Screen = screen;
        _aliases = aliases ?? new Dictionary<SceneObject, string>();
        var graphics = new List<Graphic>();
        Collect(root, graphics);
        foreach (var g in graphics) _order[g] = _order.Count;
        Images = graphics.OfType<Image>().Where(IsVisible).Select(i => new ImageShape(i)).ToList();
        Labels = graphics.OfType<TextLabelBase>().Where(l => l.Text.Length > 0 && l.Color.A * l.TintColor.A > 0.05f).ToList();
    }

    public SceneObject Root { get; }

    public Rect Screen { get; }

    public IReadOnlyList<ImageShape> Images { get; }

    public IReadOnlyList<TextLabelBase> Labels { get; }

    public int Order(Graphic graphic) => _order.GetValueOrDefault(graphic, -1);

    public bool IsBackdrop(ImageShape image) =>
        image.Rect.Width * image.Rect.Height >= ScreenShare * Screen.Width * Screen.Height;

    /// <summary>The same window drawn again after a change.</summary>
    public DrawnWindow Again() => new(Root, Screen, _aliases);

    /// <summary>The path of an object from the window's root, as the window's own references name it (a copy of a prototype
    /// by the prototype's).</summary>
    public string PathOf(SceneObject o)
    {
        for (var a = o; a is not null && a != Root; a = a.Parent)
            if (_aliases.TryGetValue(a, out var prototype)) return a == o ? prototype : prototype + "/" + o.PathFrom(a);
        return o == Root ? Root.Name : o.PathFrom(Root);
    }

    /// <summary>Each laid-out line's ink, from its baseline's descent to its cap height, across its width.</summary>
    public static IReadOnlyList<Rect> Ink(TextLabelBase label)
    {
        var layout = label.Layout;
        var m = label.Transform.LocalToWorldMatrix;
        var boxes = new List<Rect>();
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            var runs = layout.Runs.Where(r => MathF.Abs(r.Baseline - line.Baseline) < 0.01f).ToList();
            var size = runs.Count > 0 ? runs.Max(r => r.Size) : layout.FontSize;
            var face = runs.Count > 0 ? runs[0].Face : (label.Family ?? FontFamily.Default).Face(label.FontStyle);
            var depth = line.Text.AsSpan().IndexOfAny(Descenders) >= 0 ? face.Descent(size) : 0;
            var min = Vector3.Transform(new Vector3(line.X, line.Baseline - depth, 0), m);
            var max = Vector3.Transform(new Vector3(line.X + line.Width, line.Baseline + CapHeight * size, 0), m);
            boxes.Add(Rect.FromMinMax(new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)), new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y))));
        }
        return boxes;
    }

    private static bool IsVisible(Image image) => image.Color.A * image.TintColor.A >= 0.2f && image.RectTransform is not null;

    private static void Collect(SceneObject o, List<Graphic> into)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is Graphic { Enabled: true } g) into.Add(g);
        foreach (var child in o.Children) Collect(child, into);
    }
}
