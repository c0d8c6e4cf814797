using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Schema;
using Stories.PlatformServices.Device;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Particles;
using ButtonType = Stories.UiDisplay.Buttons.ButtonEffects.ButtonType;
using R3;

namespace Stories.Presentation.Dialogue;

/// <summary>One answer of a choice: its text, and for a paid answer the premium look with its price; answers enter one
/// after another.</summary>
public class ChoiceBubble : Component
{
    /// <summary>The near-white text of a paid answer.</summary>
    public static readonly Color PremiumTextColor = new(0.98039f, 0.99216f, 1f, 1f);

    [SerializeField] private Button? _button = null;
    [SerializeField] private TextLabelBase? _choiceText = null;
    [SerializeField] private SceneObject? _costVisualisation = null;
    [SerializeField] private Transform? _center = null;
    [SerializeField] private TextLabelBase? _cost = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private float _animationDelay = 0.3f;
    [SerializeField] private Transform? _imagePos = null;
    [SerializeField] private UIParticlesDots? _dots = null;
    [SerializeField] private Sprite? _premiumBack = null;
    [SerializeField] private SceneObject? _premiumArrow = null;
    /// <summary>A free answer's margins (left, top, right, bottom): it has no price beside it, so the same on both sides.</summary>
    [SerializeField] private Vector4 _freeMargins = Vector4.Zero;

    private int _realCost;
    private DisposableBag _text;
    private ButtonType _type;

    public int RealCost => _realCost;

    public bool IsPremium => _type == ButtonType.Premium;

    public Button? Button => _button;

    public void Initialize(ChoiceData choiceData, int index, Action action)
    {
        ArgumentNullException.ThrowIfNull(choiceData);
        _text.Clear();
        Localizer.Get((string?)choiceData.Phrase ?? "").Subscribe(text =>
        {
            if (_choiceText is not null) _choiceText.Text = text;
        }).AddTo(ref _text);
        var effects = _button?.GetComponent<ButtonEffects>();
        if (choiceData.Cost <= 0)
        {
            _imagePos = null;
            _type = ButtonType.Common;
            if (_choiceText is not null) _choiceText.Margins = _freeMargins;
            _costVisualisation?.SetActive(false);
            _premiumArrow?.SetActive(false);
        }
        else
        {
            _type = ButtonType.Premium;
            SetVisualCost(choiceData.Cost);
            if (_button?.GetComponent<Image>() is { } background && _premiumBack is not null) background.Sprite = _premiumBack;
            _premiumArrow?.SetActive(true);
            if (_choiceText is not null) _choiceText.Color = PremiumTextColor;
        }
        effects?.Init(_type);
        _button?.OnClick.AddListener(() =>
        {
            BurstDots();
            action();
        });
        if (_animator is not null) _animator.Enabled = false;
        if (SceneObject.ActiveInHierarchy) StartRoutine(Enter(index));
    }

    // Each answer comes in after the ones above it.
    private IEnumerator Enter(int index)
    {
        if (index > 0) yield return new WaitForSeconds(_animationDelay * index);
        if (_animator is not null) _animator.Enabled = true;
    }

    private void BurstDots()
    {
        if (_dots is null || Transform is not RectTransform rect || GetComponentInParent<Canvas>() is not { } canvas) return;
        var burst = Instantiator.Instantiate(_dots, Transform.Parent);
        burst.SceneObject.SetActive(true);
        burst.Show(canvas, rect, _type);
    }

    public void PlayAnimation(string animation) => _animator?.Play(animation, 0, 0f);

    public void SetVisualCost(int cost)
    {
        _realCost = cost;
        if (_cost is not null) _cost.Text = Formatter.ConvertIntToString(cost);
        _costVisualisation?.SetActive(true);
    }

    public void IncreaseVisualCost(int cost)
    {
        var shown = int.TryParse(_cost?.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;
        SetVisualCost(shown + cost);
    }

    /// <summary>The crystal of the price badge, where a paid answer's currency flies to; none on a free answer.</summary>
    public Transform? GetImagePos() => _imagePos;

    /// <summary>Where the rewards of the answer fly from.</summary>
    public Transform GetCenterPosition() => _center ?? Transform;

    protected override void OnDestroy() => _text.Clear();
}
