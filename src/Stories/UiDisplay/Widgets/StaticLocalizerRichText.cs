namespace Stories.UiDisplay.Widgets;

/// <summary>Keeps rich-text labels showing their key-set texts in the current language.</summary>
public sealed class StaticLocalizerRichText : StaticLocalizerBase<LocaleComponentRichTextData>;
