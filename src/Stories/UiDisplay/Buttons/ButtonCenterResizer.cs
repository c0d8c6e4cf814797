using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Buttons;

/// <summary>Nudges a mixed-case label up in its button, whose descenders would otherwise make it look low.</summary>
public sealed class ButtonCenterResizer : Component
{
    [SerializeField] private TextLabel? _textField = null;
    [SerializeField] public float paddingFontsizeCoefficient = 0.15f;

    private HorizontalLayoutGroup? _layout;

    protected override void Awake()
    {
        _layout = SceneObject.GetComponent<HorizontalLayoutGroup>();
        if (_textField is null || _layout is null) return;
        _layout.Padding.Top -= PaddingShift(_textField.Text, _textField.FontSize, paddingFontsizeCoefficient);
        _layout.SetDirty();
    }

    /// <summary>How far to raise a label: nothing for text without both cases, else the coefficient of the font size, truncated.</summary>
    public static int PaddingShift(string text, float fontSize, float coefficient)
    {
        // Both sides compare case-changed copies on purpose: text that casing leaves alone has no lower or no upper letters.
        if (string.Equals(text, text.ToUpperInvariant(), StringComparison.Ordinal) || string.Equals(text, text.ToLowerInvariant(), StringComparison.Ordinal)) return 0;
        return (int)(coefficient * fontSize);
    }
}
