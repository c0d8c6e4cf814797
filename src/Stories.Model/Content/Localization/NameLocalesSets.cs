/*
 * Gives character-name keys the numbers that template labels use: LocalesSetsMatching routes the
 * set "Name" to GetLocale, which picks a field of TranslationsDictionary.Character.
 */
using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The numbered character-name keys that authored labels name by index.</summary>
public sealed class NameLocalesSets
{
    /// <summary>
    /// The numbers 4, 5 and 8 have no entry, so they give an empty key just as 0 or 23 does.
    /// Numbers do not follow the order of the fields: 12 is the second helper and 13 the second
    /// taxist, though CharacterTaxist2 is declared fourth. Renumbering an entry would change the
    /// name shown by labels already authored with it.
    /// </summary>
    public static LocaleStr GetLocale(int index) => index switch
    {
        1 => TranslationsDictionary.Character.CharacterMainheroine,
        2 => TranslationsDictionary.Character.CharacterBoss,
        3 => TranslationsDictionary.Character.CharacterTaxist,
        6 => TranslationsDictionary.Character.CharacterСhristian,
        7 => TranslationsDictionary.Character.CharacterSheriff,
        9 => TranslationsDictionary.Character.CharacterHelper,
        10 => TranslationsDictionary.Character.CharacterTeresa,
        11 => TranslationsDictionary.Character.CharacterJack,
        12 => TranslationsDictionary.Character.CharacterHelper2,
        13 => TranslationsDictionary.Character.CharacterTaxist2,
        14 => TranslationsDictionary.Character.CharacterStephen,
        15 => TranslationsDictionary.Character.CharacterStephenUnknown,
        16 => TranslationsDictionary.Character.CharacterTeresaUnknown,
        17 => TranslationsDictionary.Character.CharacterMan,
        18 => TranslationsDictionary.Character.CharacterAdmin,
        19 => TranslationsDictionary.Character.CharacterTina,
        20 => TranslationsDictionary.Character.CharacterSeller,
        21 => TranslationsDictionary.Character.CharacterWoman,
        22 => TranslationsDictionary.Character.CharacterWaitress,
        _ => default,
    };
}
