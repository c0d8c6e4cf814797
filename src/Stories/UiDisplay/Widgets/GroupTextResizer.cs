/*
 * Evens out label sizes in two passes per frame, first finding the shared size and then writing
 * it: labels of 18, 24 and 30 all become 18 under ToMin, or 30 under ToMax.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>Gives a group of labels one font size each frame: the smallest or the largest among them.</summary>
public sealed class GroupTextResizer : Component
{
    [SerializeField] private ResizeType _resizeType = ResizeType.ToMin;
    [SerializeField] private List<TextLabel> _textFields = [];

    public void Add(IGroupingElement<TextLabel> element) => _textFields.Add(element.Data);

    protected override void Update()
    {
        if (_textFields.Count == 0) return;
        // Each seed lies beyond real font sizes, so the first label compared replaces it.
        var size = _resizeType == ResizeType.ToMax ? -1f : 2147483648f;
        foreach (var label in _textFields)
            size = _resizeType == ResizeType.ToMax ? MathF.Max(size, label.FontSize) : MathF.Min(size, label.FontSize);
        foreach (var label in _textFields)
        {
            label.AutoSize = false;
            label.FontSize = size;
        }
    }

    protected override void OnDestroy() => _textFields.Clear();
}
