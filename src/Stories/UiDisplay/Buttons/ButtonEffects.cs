/*
 * Swaps the button's image to a separate click material when an effect starts, animates that
 * material's floats in Update, and puts the resting material back at the end. Each start also
 * spawns a stripped copy of the button, which Update enlarges and fades while SelfDestructible
 * limits its life. Progress is held in _t: below 1 an effect runs, at 1 or more the component is
 * idle. Init builds both materials and runs by itself on the first effect if nobody called it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Buttons;

/// <summary>The click effect of answer bubbles and priced item buttons: the button's material glows through three parameters
/// while an enlarged, fading copy of the button flies off it; a paid button uses its own material and colour.</summary>
public sealed class ButtonEffects : Component
{
    public const string EffectColor = "EffectColor";
    public const string ValA = "val_a";
    public const string ValB = "val_b";
    public const string ValC = "val_c";

    [SerializeField] private Material? _material = null;
    [SerializeField] private Material? _materialPremium = null;
    [SerializeField] private Material? _material2 = null;
    [SerializeField] private float _destructionDelay = 1f;
    [SerializeField] private Color _color1 = Color.Black;
    [SerializeField] private Color _color2 = Color.Black;

    private Material? _mainMaterial;
    /// <summary>
    /// Kept apart from the resting material so that the animation never has to undo its changes
    /// there.
    /// </summary>
    private Material? _clickMaterialInstance;
    private float _b1, _b2, _a1, _a2, _c1, _c2;
    /// <summary>
    /// Starts past 1, so Update does nothing until an effect sets it to 0.
    /// </summary>
    private float _t = 2f;
    private FxType _fxType;
    private RectTransform? _cloneRect;
    private float _s1, _s2;
    private float _speed;
    private ButtonType _buttonType;
    /// <summary>
    /// The material that SetDefault puts back when an effect ends.
    /// </summary>
    private Material? _prevMaterial;
    private Image? _image;

    /// <summary>
    /// Inside this class the name ButtonType means this nested enum, not the namespace's enum with
    /// the same members. Callers of Init need this one.
    /// </summary>
    public enum ButtonType
    {
        Common = 0,
        Premium = 1,
    }

    public enum FxType
    {
        type1 = 0,
        type2 = 1,
    }

    /// <summary>The material the button shows now.</summary>
    public Material? MainMaterial => _mainMaterial;

    /// <summary>The flying copy of the running effect.</summary>
    public RectTransform? Clone => _cloneRect;

    public bool IsPlaying => _t < 1f;

    /// <summary>
    /// Builds fresh materials on each call and ends a running effect. The click material comes from
    /// _material for both types; only its colour follows the type.
    /// </summary>
    public void Init(ButtonType type)
    {
        _buttonType = type;
        _image = SceneObject.GetComponent<Image>();
        var colour = type == ButtonType.Common ? _color1 : _color2;
        _mainMaterial = new Material(BaseMaterial(type == ButtonType.Common ? _material : _materialPremium));
        _mainMaterial.SetColor(EffectColor, colour);
        if (_image is not null) _image.Material = _mainMaterial;
        // Must be set before SetDefault, which restores from it.
        _prevMaterial = _mainMaterial;
        _clickMaterialInstance = new Material(BaseMaterial(_material));
        _clickMaterialInstance.SetColor(EffectColor, colour);
        SetDefault();
        _t = 2f;
    }

    /// <summary>
    /// Takes val_a from 15 to 0, val_b from 3 to 0 and val_c from 5 to 0.
    /// </summary>
    [TemplateCallable]
    public void ClickEffect1() => StartEffect(15, 0, 3, 0, 5, 0);

    /// <summary>
    /// Takes val_a from 25 to 5, val_b from 3 to 0 and val_c from 5 to 2; SetDefault then resets
    /// the look.
    /// </summary>
    [TemplateCallable]
    public void ClickEffect2() => StartEffect(25, 5, 3, 0, 5, 2);

    public void SetDefault()
    {
        _mainMaterial = _prevMaterial;
        if (_image is not null) _image.Material = _mainMaterial;
        if (_mainMaterial is null) return;
        _mainMaterial.SetFloat(ValA, 3);
        _mainMaterial.SetFloat(ValB, 0);
        _mainMaterial.SetFloat(ValC, 0);
    }

    protected override void Update()
    {
        if (_t >= 1f || _fxType != FxType.type1) return;
        if (_mainMaterial is not null)
        {
            _mainMaterial.SetFloat(ValA, Lerp(_a1, _a2, _t));
            _mainMaterial.SetFloat(ValB, Lerp(_b1, _b2, _t));
            _mainMaterial.SetFloat(ValC, Lerp(_c1, _c2, _t));
        }
        // Eases out, fast at first: _t 0.5 gives 0.75, so the copy has scale 0.9 + 0.35 * 0.75 =
        // 1.1625 and alpha 0.25.
        var e = _t * (2f - _t);
        // The copy destroys itself on its own timer, which may run out before the effect does.
        if (_cloneRect is { IsDestroyed: false })
        {
            _cloneRect.LocalScale = Vector3.One * Lerp(_s1, _s2, e);
            if (_cloneRect.SceneObject.GetComponent<Image>() is { } copy) copy.Color = copy.Color with { A = 1f - e };
        }
        // At speed 2 an effect lasts half a second of game time.
        _t += Time.DeltaTime * _speed;
        if (_t >= 1f) SetDefault();
    }

    private void StartEffect(float a1, float a2, float b1, float b2, float c1, float c2)
    {
        if (_mainMaterial is null) Init(_buttonType);
        // A click during a running effect skips this. Otherwise _prevMaterial would become the
        // click material and the resting one would be lost.
        if (_mainMaterial != _clickMaterialInstance)
        {
            _prevMaterial = _mainMaterial;
            _mainMaterial = _clickMaterialInstance;
            if (_image is not null) _image.Material = _mainMaterial;
        }
        _t = 0;
        _fxType = FxType.type1;
        _s1 = 0.9f;
        _s2 = 1.25f;
        _speed = 2f;
        (_a1, _a2, _b1, _b2, _c1, _c2) = (a1, a2, b1, b2, c1, c2);
        AddClone();
    }

    private void AddClone()
    {
        // Read from the button itself, before the copy is moved out of its parent.
        var canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var clone = Instantiator.Instantiate(SceneObject, Transform.Parent, name: SceneObject.Name + " (effect)");
        // Strips what would make the copy act as a button, play effects of its own or be resized
        // by layout. ToArray takes a snapshot, since destroying components may change the list
        // being walked.
        foreach (var c in clone.Components.ToArray())
            if (c is ButtonEffects or ButtonClickSound or Button or HorizontalLayoutGroup or ContentSizeFitter or UIButtonPressed) Destroy(c);
        if (clone.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label) Destroy(label);
        if (clone.GetComponent<Image>() is { } image)
        {
            image.Material = _material2;
            image.Color = Color.White;
        }
        // Leaves the button's parent, so that the parent's layout does not place the copy. The
        // position and scale are set afterwards because reparenting can alter them.
        if (canvas is not null) clone.Transform.SetParent(canvas.Transform, true);
        clone.Transform.Position = Transform.Position;
        clone.Transform.LocalScale = Vector3.One;
        var selfDestructible = clone.AddComponent<SelfDestructible>();
        // Has to be set before the component's routine reads it. A delay under half a second cuts
        // the fade short.
        selfDestructible.TTL = _destructionDelay;
        _cloneRect = clone.Transform as RectTransform;
    }

    // Materials cannot be authored as files yet; an unset one is the click-effect shader with its defaults.
    private static Material BaseMaterial(Material? authored)
    {
        if (authored is not null) return authored;
        // Guarantees that the lookup below finds the shader.
        ButtonEffectShader.Register();
        return new Material(Shader.Find(ButtonEffectShader.Name)!);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
