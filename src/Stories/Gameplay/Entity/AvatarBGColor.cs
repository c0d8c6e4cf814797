using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.UiDisplay.Resources;

namespace Stories.Gameplay.Entity;

/// <summary>Tints a portrait's background with the colour of the speaker's emotion, blending over the first second.</summary>
/// <remarks>Until the first emotion is set the background is transparent (the blend's end colour starts with all channels 0).</remarks>
public sealed class AvatarBGColor : Component
{
    private UIResources? _uiResources;
    private float _remainDelayTime;
    private float _maxTimeDelay = 2f;
    private Color _tempColor = Color.White;
    private Color _targetColor = new(0, 0, 0, 0);

    [SerializeField] private Image? _bgColorImage = null;

    public void Initialize(UIResources? uiResources) => _uiResources = uiResources;

    /// <summary>Starts the blend from the image's colour (or jumps, when <paramref name="shouldEmotionColorBeInstantApplied"/>) to the emotion's colour.</summary>
    public void SetColorsBasedOnEmotion(Emotion emotion, bool shouldEmotionColorBeInstantApplied)
    {
        _targetColor = ConvertColor(EmotionKey(emotion));
        _tempColor = shouldEmotionColorBeInstantApplied || _bgColorImage is null ? _targetColor : _bgColorImage.Color;
        _remainDelayTime = _maxTimeDelay;
    }

    public Color ConvertColor(string emotion) => _uiResources?.GetEmotionColor(new ColorId(emotion)) ?? new Color(0, 0, 0, 0);

    // The blend runs from the start colour to the target during the first half of the delay and holds the target after.
    protected override void Update()
    {
        _remainDelayTime -= Time.DeltaTime;
        if (_remainDelayTime >= _maxTimeDelay || _bgColorImage is null) return;
        var factor = Math.Clamp(2f * _remainDelayTime / _maxTimeDelay - 1f, 0f, 1f);
        _bgColorImage.Color = Color.Lerp(_targetColor, _tempColor, factor);
    }

    internal static string EmotionKey(Emotion emotion) => emotion switch
    {
        Emotion.Neutral => "neutral",
        Emotion.Angry => "angry",
        Emotion.Smile => "smile",
        Emotion.Wonder => "wonder",
        Emotion.Fear => "fear",
        Emotion.Sadness => "sadness",
        Emotion.Depressed => "depressed",
        _ => emotion.ToString().ToLowerInvariant(),
    };
}
