using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Stories.Tests.Content.Labels;

/// <summary>What a player sees wrong with a label as the engine lays it out: text past its box or cut, a box of one line
/// broken into two, ink outside (or too near the edge of) the picture it sits on, text over or under another picture or
/// label, a key name or a format placeholder on screen, a last line of one word, and a button whose content is off its
/// centre.</summary>
internal static partial class LabelRules
{
    /// <summary>The least room, in pixels of the 1080 × 1920 screen, between ink and the edge of the shape it sits on.</summary>
    public const float ClearanceX = 24;

    public const float ClearanceY = 6;

    /// <summary>The least room between the ink of two labels.</summary>
    public const float LabelGap = 4;

    /// <summary>How far a button's content may sit from its centre before a player sees it off centre.</summary>
    public const float CentreTolerance = 12;

    private const float SampleStep = 3;

    /// <summary>The tallest button taken for one line of content; taller ones (a chapter row) lay out a card.</summary>
    private const float OneLineButtonHeight = 200;

    [GeneratedRegex(@"\{(\d+(,-?\d+)?(:[^{}]*)?|name)\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\[([A-Za-z0-9_.]+)\]")]
    private static partial Regex Reference();

    [GeneratedRegex(@"^[a-z][a-z0-9]*(_[a-z0-9]+)+$")]
    private static partial Regex KeyName();

    /// <summary>The problems of one label in its window, with what its texts are (story lines, a developer's ids) when its view sets them.</summary>
    /// <remarks><paramref name="table"/> is the language's own table: a key whose text is the key itself ("Genres") may show.</remarks>
    public static List<string> Problems(DrawnWindow window, TextLabelBase label, ISet<string> keys, IReadOnlyDictionary<string, string> table, LabelTexts? texts)
    {
        var problems = new List<string>();
        var storyText = texts?.Flowing ?? false;
        TextProblems(label.PlainText, keys, table, texts?.Ids ?? false, problems);
        FitProblems(label, problems);
        var ink = DrawnWindow.Ink(label);
        if (ink.Count == 0) return problems;
        var ownLines = storyText || (texts?.Answer ?? false);
        if (!ownLines && label.Layout.Lines.Count >= 2 && OneLineButton(window, label) is { } button)
            problems.Add($"breaks into {label.Layout.Lines.Count} lines on its button {window.PathOf(button)}");
        if (!storyText && label.Layout.Lines.Count >= 2 && LastLineAlone(label.Layout) is { } alone)
            problems.Add($"its last line is the one word \"{alone}\"");
        var backing = Backing(window, label, ink);
        EdgeProblems(window, ink, backing, problems);
        OverlapProblems(window, label, ink, backing, problems);
        return problems;
    }

    private static void TextProblems(string text, ISet<string> keys, IReadOnlyDictionary<string, string> table, bool ids, List<string> problems)
    {
        if (Placeholder().Match(text) is { Success: true } placeholder) problems.Add($"shows the placeholder \"{placeholder.Value}\"");
        foreach (Match m in Reference().Matches(text))
            if (keys.Contains(m.Groups[1].Value)) problems.Add($"shows the reference \"{m.Value}\" instead of its text");
        var trimmed = text.Trim();
        var ownText = table.TryGetValue(trimmed, out var translation) && translation == trimmed;
        if (!ownText && (keys.Contains(trimmed) || (!ids && KeyName().IsMatch(trimmed)))) problems.Add("shows a key name");
    }

