/*
 * Holds the current pick of five look categories and turns a mode into an action on the matching
 * one. Save writes the mode's pick to the story through the commands, and Of reads it back as a
 * plain string. Both throw the exception built by Unhandled for any other mode, so a new mode
 * needs a case in each.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Logic;

namespace Stories.Customization;

/// <summary>The item picked in each category of a customization, as the commands save it.</summary>
internal sealed class CustomizationPicks
{
    public BodyColorId BodyColor { get; set; }
    public HairId Hair { get; set; }
    public HairColorId HairColor { get; set; }
    public ClothesId Clothes { get; set; }
    public JewelryId Jewelry { get; set; }

    /// <summary>Saves the pick of <paramref name="mode"/>'s category; a hairstyle or a hair colour saves both.</summary>
    public void Save(Commands commands, CharacterId character, CustomizeMode mode)
    {
        switch (mode)
        {
            case CustomizeMode.BodyColor:
                commands.SetBodyColor(character, BodyColor);
                break;
            // Colours are offered per hairstyle, so a colour saved without its hairstyle could end
            // up on hair that does not offer it.
            case CustomizeMode.HairStyle:
            case CustomizeMode.HairColor:
                commands.SetHair(character, Hair);
                commands.SetHairColor(character, HairColor);
                break;
            case CustomizeMode.Clothes:
                commands.SetClothes(character, Clothes);
                break;
            case CustomizeMode.Jewelry:
                commands.SetJewelry(character, Jewelry);
                break;
            default:
                throw Unhandled(mode);
        }
    }

    /// <summary>
    /// An id with a null value comes back as an empty string, so callers can compare without a null
    /// check.
    /// </summary>
    public string Of(CustomizeMode mode) => mode switch
    {
        CustomizeMode.BodyColor => BodyColor.Value ?? "",
        CustomizeMode.HairStyle => Hair.Value ?? "",
        CustomizeMode.HairColor => HairColor.Value ?? "",
        CustomizeMode.Clothes => Clothes.Value ?? "",
        CustomizeMode.Jewelry => Jewelry.Value ?? "",
        _ => throw Unhandled(mode),
    };

    /// <summary>
    /// Builds the exception without throwing it; the caller throws, which lets Of use it inside a
    /// switch expression.
    /// </summary>
    public static ArgumentOutOfRangeException Unhandled(CustomizeMode mode) =>
        new(nameof(mode), mode, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unhandled mode: {0}", mode));
}
