namespace Engine.UI;

/// <summary>Records which rectangle properties a layout component drives; nothing here edits templates, so it only keeps the list.</summary>
public sealed class DrivenRectTransformTracker
{
    private readonly List<(Core.Component Driver, RectTransform Rect, DrivenTransformProperties Properties)> _entries = [];

    public IReadOnlyList<(Core.Component Driver, RectTransform Rect, DrivenTransformProperties Properties)> Entries => _entries;

    public void Add(Core.Component driver, RectTransform rect, DrivenTransformProperties properties) => _entries.Add((driver, rect, properties));

    public void Clear() => _entries.Clear();
}
