using System.Text.RegularExpressions;
using Stories.Logic;

namespace Stories.Content.Localization;

/// <summary>Puts the player's name into a localized text wherever it holds the mark "{name}".</summary>
public abstract partial class LocaleSubstitionReplacer
{
    protected LocaleSubstitionReplacer() { }

    protected abstract bool IsMatch();

    /// <summary>The text with the player's name in place of each "{name}", or the text unchanged when it has none.</summary>
    public abstract string Replace(ILogicSource logic);

    public static LocaleSubstitionReplacer Create(string locale)
    {
        var named = new LocaleNameReplacer(locale);
        return named.IsMatch() ? named : new LocaleDefaultReplacer(locale);
    }

    [GeneratedRegex(@"\{name\}", RegexOptions.CultureInvariant)]
    private static partial Regex NameMark();

    private sealed class LocaleNameReplacer : LocaleSubstitionReplacer
    {
        private readonly string _phrase;
        private readonly Regex _nameRegex;

        public LocaleNameReplacer(string phrase)
        {
            _phrase = phrase;
            _nameRegex = NameMark();
        }

        protected override bool IsMatch() => _nameRegex.IsMatch(_phrase);

        // The name goes in after the text was formatted and its key references resolved, so nothing in a typed name
        // ("{1}", "[key]", "$0") is read as syntax; an unnamed player gives an empty name, never an empty text.
        public override string Replace(ILogicSource logic)
        {
            var query = (logic.Logic ?? throw new InvalidOperationException("A text with {name} was shown before the game logic was ready")).Query;
            var name = PlayerNameText.Of(query.GetName(query.GetPlayerCharacterId()));
            return _nameRegex.Replace(_phrase, _ => name);
        }
    }

    private sealed class LocaleDefaultReplacer(string phrase) : LocaleSubstitionReplacer
    {
        protected override bool IsMatch() => true;

        public override string Replace(ILogicSource logic) => phrase;
    }
}
