using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;
using Stories.UiDisplay.Widgets;

namespace Stories.Customization;

/// <summary>One cell of the customization carousel: a toggle (on = selected) whose look along the strip is the
/// "Transformation" animation frozen at the cell's relative position.</summary>
public abstract class CustomizationItem : Component
{
    public const string TransformationState = "Transformation";

    [SerializeField] protected Toggle? _toggle;
    [SerializeField] protected RectTransform? _background;
    [SerializeField] protected Animator? _animator;
    private float _animValue = 0.5f;
    [SerializeField] protected AnimationCurve? _animationCurve;
    [SerializeField] protected SceneObject? _priceTag;
    [SerializeField] protected TextLabel? _price;
    private Action<CustomizationData>? _callback;
    protected SpritesDictionary? _iconDicts;
    private float _posX;
    private int _realCost;
    private float _sampledAt = float.NaN;

    public float PosX => _posX;

    public CustomizationData? Data { get; private set; }

    /// <summary>The background's local horizontal scale.</summary>
    public float Scale => _background?.LocalScale.X ?? 1f;

    public bool IsSelected
    {
        get => _toggle?.IsOn ?? false;
        set
        {
            if (_toggle is not null) _toggle.IsOn = value;
        }
    }

    public RectTransform? Rect => Transform as RectTransform;

    public float AnimValue => _animValue;

    protected override void Awake() => _toggle?.OnValueChanged.AddListener(OnToggleChanged);

    public void Initialize(CustomizationData? data, List<string>? boughtItems)
    {
        Data = data;
        if (data is null) Log.Error("No Customization data for this item");
        _priceTag?.SetActive(false);
        DoInitialize();
    }

    /// <summary>Sets the kind's own look from <see cref="Data"/>.</summary>
    protected abstract void DoInitialize();

    /// <summary>Places the cell at a logical position; it is drawn clamped to the strip and posed for its place on it.</summary>
    public void SetPosition(float x, float y, float containerSize)
    {
        _posX = x;
        var shown = Math.Clamp(x, 0f, MathF.Max(containerSize, 0f));
        if (Rect is { } rect) rect.AnchoredPosition = new Vector2(shown, 0);
        var relative = containerSize > 0 ? shown / containerSize : 0f;
        _animValue = relative;
        // A cell held at an edge keeps its pose; the frozen state is sampled again only when the place changes.
        if (_animator is null || relative == _sampledAt) return;
        _sampledAt = relative;
        _animator.PlayNormalizedAnim(TransformationState, 0, relative);
    }

    /// <summary>Moves the cell by the delta, scaled by its speed curve at its drawn place.</summary>
    public void UpdateTransformation(float delta, float containerSize)
    {
        var shownX = Rect?.AnchoredPosition.X ?? _posX;
        var factor = _animationCurve is { Length: > 0 } curve && containerSize > 0 ? curve.Evaluate(shownX / containerSize) : 1f;
        SetPosition(_posX + factor * delta, 0, containerSize);
    }

    public void SetVisualCost(int cost)
    {
        _realCost = cost;
        if (_price is not null) _price.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    public void IncreaseVisualCost(int cost)
    {
        var shown = _price is not null && int.TryParse(_price.PlainText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : _realCost;
        SetVisualCost(shown + cost);
    }

    public void PlayAnimation(string state) => _animator?.Play(state);

    public void SetIconDict(SpritesDictionary? icons) => _iconDicts = icons;

    public void SetToggle(ToggleGroup? group, Action<CustomizationData>? callback)
    {
        if (_toggle is not null) _toggle.Group = group;
        _callback = callback;
    }

    private void OnToggleChanged(bool on)
    {
        if (on && _callback is not null && Data is not null) _callback(Data);
    }
}
