/*
 * Shows the chosen option on a caption and opens a list to change it. Show copies the template,
 * clones its item once per option and puts a full-screen blocker button behind the list. Picking
 * an option goes through OnSelectItem to Value, then Hide destroys both objects; cancelling,
 * clicking the blocker or disabling the dropdown only hides. The caption is redrawn by the value
 * setters and option methods here, so code that edits Options directly must call RefreshShownValue
 * itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A button that opens a list of options; choosing one sets <see cref="Value"/> and raises <see cref="OnValueChanged"/>.</summary>
/// <remarks>The list is a copy of the inactive <see cref="Template"/>, which holds one item with a toggle (and the item label
/// and image); the item is copied per option and stacked downwards. A full-screen blocker behind the list closes it.</remarks>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// The list sorts at 30000 and the blocker at 29999, so the blocker covers canvases sorted
    /// lower but stays beneath the options.
    /// </summary>
    private const int ListSortingOrder = 30000;

    [SerializeField("value")]
    private int _value;

    /// <summary>
    /// Set together by Show and cleared together by Hide.
    /// </summary>
    private SceneObject? _list;
    private SceneObject? _blocker;

    [SerializeField]
    public RectTransform? Template { get; set; }

    [SerializeField]
    public TextLabelBase? CaptionText { get; set; }

    [SerializeField]
    public Image? CaptionImage { get; set; }

    /// <summary>The label inside the template's item.</summary>
    [SerializeField]
    public TextLabelBase? ItemText { get; set; }

    [SerializeField]
    public Image? ItemImage { get; set; }

    [SerializeField]
    public List<DropdownOption> Options { get; set; } = [];

    [SerializeField]
    public TemplateEvent<int> OnValueChanged { get; set; } = new();

    /// <summary>
    /// Also false when something other than Hide destroyed the list, so Show can open a new one.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with no options the value is 0.
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value && (Options.Count == 0 || value == clamped))
        {
            // The same index may now stand for a different option, so the caption is redrawn even
            // though no listener is called.
            RefreshShownValue();
            return;
        }
        _value = clamped;
        // The caption is updated before listeners run, so they see it matching the new value.
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options.Select(o => new DropdownOption(o)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Set on the field directly, so clearing raises no change event.
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and image on the caption.</summary>
    public void RefreshShownValue()
    {
        // The stored value can lie outside the options, for instance when the list is empty; the
        // caption is then blank.
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null) CaptionText.Text = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            // An option without a picture turns the image off instead of leaving it enabled with
            // no sprite.
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        // The blocker lives under the root canvas, not under this object, so it has to be removed
        // explicitly when the dropdown goes away.
        Hide();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list of options over everything else.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded) return;
        if (Template is null)
        {
            Log.Error("Dropdown '{0}' has no template for its list", SceneObject.PathFrom());
            return;
        }
        var root = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root is null)
        {
            Log.Error("Dropdown '{0}' is not under a canvas", SceneObject.PathFrom());
            return;
        }
        var templateItem = Template.SceneObject.GetComponentInChildren<Toggle>(true);
        if (templateItem is null)
        {
            Log.Error("The list template of dropdown '{0}' has no item with a toggle", SceneObject.PathFrom());
            return;
        }
        // Created only after every check has passed, so an early return leaves no blocker covering
        // the screen.
        _blocker = CreateBlocker(root);
        // Paths are taken relative to the template so that the matching objects can be found again
        // inside its copy.
        var itemPath = templateItem.SceneObject.PathFrom(Template.SceneObject);
        var textPath = ItemText?.SceneObject.PathFrom(Template.SceneObject);
        var imagePath = ItemImage?.SceneObject.PathFrom(Template.SceneObject);
        _list = ObjectCopier.Copy(Template.SceneObject, Template.Parent, true, "Dropdown List");
        _list.SetActive(true);
        var listCanvas = _list.GetComponent<Canvas>() ?? _list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        var item = _list.Find(itemPath)!;
        var itemRect = (RectTransform)item.Transform;
        var itemHeight = itemRect.Rect.Height;
        for (var i = 0; i < Options.Count; i++)
        {
            // Each listener needs its own index; capturing the loop variable would give them all
            // its final value, Options.Count.
            var index = i;
            var copy = ObjectCopier.Copy(item, item.Parent!.Transform, true, $"Item {i}: {Options[i].Text}");
            copy.SetActive(true);
            // Items stack downwards from the template item: at a height of 40, the item at index 2
            // sits 80 lower.
            if (copy.Transform is RectTransform r) r.AnchoredPosition = itemRect.AnchoredPosition - new Vector2(0, itemHeight * i);
            var toggle = copy.GetComponent<Toggle>()!;
            // Set silently and before the listener is added, so marking the current option does
            // not count as a choice.
            toggle.SetIsOnWithoutNotify(i == _value);
            // The toggle's new state is ignored: switching the current option off also selects it
            // and closes the list.
            toggle.OnValueChanged.AddListener(_ => OnSelectItem(index));
            if (textPath is not null && copy.Find(RelativeTo(itemPath, textPath))?.GetComponent<TextLabelBase>() is { } label) label.Text = Options[i].Text;
            if (imagePath is not null && copy.Find(RelativeTo(itemPath, imagePath))?.GetComponent<Image>() is { } image)
            {
                image.Sprite = Options[i].Image;
                image.Enabled = Options[i].Image is not null;
            }
        }
        // The item served as the source for the copies, so it is hidden only once they are all
        // made.
        item.SetActive(false);
        // The container grows to hold every item, five at 40 giving 200, unless the item sits
        // directly under the list's root, whose size is left alone.
        if (item.Parent?.Transform is RectTransform content && content != _list.Transform)
            content.SizeDelta = content.SizeDelta with { Y = itemHeight * Options.Count };
    }

    /// <summary>
    /// Turns a template path into one below the item: with item path "Content/Item",
    /// "Content/Item/Label" gives "Label", and the item itself gives an empty path. The added slash
    /// keeps "Content/Item2" from matching.
    /// </summary>
    private static string RelativeTo(string itemPath, string path) =>
        path == itemPath ? "" : path.StartsWith(itemPath + "/", StringComparison.Ordinal) ? path[(itemPath.Length + 1)..] : path;

    private SceneObject CreateBlocker(Canvas root)
    {
        var blocker = SceneObject.Create<RectTransform>("Blocker", root.SceneObject);
        blocker.Layer = SceneObject.Layer;
        ((RectTransform)blocker.Transform).Stretch();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        // The image is invisible but gives the button a graphic that fills the screen.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);
        return blocker;
    }

    private void OnSelectItem(int index)
    {
        // The value is set first, so change listeners run while the list is still open.
        Value = index;
        Hide();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        // Works with nothing open too, as when cancel arrives on a closed dropdown.
        if (_list is not null) SceneObject.Destroy(_list);
        if (_blocker is not null) SceneObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
        if (IsActiveAndEnabled) Select();
    }
}
