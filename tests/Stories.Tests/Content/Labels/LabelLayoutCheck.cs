using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.Tests.Content.Labels;

/// <summary>Lays out every label of every shipped window in one language and lists what is wrong with each. A window is laid
/// out as built and then once for each object its template keeps switched off (the states its view switches on: a ticket
/// message, a chapter row's button, an end screen), with the siblings it takes the place of switched off. A label its view
/// fills at run time is laid out with each of its sample texts, the widest kept while the others are tried.</summary>
internal sealed class LabelLayoutCheck(ShippedWindows windows, LabelSamples samples)
{
    private readonly List<LabelFinding> _findings = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <summary>Every label laid out, by window and path, with the text it was checked with as built (for reading the check).</summary>
    public List<(string Window, string Path, string Text)> Checked { get; } = [];

    /// <summary>The sample table's entries that named a label laid out.</summary>
    public HashSet<string> Used { get; } = new(StringComparer.Ordinal);

    public List<LabelFinding> Run()
    {
        foreach (var window in windows.All()) Check(window);
        return _findings;
    }

    private void Check(BuiltWindow window)
    {
        var homes = samples.Homes(window.Name);
        var homed = homes.SelectMany(h => h.Prototypes).Select(p => window.Root.Find(p)
            ?? throw new InvalidOperationException($"{window.Name}: no prototype at \"{p}\"")).ToHashSet();
        var drawn = new DrawnWindow(window.Root, windows.Screen);
        CheckTree(window.Name, drawn, window.Root, homed);
        foreach (var home in homes)
        {
            var container = window.Root.Find(home.Container) ?? throw new InvalidOperationException($"{window.Name}: no container at \"{home.Container}\"");
            var copies = home.Prototypes.Select(p => Instantiator.Instantiate(window.Root.Find(p)!, container.Transform, true, window.Root.Find(p)!.Name)).ToList();
            foreach (var animator in copies.SelectMany(c => c.GetComponentsInChildren<Engine.Animation.Animator>(includeInactive: true))) animator.Enabled = false;
            // What the view switches off as it fills a copy is not a state of the copy to lay out; what the template does is.
            var switchable = copies.SelectMany(c => c.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true))
                .Select(t => t.SceneObject).Where(o => !o.ActiveSelf && !copies.Contains(o)).ToHashSet();
            foreach (var copy in copies)
            {
                copy.SetActive(true);
                home.Prepare?.Invoke(copy);
            }
            var kept = copies.SelectMany(c => c.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true))
                .Select(t => t.SceneObject).Where(o => !o.ActiveSelf && !switchable.Contains(o));
            foreach (var animator in copies.SelectMany(c => c.GetComponentsInChildren<Engine.Animation.Animator>(includeInactive: true))) animator.Enabled = false;
            windows.Step();
            var aliases = copies.Zip(home.Prototypes).ToDictionary(p => p.First, p => p.Second);
            var name = home.Variant is null ? window.Name : $"{window.Name} ({home.Variant})";
            var settled = homed.Concat(kept).ToHashSet();
            foreach (var copy in copies) CheckTree(name, new DrawnWindow(window.Root, windows.Screen, aliases), copy, settled);
            foreach (var copy in copies) SceneObject.DestroyImmediate(copy);
            windows.Step();
        }
    }

    /// <summary>Lays out a part of a window as it stands, then once for each object switched off in it, outermost first, with
    /// the siblings it takes the place of switched off; the prototypes a view copies elsewhere are left to their copies.</summary>
    private void CheckTree(string name, DrawnWindow window, SceneObject top, HashSet<SceneObject> homed)
    {
        CheckState(name, window, top, homed);
        foreach (var (shown, replaced) in States(top, homed))
        {
            var on = new List<SceneObject>();
            for (var o = shown; o != top && o is not null; o = o.Parent)
                if (!o.ActiveSelf) on.Insert(0, o);
            var off = replaced.Concat(on.SelectMany(Alternatives)).Where(a => a.ActiveSelf && !on.Contains(a)).Distinct().ToList();
            foreach (var o in off) o.SetActive(false);
            foreach (var o in on) o.SetActive(true);
            windows.Step();
            CheckState(name, window, shown, homed);
            foreach (var o in Enumerable.Reverse(on)) o.SetActive(false);
            foreach (var o in off) o.SetActive(true);
        }
        windows.Step();
    }

    /// <summary>The states to lay out besides the one as built: each object switched off in the template, outermost first,
    /// with what it replaces; the prototypes on a shelf ("Prototypes", "Templates") one at a time.</summary>
    private static IEnumerable<(SceneObject Shown, IReadOnlyList<SceneObject> Replaced)> States(SceneObject root, HashSet<SceneObject> homed)
    {
        foreach (var child in root.Children)
        {
            if (homed.Contains(child)) continue;
            if (IsPrototypeShelf(root))
                yield return (child, root.Children.Where(c => c != child).ToList());
            else if (!child.ActiveSelf && !IsPrototypeShelf(child)) yield return (child, []);
            foreach (var inner in States(child, homed)) yield return inner;
        }
    }

    private static bool IsPrototypeShelf(SceneObject o) => o.Name is "Prototypes" or "Templates";

    /// <summary>The siblings an object switched on takes the place of: those over the same rectangle that draw something.</summary>
    private static IEnumerable<SceneObject> Alternatives(SceneObject o)
    {
        if (o.Parent is not { } parent || o.Transform is not RectTransform rect) return [];
        return parent.Children.Where(s => s != o && s.Transform is RectTransform other && Same(rect, other)
            && s.GetComponentsInChildren<Graphic>(includeInactive: true).Count > 0);
    }

    private static bool Same(RectTransform a, RectTransform b) =>
        a.AnchorMin == b.AnchorMin && a.AnchorMax == b.AnchorMax && a.Pivot == b.Pivot && a.AnchoredPosition == b.AnchoredPosition && a.SizeDelta == b.SizeDelta;

    private void CheckState(string name, DrawnWindow layout, SceneObject under, HashSet<SceneObject> homed)
    {
        var labels = under.GetComponentsInChildren<TextLabelBase>().Where(l => l.Enabled && !homed.Any(h => l.SceneObject.IsChildOf(h))).ToList();
        var texts = new Dictionary<TextLabelBase, LabelTexts>();
        foreach (var label in labels)
        {
            var path = layout.PathOf(label.SceneObject);
            if (samples.Find(name, path) is { } found)
            {
                texts[label] = found;
                Used.Add(name + ": " + path);
            }
            else if (label.Text.Length == 0) Add(name, path, "", "is empty as built, and the check has no text its view would set");
        }
        // The widest text of every label first, so labels are judged beside their neighbours at their longest.
        var widest = texts.ToDictionary(t => t.Key, t => Widest(t.Key, t.Value.Texts()));
        foreach (var (label, text) in widest) texts[label].ShowOn(label, text);
        // Twice: a view that lays its label out around the text does it once the text is laid out.
        windows.Step();
        windows.Step();
        var drawn = layout.Again();
        foreach (var label in labels)
        {
            Checked.Add((name, drawn.PathOf(label.SceneObject), label.Text));
            Judge(name, drawn, label, texts.GetValueOrDefault(label));
        }
        foreach (var (label, problem) in LabelRules.OffCentre(drawn, labels, texts)) Add(name, drawn.PathOf(label.SceneObject), label.Text, problem);
        foreach (var (label, set) in texts)
        {
            foreach (var text in set.Texts().Distinct(StringComparer.Ordinal))
            {
                if (text == widest[label]) continue;
                set.ShowOn(label, text);
                windows.Step();
                windows.Step();
                var again = layout.Again();
                Judge(name, again, label, set);
                foreach (var (l, problem) in LabelRules.OffCentre(again, [label], texts)) Add(name, again.PathOf(l.SceneObject), l.Text, problem);
            }
            set.ShowOn(label, widest[label]);
        }
        windows.Step();
    }

    private void Judge(string name, DrawnWindow drawn, TextLabelBase label, LabelTexts? texts)
    {
        if (!drawn.Labels.Contains(label)) return;
        foreach (var problem in LabelRules.Problems(drawn, label, windows.Keys, windows.Table, texts))
            Add(name, drawn.PathOf(label.SceneObject), label.Text, problem);
    }

    private static string Widest(TextLabelBase label, IEnumerable<string> texts) =>
        texts.MaxBy(t => Engine.Text.TextLayout.Measure(t, label.Settings with { AutoSize = false }).Width) ?? "";

    private void Add(string window, string path, string text, string problem)
    {
        var finding = new LabelFinding(window, path, windows.Language.ToString(), text, problem);
        if (_seen.Add(finding.ToString())) _findings.Add(finding);
    }
}
