namespace Stories.UiDisplay.Widgets;

/// <summary>Keeps plain labels showing their key-set texts in the current language.</summary>
public sealed class StaticLocalizer : StaticLocalizerBase<LocaleComponentTextData>;