    private static void FitProblems(TextLabelBase label, List<string> problems)
    {
        var layout = label.Layout;
        var rect = label.RectTransform!.Rect;
        var content = new Vector2(rect.Width - label.Margins.X - label.Margins.Z, rect.Height - label.Margins.Y - label.Margins.W);
        var size = label.AutoSize ? MathF.Min(label.MinSize, label.MaxSize) : label.FontSize;
        if (layout.Overflowed)
        {
            var wanted = layout.Lines.Sum(l => l.Height);
            var widest = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Width);
            var at = label.AutoSize ? $" even at its smallest size {Number(size)}" : "";
            if (!label.Wrap && widest > content.X + 0.5f) problems.Add($"runs {Number(widest - content.X)} px past its box's width{at}");
            else if (wanted > content.Y + 0.5f) problems.Add($"needs {Number(wanted)} px of height, its box has {Number(content.Y)}{at}");
            else problems.Add($"breaks a word that does not fit its box's width{at}");
        }
        var full = label.Text.Length == 0 ? 0 : TextLayout.Layout(label.Text, label.Settings with { Overflow = TextOverflow.Overflow }, rect).Lines.Count;
        if (label.Overflow == TextOverflow.Truncate && layout.Lines.Count < full) problems.Add($"shows {layout.Lines.Count} of its {full} lines");
        var lineHeight = (label.Family ?? FontFamily.Default).Face(label.FontStyle).LineHeight(label.AutoSize ? label.MaxSize : label.FontSize) * label.LineSpacing;
        if (label.Wrap && layout.Lines.Count >= 2 && content.Y < 2 * lineHeight && !label.Text.Contains('\n'))
            problems.Add($"breaks into {layout.Lines.Count} lines in a box of one");
    }

    /// <summary>The button of one line (a pill, a tab) the label is on, if any.</summary>
    private static SceneObject? OneLineButton(DrawnWindow window, TextLabelBase label)
    {
        var button = label.SceneObject.GetComponentInParent<Button>();
        if (button is null || window.Images.FirstOrDefault(i => i.Image.SceneObject == button.SceneObject) is not { } image) return null;
        return image.Rect.Height <= OneLineButtonHeight ? button.SceneObject : null;
    }

    /// <summary>The last line of a paragraph wrapped onto several lines when it is a single word (a line with one word
    /// alone); a line broken on purpose ("Stay tuned!" under its sentence) is the text's own layout.</summary>
    private static string? LastLineAlone(TextLayoutResult layout)
    {
        var words = layout.PlainText.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;
        if (words < 4) return null;
        var paragraphs = layout.PlainText.Split('\n');
        var line = 0;
        foreach (var paragraph in paragraphs)
        {
            // The lines the paragraph was wrapped onto, up to the next break.
            var lines = new List<string>();
            var left = paragraph.Replace(" ", "", StringComparison.Ordinal).Length;
            while (line < layout.Lines.Count && (left > 0 || lines.Count == 0))
            {
                var text = layout.Lines[line++].Text;
                lines.Add(text);
                left -= text.Replace(" ", "", StringComparison.Ordinal).Length;
            }
            var last = lines.Count > 0 ? lines[^1].Trim() : "";
            if (lines.Count >= 2 && last.Length > 0 && !last.Contains(' ')) return last;
        }
        return null;
    }

    /// <summary>The least opacity under the text's middle for a picture to be what the text sits on (a faint underlay counts).</summary>
    private const float BackingAlpha = 0.05f;

    /// <summary>The picture the text sits on: the last one drawn before it that shows under the text's middle.</summary>
    private static ImageShape? Backing(DrawnWindow window, TextLabelBase label, IReadOnlyList<Rect> ink)
    {
        var centre = Union(ink).Center;
        var order = window.Order(label);
        return window.Images.Where(i => window.Order(i.Image) < order && i.AlphaAt(centre) >= BackingAlpha).MaxBy(i => window.Order(i.Image));
    }

    private static void EdgeProblems(DrawnWindow window, IReadOnlyList<Rect> ink, ImageShape? backing, List<string> problems)
    {
        var onScreen = backing is null || window.IsBackdrop(backing);
        // The shape's edge is where it fades to half of what it is under the text: a faint underlay has a faint edge.
        var edge = onScreen ? 0 : MathF.Min(ImageShape.OpaqueAlpha, 0.5f * backing!.AlphaAt(Union(ink).Center));
        bool Inside(Vector2 p) => onScreen ? window.Screen.Contains(p) : backing!.AlphaAt(p) >= edge;
        var where = onScreen ? "the screen" : window.PathOf(backing!.Image.SceneObject);
        var outside = new SortedSet<string>(StringComparer.Ordinal);
        var near = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var box in ink)
            foreach (var (side, point, outward) in Probes(box))
            {
                if (!Inside(point)) outside.Add(side);
                else if (!Inside(point + outward)) near.Add(side);
            }
        near.ExceptWith(outside);
        if (outside.Count > 0) problems.Add($"runs out of {where} at its {string.Join(", ", outside)}");
        if (near.Count > 0) problems.Add($"comes within {Number(ClearanceX)}/{Number(ClearanceY)} px of {where}'s edge at its {string.Join(", ", near)}");
    }

    // The corners and edge middles of a box, each with the step outward that must still be inside.
    private static IEnumerable<(string Side, Vector2 Point, Vector2 Outward)> Probes(Rect box)
    {
        var (l, r, b, t) = (box.XMin, box.XMax, box.YMin, box.YMax);
        var (cx, cy) = ((l + r) / 2, (b + t) / 2);
        yield return ("left", new(l, cy), new(-ClearanceX, 0));
        yield return ("right", new(r, cy), new(ClearanceX, 0));
        yield return ("top", new(cx, t), new(0, ClearanceY));
        yield return ("bottom", new(cx, b), new(0, -ClearanceY));
        // A corner of the ink needs less room: the ink's corners are seldom inked, and a rounded shape is narrower there.
        yield return ("top left", new(l, t), new(-ClearanceY, ClearanceY));
        yield return ("top right", new(r, t), new(ClearanceY, ClearanceY));
        yield return ("bottom left", new(l, b), new(-ClearanceY, -ClearanceY));
        yield return ("bottom right", new(r, b), new(ClearanceY, -ClearanceY));
    }

    private static void OverlapProblems(DrawnWindow window, TextLabelBase label, IReadOnlyList<Rect> ink, ImageShape? backing, List<string> problems)
    {
        var order = window.Order(label);
        var floor = backing is null ? -1 : window.Order(backing.Image);
        foreach (var image in window.Images)
        {
            var at = window.Order(image.Image);
            if (image == backing || at < floor || window.IsBackdrop(image) || label.SceneObject.IsChildOf(image.Image.SceneObject)) continue;
            if (!ink.Any(box => Covers(image, box))) continue;
            problems.Add(at > order ? $"is drawn over by {window.PathOf(image.Image.SceneObject)}" : $"lies over {window.PathOf(image.Image.SceneObject)}");
        }
        // A label on a plate of its own (a name tag, a pill it fills) takes the plate's room too: the plate must not cross
        // another picture it does not sit on.
        // Only small things count: a tag over a bubble's tail, a pill over a progress bar; a badge laid on a picture is meant.
        if (Plate(window, label, backing) is { } plate && IsSmall(window, plate))
            foreach (var image in window.Images)
            {
                var o = image.Image.SceneObject;
                if (image == plate || !IsSmall(window, image) || plate.Image.SceneObject.IsChildOf(o) || o.IsChildOf(plate.Image.SceneObject)) continue;
                if (SitsOn(plate, image) || !Both(plate, image)) continue;
                if (o.Parent?.GetComponent<Image>() is { } outer && window.Images.FirstOrDefault(i => i.Image == outer) is { } outerShape
                    && IsSmall(window, outerShape) && !SitsOn(plate, outerShape) && Both(plate, outerShape)) continue;
                problems.Add(window.Order(image.Image) > window.Order(plate.Image)
                    ? $"its plate {window.PathOf(plate.Image.SceneObject)} is drawn over by {window.PathOf(o)}"
                    : $"its plate {window.PathOf(plate.Image.SceneObject)} covers {window.PathOf(o)}");
            }
        foreach (var other in window.Labels)
        {
            var below = window.Order(other);
            if (other == label || below > order || Alternates(label, other)) continue;
            var theirs = DrawnWindow.Ink(other);
            // Unless a picture drawn between the two hides the other one there (a panel opened over a page).
            var between = window.Images.Where(i => window.Order(i.Image) > below && window.Order(i.Image) < order).ToList();
            foreach (var a in ink)
                foreach (var b in theirs)
                {
                    var near = Grow(a, LabelGap);
                    if (!Intersects(near, b) || between.Any(i => Hides(i, near.Intersect(b)))) continue;
                    problems.Add(Intersects(a, b) ? $"overlaps the label {window.PathOf(other.SceneObject)}"
                        : $"comes within {Number(LabelGap)} px of the label {window.PathOf(other.SceneObject)}");
                    goto next;
                }
            next:;
        }
    }

    /// <summary>The label's own picture, or the picture of its parent when the label sits on it: the plate that carries it.</summary>
    private static ImageShape? Plate(DrawnWindow window, TextLabelBase label, ImageShape? backing)
    {
        if (label.SceneObject.GetComponent<Image>() is { } own) return window.Images.FirstOrDefault(i => i.Image == own);
        return backing is not null && backing.Image.SceneObject == label.SceneObject.Parent && !window.IsBackdrop(backing) ? backing : null;
    }

    /// <summary>Whether the plate lies on the picture: the picture shows under the plate's middle and under three of its corners.</summary>
    private static bool SitsOn(ImageShape plate, ImageShape image)
    {
        var r = plate.Rect;
        Vector2[] corners = [new(r.XMin + 2, r.YMin + 2), new(r.XMax - 2, r.YMin + 2), new(r.XMin + 2, r.YMax - 2), new(r.XMax - 2, r.YMax - 2)];
        return image.IsOpaqueAt(r.Center) && corners.Count(image.IsOpaqueAt) >= 3;
    }

    /// <summary>A picture of one line's height that does not span the screen: a tag, a pill, a tail, a bar.</summary>
    private static bool IsSmall(DrawnWindow window, ImageShape image) =>
        image.Rect.Height <= OneLineButtonHeight && image.Rect.Width < 0.9f * window.Screen.Width;

    /// <summary>An input field's text and its placeholder, which never show together.</summary>
    private static bool Alternates(TextLabelBase a, TextLabelBase b) =>
        a.SceneObject.GetComponentInParent<InputField>() is { } field && b.SceneObject.GetComponentInParent<InputField>() == field
        && (field.Placeholder == a || field.Placeholder == b);

    /// <summary>Whether the picture is opaque anywhere under the box (sampled every few pixels).</summary>
    private static bool Covers(ImageShape image, Rect box)
    {
        var area = box.Intersect(image.Rect);
        if (area.Width < 1 || area.Height < 1) return false;
        for (var y = area.YMin + 1; y < area.YMax; y += SampleStep)
            for (var x = area.XMin + 1; x < area.XMax; x += SampleStep)
                if (image.IsOpaqueAt(new Vector2(x, y))) return true;
        return false;
    }

    /// <summary>Whether the picture is opaque all over the area.</summary>
    private static bool Hides(ImageShape image, Rect area)
    {
        for (var y = area.YMin + 0.5f; y < area.YMax; y += SampleStep)
            for (var x = area.XMin + 0.5f; x < area.XMax; x += SampleStep)
                if (!image.IsOpaqueAt(new Vector2(x, y))) return false;
        return true;
    }

    private static bool Both(ImageShape a, ImageShape b)
    {
        var area = a.Rect.Intersect(b.Rect);
        if (area.Width < 2 || area.Height < 2) return false;
        for (var y = area.YMin + 1; y < area.YMax; y += SampleStep)
            for (var x = area.XMin + 1; x < area.XMax; x += SampleStep)
                if (a.IsOpaqueAt(new Vector2(x, y)) && b.IsOpaqueAt(new Vector2(x, y))) return true;
        return false;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static bool Intersects(Rect a, Rect b)
    {
        var i = a.Intersect(b);
        return i.Width >= 2 && i.Height >= 2;
    }

    /// <summary>Buttons of one line (a pill, a tab, a badge) whose content, their labels and the pictures inside them taken
    /// together, sits off their centre; story lines (an answer beside its price) are left to their own layout.</summary>
    public static IEnumerable<(TextLabelBase Label, string Problem)> OffCentre(DrawnWindow window, IReadOnlyCollection<TextLabelBase> labels,
        IReadOnlyDictionary<TextLabelBase, LabelTexts> texts)
    {
        foreach (var button in window.Root.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled))
        {
            var own = window.Images.FirstOrDefault(i => i.Image.SceneObject == button.SceneObject);
            if (own is null || own.Rect.Height > OneLineButtonHeight) continue;
            bool Inside(SceneObject o) => o.IsChildOf(button.SceneObject) && o != button.SceneObject;
            var inside = window.Labels.Where(l => Inside(l.SceneObject)).ToList();
            if (inside.Count is 0 or > 2 || !inside.Any(labels.Contains) || !inside.Any(l => (int)l.Alignment % 3 == 1)) continue;
            if (inside.Any(l => texts.TryGetValue(l, out var t) && (t.Flowing || t.Answer))) continue;
            var boxes = inside.SelectMany(DrawnWindow.Ink).ToList();
            boxes.AddRange(window.Images.Where(i => i != own && Inside(i.Image.SceneObject)
                && i.Rect.Width < 0.8f * own.Rect.Width && i.Rect.Height <= own.Rect.Height).Select(i => i.Rect));
            if (boxes.Count == 0) continue;
            var dx = Union(boxes).Center.X - own.Rect.Center.X;
            var tolerance = MathF.Max(CentreTolerance, 0.04f * own.Rect.Width);
            if (MathF.Abs(dx) > tolerance)
                yield return (inside[0], $"its button's content sits {Number(MathF.Abs(dx))} px {(dx < 0 ? "left" : "right")} of the button's centre");
        }
    }

    private static Rect Union(IEnumerable<Rect> boxes)
    {
        var list = boxes.ToList();
        return Rect.FromMinMax(new Vector2(list.Min(b => b.XMin), list.Min(b => b.YMin)), new Vector2(list.Max(b => b.XMax), list.Max(b => b.YMax)));
    }

    private static string Number(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
