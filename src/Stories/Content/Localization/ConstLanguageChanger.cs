using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>A language holder with a fixed language; setting the language is ignored.</summary>
public sealed class ConstLanguageChanger : ILanguageChanger
{
    private readonly Language _currentLanguage;

    public ConstLanguageChanger() : this(Language.Undefined) { }

    public ConstLanguageChanger(Language currentLanguage) => _currentLanguage = currentLanguage;

    public Language CurrentLanguage
    {
        get => _currentLanguage;
        set { }
    }
}
