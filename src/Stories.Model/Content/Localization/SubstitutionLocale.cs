using Stories.Logic;

namespace Stories.Content.Localization;

/// <summary>A text with the player's name put in once, when <see cref="Replace"/> runs.</summary>
public sealed class SubstitutionLocale
{
    private readonly LocaleSubstitionReplacer _replacer;

    public SubstitutionLocale(string locale) => _replacer = LocaleSubstitionReplacer.Create(locale);

    /// <summary>No text until <see cref="Replace"/> has run.</summary>
    public string? Translation { get; private set; }

    public void Replace(ILogicSource logic) => Translation = _replacer.Replace(logic);
}
