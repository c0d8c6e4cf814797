/*
 * Shows progress by scaling the fill's width, while the caption is read from the translation once
 * per Initialize call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;

namespace Stories.UiDisplay.Widgets;

/// <summary>A progress bar whose fill is scaled sideways, with a caption.</summary>
public sealed class TextProgressBar : Component
{
    [SerializeField] private RectTransform? _fill = null;
    [SerializeField] private Text? _label = null;

    public void Initialize(ILocaleString text)
    {
        if (_label is not null) _label.Text = text.Translation;
    }

    public void SetProgress(float progress)
    {
        // The value is not clamped: 0.25 gives a quarter width, 1 the full width.
        if (_fill is not null) _fill.LocalScale = new Vector3(progress, 1, 1);
    }
}
