/*
 * Asks about characters without changing them; the changes go through commands such as ChangeName
 * and SetHair. Hairs are listed per customization setup and hair colours per hair, so those
 * identifiers must be known first.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;

namespace Stories.Logic;

/// <summary>What the game asks about characters: records, names, looks and the look catalogue.</summary>
public interface ICharactersQuery
{
    /// <summary>
    /// Null is a permitted answer here, as for GetName and GetLook, so callers must handle it.
    /// </summary>
    CharacterData? GetCharacterData(CharacterId id);
    CharacterId GetPlayerCharacterId();
    CharacterGroupId GetCustomizableGroup();
    string? GetName(CharacterId id);
    bool IsNameValid(string? name);
    int GetNameMaxValidLength();
    int GetNameMinValidLength();
    List<string> GetBoughtItems(CharacterId id);
    LookSkin? GetLook(CharacterId id);
    LookState GetLookState(CharacterId id);
    Dictionary<HairId, LookItemDesc> GetAllHairs(CustomizationSetupId setup);
    Dictionary<HairColorId, LookItemDesc> GetAllHairColors(HairId hair);
    Dictionary<ClothesId, LookItemDesc> GetAllClothes();
    Dictionary<BodyColorId, LookItemDesc> GetAllBodyColors();
    Dictionary<JewelryId, LookItemDesc> GetAllJewelry();
    HairId GetDefaultBodyHair(BodyColorId bodyColor);
    HairId GetDefaultCustomIdHair(CustomizationSetupId setup);
}
