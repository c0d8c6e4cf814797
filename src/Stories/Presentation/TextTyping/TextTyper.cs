using Engine.Core;
using Engine.Templates;

namespace Stories.Presentation.TextTyping;

/// <summary>Types a text into its box part by part, at most one part a frame and one every <see cref="_typingDelay"/> seconds.</summary>
public class TextTyper : Component
{
    public const float DefaultTypingDelay = 0.02f;

    [SerializeField] private float _typingDelay = DefaultTypingDelay;
    [SerializeField] private TemplateEvent<string> _onPartTyped = new();
    [SerializeField] private TemplateEvent _onAllTyped = new();

    private float _typingTime;
    private ITextParts? _textParts;

    public bool IsTyping => _textParts is not null && _textParts.GetPartsToAppend() > 0;

    /// <summary>Raised with the whole visible text after each new part.</summary>
    public TemplateEvent<string> OnPartTyped => _onPartTyped;

    public TemplateEvent OnAllTyped => _onAllTyped;

    public float TypingDelay
    {
        get => _typingDelay;
        set => _typingDelay = value;
    }

    public void StartTypingWords(string? text) => SetTextParts(new WordParts(text));

    public void StartTypingCustom(ITextParts textParts) => SetTextParts(textParts);

    /// <summary>Shows the rest at once; nothing happens while idle.</summary>
    [TemplateCallable]
    public void FinishTyping()
    {
        if (!IsTyping) return;
        _typingTime = 0;
        _textParts!.AppendAllParts();
        PartTyped(_textParts.GetAppendedText());
        AllTyped();
    }

    protected override void Update() => Process(Time.DeltaTime);

    /// <summary>Replaces the parts at once, finished or not, and starts the delay again.</summary>
    protected virtual void SetTextParts(ITextParts textParts)
    {
        _typingTime = 0;
        _textParts = textParts;
    }

    protected virtual void Process(float deltaTime)
    {
        if (!IsTyping) return;
        _typingTime += deltaTime;
        if (_typingTime < _typingDelay) return;
        // No remainder is carried: a long frame types one part, not several.
        _typingTime = 0;
        _textParts!.AppendNextPart();
        PartTyped(_textParts.GetAppendedText());
        if (_textParts.GetPartsToAppend() == 0) AllTyped();
    }

    protected virtual void PartTyped(string text) => _onPartTyped?.Invoke(text);

    protected virtual void AllTyped() => _onAllTyped?.Invoke();
}
