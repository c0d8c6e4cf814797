using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;

namespace Engine.UI;

/// <summary>A one-line text entry: focus by click or code, a blinking caret, a character limit, a placeholder, content types and
/// per-character validation, and keyboard editing (typed text, Backspace, Delete, Left, Right, Home, End; Enter ends, Escape cancels).</summary>
/// <remarks>While focused it reads the keyboard itself each frame, so it works under any input module, and it uses up the
/// selected object's update event so the arrow keys and Enter do not also navigate or submit.</remarks>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    [SerializeField("text")]
    private string _text = "";

    private int _caret;
    private bool _focused;
    private string _originalText = "";
    private bool _wasCanceled;
    private float _blinkStart;
    private int _processedFrame = -1;
    private InputCaret? _caretGraphic;

    /// <summary>The label that shows the text.</summary>
    [SerializeField]
    public TextLabelBase? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    [SerializeField]
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    [SerializeField]
    public int CharacterLimit { get; set; }

    [SerializeField]
    public InputContentType ContentType { get; set; }

    /// <summary>The rule for <see cref="InputContentType.Custom"/>.</summary>
    [SerializeField]
    public InputValidator? CustomValidator { get; set; }

    [SerializeField]
    public bool ReadOnly { get; set; }

    [SerializeField]
    public bool RestoreOriginalTextOnEscape { get; set; } = true;

    [SerializeField]
    public Color CaretColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f);

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    [SerializeField]
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>In canvas units.</summary>
    [SerializeField]
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Raised with the text after every change.</summary>
    [SerializeField]
    public TemplateEvent<string> OnValueChanged { get; set; } = new();

    /// <summary>Raised with the text when editing ends (Enter, Escape, losing focus).</summary>
    [SerializeField]
    public TemplateEvent<string> OnEndEdit { get; set; } = new();

    /// <summary>A code hook asked about each typed character with the text and caret; returns the character to insert or '\0'.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Time.UnscaledTime;
        }
    }

    public bool IsFocused => _focused;

    internal bool CaretVisible => CaretBlinkRate <= 0 || (Time.UnscaledTime - _blinkStart) * CaretBlinkRate % 1f < 0.5f;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Gives the field focus: the caret goes to the end and typing edits the text.</summary>
    public void ActivateInputField()
    {
        if (TextComponent is null || !IsActiveAndEnabled || !IsInteractable()) return;
        if (EventSystem.Current is { } system && system.CurrentSelected != SceneObject && !system.AlreadySelecting) system.SetSelected(SceneObject);
        if (_focused) return;
        _focused = true;
        _wasCanceled = false;
        _originalText = _text;
        _caret = _text.Length;
        _blinkStart = Time.UnscaledTime;
        _processedFrame = Time.FrameCount;
        EnsureCaret();
    }

    /// <summary>Ends editing: Escape restores the text it had when focused; then <see cref="OnEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        if (_wasCanceled && RestoreOriginalTextOnEscape) SetText(_originalText, true);
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) ActivateInputField();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        ProcessKeyboard();
        eventData.Use();
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (_focused) eventData.Use();
        else base.OnMove(eventData);
    }

    protected override void Update()
    {
        base.Update();
        if (_focused) ProcessKeyboard();
    }

    private void ProcessKeyboard()
    {
        if (_processedFrame == Time.FrameCount) return;
        _processedFrame = Time.FrameCount;
        var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (Input.GetKeyDown(Key.Escape))
        {
            _wasCanceled = true;
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace)) Backspace();
        if (Input.GetKeyDown(Key.Delete)) ForwardDelete();
        if (Input.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (Input.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (Input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(Key.End)) CaretPosition = _text.Length;
        if (ctrl)
        {
            if (Input.GetKeyDown(Key.C)) Application.Clipboard = _text;
            if (Input.GetKeyDown(Key.V)) foreach (var c in Application.Clipboard) Append(c);
            return;
        }
        foreach (var c in Input.InputString) Append(c);
    }

    private void Backspace()
    {
        if (ReadOnly || _caret == 0) return;
        var remove = _caret >= 2 && char.IsSurrogatePair(_text[_caret - 2], _text[_caret - 1]) ? 2 : 1;
        _caret -= remove;
        SetText(_text.Remove(_caret, remove), true);
        _blinkStart = Time.UnscaledTime;
    }

    private void ForwardDelete()
    {
        if (ReadOnly || _caret >= _text.Length) return;
        var remove = _caret + 1 < _text.Length && char.IsSurrogatePair(_text[_caret], _text[_caret + 1]) ? 2 : 1;
        SetText(_text.Remove(_caret, remove), true);
        _blinkStart = Time.UnscaledTime;
    }

    /// <summary>Types one character at the caret, through the limit and the field's validation.</summary>
    public void Append(char c)
    {
        if (ReadOnly || c is '\n' or '\r' or '\t' || char.IsControl(c)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        if (OnValidateInput is { } hook) c = hook(_text, _caret, c);
        else if (ContentType == InputContentType.Custom)
        {
            if (CustomValidator is { } validator)
            {
                var text = _text;
                var pos = _caret;
                var accepted = validator.Validate(ref text, ref pos, c);
                if (accepted == '\0') return;
                // A validator that leaves the text as it was accepts the character for the field to insert (an
                // on-screen keyboard's way); one that changed the text has placed the character itself.
                if (text == _text && pos == _caret)
                {
                    c = accepted;
                }
                else
                {
                    _caret = Math.Clamp(pos, 0, CharacterLimit > 0 ? Math.Min(CharacterLimit, text.Length) : text.Length);
                    SetText(text, true);
                    _blinkStart = Time.UnscaledTime;
                    return;
                }
            }
        }
        else if (ContentType != InputContentType.Standard) c = Validate(_text, _caret, c);
        if (c == '\0') return;
        var inserted = _text.Insert(_caret, c.ToString());
        _caret++;
        SetText(inserted, true);
        _blinkStart = Time.UnscaledTime;
    }

    /// <summary>The built-in rules of the content types: the character to insert, or '\0' to refuse it.</summary>
    protected char Validate(string text, int pos, char ch)
    {
        switch (ContentType)
        {
            case InputContentType.Alphanumeric:
                return char.IsLetterOrDigit(ch) ? ch : '\0';
            case InputContentType.IntegerNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                return ch == '-' && pos == 0 && !text.Contains('-', StringComparison.Ordinal) ? ch : '\0';
            case InputContentType.Name:
                var before = pos > 0 ? text[pos - 1] : '\0';
                var after = pos < text.Length ? text[pos] : '\0';
                if (char.IsLetter(ch))
                {
                    if (char.IsLower(ch) && (pos == 0 || before == ' ')) return char.ToUpperInvariant(ch);
                    if (char.IsUpper(ch) && pos > 0 && before != ' ' && before != '\'') return char.ToLowerInvariant(ch);
                    return ch;
                }
                var besideSeparator = before is ' ' or '\'' || after is ' ' or '\'';
                if (ch == '\'' && !text.Contains('\'', StringComparison.Ordinal) && !besideSeparator) return ch;
                if (ch == ' ' && pos != 0 && !besideSeparator) return ch;
                return '\0';
            default:
                return ch;
        }
    }

    private void UpdateLabel()
    {
        if (TextComponent is not null) TextComponent.Text = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    private void EnsureCaret()
    {
        if (_caretGraphic is { IsDestroyed: false } || TextComponent is null) return;
        var holder = SceneObject.Create<RectTransform>("Caret", TextComponent.SceneObject);
        holder.Layer = SceneObject.Layer;
        ((RectTransform)holder.Transform).Stretch();
        holder.AddComponent<LayoutElement>().IgnoreLayout = true;
        _caretGraphic = holder.AddComponent<InputCaret>();
        _caretGraphic.Field = this;
    }

    /// <summary>The caret's rectangle in the text label's local space, after the characters before it on the first line.</summary>
    internal Rect CaretLocalRect()
    {
        var label = TextComponent!;
        var layout = label.Layout;
        var line = layout.Lines.Count > 0 ? layout.Lines[0] : null;
        var settings = label.Settings with { Wrap = false, AutoSize = false, FontSize = label.ChosenFontSize, Margins = default, MaxVisibleCharacters = -1 };
        // Measured with a marker after it, because a line's width leaves out trailing spaces.
        var prefix = Engine.Text.TextLayout.Measure(_text[..Math.Min(_caret, _text.Length)] + "|", settings).Width - Engine.Text.TextLayout.Measure("|", settings).Width;
        var fontHeight = (settings.Family ?? Engine.Text.FontFamily.Default).Face(settings.FontStyle).LineHeight(settings.FontSize);
        var x = (line?.X ?? label.Layout.Bounds.X) + prefix;
        var top = line?.Top ?? label.Layout.Bounds.YMax;
        var height = line?.Height ?? fontHeight;
        return new Rect(x, top - height, CaretWidth, height);
    }
}
