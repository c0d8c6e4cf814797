using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>A language holder with a fixed language; setting the language is ignored.</summary>
public sealed class ConstLanguageChanger : ILanguageChanger
{
    // The letter after the underscore is the Cyrillic small es (U+0441), as the field has always been spelt.
    private readonly Language _сurrentLanguage;

    public ConstLanguageChanger() : this(Language.Undefined) { }

    public ConstLanguageChanger(Language сurrentLanguage) => _сurrentLanguage = сurrentLanguage;

    public Language CurrentLanguage
    {
        get => _сurrentLanguage;
        set { }
    }
}
