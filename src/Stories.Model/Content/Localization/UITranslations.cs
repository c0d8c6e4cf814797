using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>An empty key set kept for templates that name it.</summary>
public sealed class UITranslations : LocalesDictionary;
