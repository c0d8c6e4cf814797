using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>A dialogue record as the dialogue window reads it: phrase keys holding "{name}" get the player's name put in.</summary>
public sealed class ChoicesDialogData(GameDialogData data, ILogicServices logicServices) : IGameDialogData
{
    private readonly GameDialogData _data = data;
    private readonly ILogicServices _logicServices = logicServices;
    private SubstitutionLocale[]? _substitutionLocales;
    private LocaleStr[]? _substPhrases;

    public CharacterId Character => _data.Character;

    /// <summary>Made on the first read, then the same array every time.</summary>
    public LocaleStr[] Phrases
    {
        get
        {
            if (_substPhrases is not null) return _substPhrases;
            var keys = _data.Phrases;
            _substitutionLocales = new SubstitutionLocale[keys.Length];
            _substPhrases = new LocaleStr[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var locale = new SubstitutionLocale((string?)keys[i] ?? "");
                locale.Replace(_logicServices);
                _substitutionLocales[i] = locale;
                _substPhrases[i] = new LocaleStr(locale.Translation);
            }
            return _substPhrases;
        }
    }

    public AudioId[] VoiceActing => _data.VoiceActing;

    public Emotion[] Emotion => _data.Emotion;
}
