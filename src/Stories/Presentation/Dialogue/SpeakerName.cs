using Orvex.Localization;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Dialogue;

/// <summary>A speaker's localized name with the player's name put in; none for a speaker without character data.</summary>
internal static class SpeakerName
{
    public static RxSubstitutionLocale? Of(CharacterData? character, ILogicServices services) =>
        character is null ? null : new RxSubstitutionLocale(Localizer.Get(character.CharacterName.Translation ?? ""), services);
}
