/*
 * Joins the saved character records in the game state with the catalogue of the current story.
 * Reads and writes of a record pass through GetCharacterState, which creates what is missing, so
 * even a getter can add to the state. Look changes go through SetPart, which applies them to the
 * whole character group and notes paid items as owned; GetLook turns the saved parts, or the
 * group's defaults, into one skin. RefreshStory switches the catalogue and leaves the saved state
 * as it is.
 */
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Logic.State;
using Stories.Content.Configuration;

namespace Stories.Logic;

/// <summary>The saved side of the story's characters: names, looks and owned customization items.</summary>
public sealed class CharactersModule
{
    private readonly StaticGameState _state;
    private readonly IGameSettings _settings;
    private readonly Config? _config;
    private StoryGameSettings _storySettings;
    /// <summary>
    /// Used in messages only; lookups go through _storySettings, so both must change together.
    /// </summary>
    private StoryId _story;

    public CharactersModule(StaticGameState state, IGameSettings settings, StoryId story, Config? config)
    {
        _state = state;
        _settings = settings;
        _config = config;
        _storySettings = SettingsOf(story);
        _story = story;
    }

    public void RefreshStory(StoryId story)
    {
        // The lookup comes first because it throws for an unknown story, which leaves the module
        // on the previous one.
        _storySettings = SettingsOf(story);
        _story = story;
    }

    private Dictionary<CharacterId, CharacterData> Table => _storySettings.Characters.Characters;

    private LookSettings Look => _storySettings.Player.Look;

    /// <summary>The character's record, made (with an empty look and no owned items) when it has none.</summary>
    public CharacterState GetCharacterState(CharacterId id)
    {
        _state.Characters ??= new Dictionary<string, CharacterState>(StringComparer.Ordinal);
        // An id without a value is stored under the empty key, since a dictionary key cannot be
        // null.
        var key = id.Value ?? "";
        if (!_state.Characters.TryGetValue(key, out var record) || record is null)
        {
            record = new CharacterState();
            _state.Characters[key] = record;
        }
        // Filled in on each call, because a loaded record may lack any of these parts; the
        // null-forgiving reads of Look and ItemsOwned elsewhere rely on it.
        record.ItemsOwned ??= new BoughtItemsData();
        record.ItemsOwned.BoughtCustomItems ??= [];
        record.Look ??= new LookState();
        return record;
    }

    /// <summary>
    /// Logs and returns null for an unknown character, where the Entry lookups throw.
    /// </summary>
    public CharacterData? GetCharacterData(CharacterId id)
    {
        if (Table.TryGetValue(id, out var data)) return data;
        Log.Error("{0}", "No data for character " + id);
        return null;
    }

    public CharacterGroupId GetCustomizableGroup() => _storySettings.Player.CustomizableCharactersData.CustomizableGroup;

    /// <summary>
    /// Returns the first match in table order when the group has several characters.
    /// </summary>
    public CharacterId GetPlayerCharacterId()
    {
        var group = GetCustomizableGroup();
        foreach (var (id, data) in Table)
            if (data.Group.Equals(group)) return id;
        throw new StoryDataException($"Story data: no character of the story is in the customizable group \"{group}\"");
    }

    public string? GetName(CharacterId id) => GetCharacterState(id).Name;

    /// <summary>The length counts UTF-16 units, both bounds included.</summary>
    public bool IsNameValid(string? name)
    {
        if (name is null) return false;
        var bounds = _storySettings.Player.Name;
        return name.Length >= bounds.NameLengthMin && name.Length <= bounds.NameLengthMax;
    }

    public int GetNameMinValidLength() => _storySettings.Player.Name.NameLengthMin;

    public int GetNameMaxValidLength() => _storySettings.Player.Name.NameLengthMax;

    public void ChangeName(CharacterId id, string name)
    {
        // Checked before the record is fetched, so a refused name neither changes nor creates a
        // record.
        if (!IsNameValid(name)) throw new InvalidOperationException("Name length of " + name + " is out of bounds!");
        GetCharacterState(id).Name = name;
    }

    public void ClearName(CharacterId id) => GetCharacterState(id).Name = null;

    /// <summary>
    /// Writes the configured names without the length check and skips characters the story does not
    /// have. Characters without a configured name keep theirs, and with no configuration nothing
    /// happens.
    /// </summary>
    public void ResetNames()
    {
        if (_config?.PredefinedNames is not { } names) return;
        foreach (var (id, name) in names)
        {
            var character = new CharacterId(id);
            if (Table.ContainsKey(character)) GetCharacterState(character).Name = name;
        }
    }

    /// <summary>
    /// This is the saved list itself, not a copy, so a caller's change to it changes the state.
    /// </summary>
    public List<string> GetBoughtItems(CharacterId id) => GetCharacterState(id).ItemsOwned!.BoughtCustomItems;

    public LookState GetLookState(CharacterId id) => GetCharacterState(id).Look!;

    public Dictionary<BodyColorId, LookItemDesc> GetAllBodyColors() => Look.BodyColors;

    public Dictionary<ClothesId, LookItemDesc> GetAllClothes() => Look.Clothes;

    public Dictionary<JewelryId, LookItemDesc> GetAllJewelry() => Look.Jewelry;

    public Dictionary<HairId, LookItemDesc> GetAllHairs(CustomizationSetupId setup) =>
        Listed(Entry(Look.HairRefsWCustomizationSetup, setup, "hair setup"), Look.Hairs, "hair");

    public Dictionary<HairId, LookItemDesc> GetAllHairs(BodyColorId bodyColor) =>
        Listed(Entry(Look.HairRefsWBodyColor, bodyColor, "hair list for body colour"), Look.Hairs, "hair");

    public Dictionary<HairColorId, LookItemDesc> GetAllHairColors(HairId hair) =>
        Listed(Entry(Look.HairColorRefs, hair, "hair colour list for hair"), Look.HairColors, "hair colour");

    /// <summary>
    /// Offers the setup's items plus those the character already owns, even when the setup does not
    /// list them.
    /// </summary>
    public Dictionary<BodyColorId, LookItemDesc> GetAllBodyColors(CustomizationSetupId setup, CharacterId character) =>
        WithOwned(Entry(Look.BodyColorSetups, setup, "body colour setup"), Look.BodyColors, character, s => new BodyColorId(s));

    public Dictionary<ClothesId, LookItemDesc> GetAllClothes(CustomizationSetupId setup, CharacterId character) =>
        WithOwned(Entry(Look.ClothesSetups, setup, "clothes setup"), Look.Clothes, character, s => new ClothesId(s));

    public Dictionary<JewelryId, LookItemDesc> GetAllJewelry(CustomizationSetupId setup, CharacterId character) =>
        WithOwned(Entry(Look.JewelrySetup, setup, "jewelry setup"), Look.Jewelry, character, s => new JewelryId(s));

    /// <summary>
    /// The first hair listed for the body colour is its default. With no list, or an empty one, the
    /// error is logged and the catalogue's first hair is used.
    /// </summary>
    public HairId GetDefaultBodyHair(BodyColorId bodyColor)
    {
        if (Look.HairRefsWBodyColor.TryGetValue(bodyColor, out var hairs) && hairs is { Length: > 0 }) return hairs[0];
        Log.Error("Unhandled bodycolorId {0}", (string?)bodyColor);
        return Look.Hairs.Keys.First();
    }

    public HairId GetDefaultCustomIdHair(CustomizationSetupId setup)
    {
        if (Look.HairRefsWCustomizationSetup.TryGetValue(setup, out var hairs) && hairs is { Length: > 0 }) return hairs[0];
        Log.Error("Unhandled setupId {0}", setup);
        return Look.Hairs.Keys.First();
    }

    /// <summary>The skins to draw a character of the customizable group with: its saved parts over the group's default
    /// look; null for any other character.</summary>
    public LookSkin? GetLook(CharacterId id)
    {
        var group = Entry(Table, id, "character").Group;
        // Tested before the saved record is fetched, so asking for the look of a character outside
        // the group creates no record.
        if (!group.Equals(GetCustomizableGroup())) return null;
        var saved = GetCharacterState(id).Look!;
        // Turns away a character without a group even when the customizable group is empty too.
        if (string.IsNullOrEmpty(group)) return null;
        var look = Look;
        if (_storySettings.Player.DefaultLooks.TryGetValue(group, out var fallback))
        {
            // The default parts are made to fit each other: the body colour's first hair and that hair's first colour.
            fallback.Hair = First(Entry(look.HairRefsWBodyColor, fallback.BodyColor, "hair list for body colour"), "hair for body colour", fallback.BodyColor);
            // Reads the hair assigned just above, so the two steps cannot be swapped. Both write
            // into the settings' own default look, not into the save.
            fallback.HairColor = First(Entry(look.HairColorRefs, fallback.Hair, "hair colour list for hair"), "hair colour for hair", fallback.Hair);
        }
        var bodyColor = Worn(saved.BodyColor, look.BodyColors, fallback?.BodyColor, id, "body colour");
        var hair = Worn(saved.Hair, look.Hairs, fallback?.Hair, id, "hair");
        var hairColor = Worn(saved.HairColor, look.HairColors, fallback?.HairColor, id, "hair colour");
        var clothes = Worn(saved.Clothes, look.Clothes, fallback?.Clothes, id, "clothes");
        // "NONE" is kept as it is, because Worn would take it for an unlisted item and put on the
        // default jewelry.
        var jewelry = string.Equals((string?)saved.Jewelry, LookSettings.NoJewelry, StringComparison.Ordinal)
            ? saved.Jewelry
            : Worn(saved.Jewelry, look.Jewelry, fallback?.Jewelry, id, "jewelry");
        var skin = new LookSkin();
        // All five skins are looked up before Merge runs, so a missing part throws and no
        // half-made skin is returned.
        skin.Merge(
            Entry(look.BodyColors, Part(bodyColor, id, "body colour"), "body colour").Skin,
            Entry(look.Hairs, Part(hair, id, "hair"), "hair").Skin,
            Entry(look.HairColors, Part(hairColor, id, "hair colour"), "hair colour").Skin,
            Entry(look.Clothes, Part(clothes, id, "clothes"), "clothes").Skin,
            JewelrySkin(look, Part(jewelry, id, "jewelry")));
        return skin;
    }

    // A saved part the catalogue does not list (an item a later story left out, a hand-edited save) would leave the
    // character without a look wherever it is drawn; the group's default part is worn instead, and the save keeps its own.
    private TKey? Worn<TKey>(TKey saved, Dictionary<TKey, LookItemDesc> catalogue, TKey? fallback, CharacterId id, string what)
        where TKey : struct, IUndefinedable
    {
        // The default may itself be null here; Part then reports that the character has neither a
        // saved nor a default part.
        if (saved.IsUndefined) return fallback;
        // With no default to wear, an unlisted part is returned as it is, so that the Entry lookup
        // in GetLook fails with its id in the message.
        if (catalogue.ContainsKey(saved) || fallback is null) return saved;
        Log.Warning("The save dresses \"{0}\" in {1} \"{2}\", which the story data of \"{3}\" does not list; the default is worn", id, what, saved, _story);
        return fallback;
    }

    // "NONE" is the catalogue's way to say "no jewelry": it draws nothing rather than being a missing item.
    private SkinId JewelrySkin(LookSettings look, JewelryId jewelry) =>
        string.Equals((string?)jewelry, LookSettings.NoJewelry, StringComparison.Ordinal) ? default : Entry(look.Jewelry, jewelry, "jewelry").Skin;

    public void SetBodyColor(CharacterId id, BodyColorId bodyColor) =>
        SetPart(id, look => look.Copy(bodyColor), (string?)bodyColor, Entry(Look.BodyColors, bodyColor, "body colour"), jewelry: false);

    /// <summary>
    /// Hair and hair colour pass no item, so they are neither checked against the catalogue nor
    /// added to the owned items.
    /// </summary>
    public void SetHair(CharacterId id, HairId hair) => SetPart(id, look => look.Copy(hair), null, null, jewelry: false);

    public void SetHairColor(CharacterId id, HairColorId hairColor) => SetPart(id, look => look.Copy(hairColor), null, null, jewelry: false);

    public void SetClothes(CharacterId id, ClothesId clothes) =>
        SetPart(id, look => look.Copy(clothes), (string?)clothes, Entry(Look.Clothes, clothes, "clothes"), jewelry: false);

    /// <summary>
    /// The catalogue must list the item here, "NONE" included, although GetLook draws "NONE"
    /// without such an entry.
    /// </summary>
    public void SetJewelry(CharacterId id, JewelryId jewelry) =>
        SetPart(id, look => look.Copy(jewelry), (string?)jewelry, Entry(Look.Jewelry, jewelry, "jewelry"), jewelry: true);

    /// <summary>
    /// Each member gets a LookState of its own, so later changes stay separate; names and owned
    /// items are kept.
    /// </summary>
    public void ClearCharactersLoocks()
    {
        var group = GetCustomizableGroup();
        foreach (var (id, data) in Table)
            if (data.Group.Equals(group)) GetCharacterState(id).Look = new LookState();
    }

    // The item is looked up, and its price read, before any member changes: a bad id leaves the whole group as it was.
    private void SetPart(CharacterId id, Func<LookState, LookState> replace, string? ownedId, LookItemDesc? item, bool jewelry)
    {
        if (id.IsUndefined) throw new InvalidOperationException("Character Id is not defined");
        var group = Entry(Table, id, "character").Group;
        // An item counts as owned when its first price is not 0; jewelry also counts when it can
        // be bought at all. Clothes at 0 are not recorded, while buyable jewelry at 0 is. An item
        // with an empty price list throws here, before the loop.
        var owned = item is not null && ownedId is not null && (item.CostData.First().Value != 0 || (jewelry && item.CanBeBought));
        foreach (var (member, data) in Table)
        {
            if (!SameGroup(data.Group, group)) continue;
            var record = GetCharacterState(member);
            // The replacement is made from each member's own look, so members that differ in other
            // parts go on differing.
            record.Look = replace(record.Look!);
            var items = record.ItemsOwned!.BoughtCustomItems;
            // The check keeps an id from being listed twice when an owned item is put on again.
            if (owned && !items.Contains(ownedId!)) items.Add(ownedId!);
        }
    }

    /// <summary>
    /// A null and an empty group count as the same, so characters without a group form one group in
    /// SetPart.
    /// </summary>
    private static bool SameGroup(CharacterGroupId a, CharacterGroupId b) =>
        string.IsNullOrEmpty(a) ? string.IsNullOrEmpty(b) : a.Equals(b);

    /// <summary>
    /// An id listed twice is taken once, while an id the catalogue lacks throws.
    /// </summary>
    private Dictionary<TKey, LookItemDesc> Listed<TKey>(IEnumerable<TKey> ids, Dictionary<TKey, LookItemDesc> catalogue, string what) where TKey : notnull
    {
        var result = new Dictionary<TKey, LookItemDesc>();
        foreach (var id in ids) result.TryAdd(id, Entry(catalogue, id, what));
        return result;
    }

    private Dictionary<TKey, LookItemDesc> WithOwned<TKey>(IEnumerable<TKey> listed, Dictionary<TKey, LookItemDesc> catalogue, CharacterId character, Func<string, TKey> wrap)
        where TKey : notnull
    {
        var result = Listed(listed, catalogue, "item");
        // Owned ids of all kinds share one list of strings, so an owned clothes id met while
        // listing jewelry is not in that catalogue and is skipped rather than treated as an error.
        foreach (var ownedId in GetBoughtItems(character))
        {
            var key = wrap(ownedId);
            if (!result.ContainsKey(key) && catalogue.TryGetValue(key, out var item)) result.Add(key, item);
        }
        return result;
    }

    /// <summary>
    /// The strict lookup: a missing key throws with the story, the kind of entry and the key, where
    /// the plain indexer would not name the story.
    /// </summary>
    private TValue Entry<TKey, TValue>(Dictionary<TKey, TValue> table, TKey key, string what) where TKey : notnull =>
        table.TryGetValue(key, out var value)
            ? value
            : throw new KeyNotFoundException($"Story data of story \"{_story}\" lists no {what} \"{key}\"");

    /// <summary>
    /// Covers a list that exists but is empty, which Entry lets through.
    /// </summary>
    private TValue First<TValue, TKey>(TValue[] list, string what, TKey key) =>
        list.Length > 0 ? list[0] : throw new KeyNotFoundException($"Story data of story \"{_story}\" lists no {what} \"{key}\"");

    // Like a missing catalogue entry, a group without a default look is the story data's gap: the stage shows the figure
    // without a look rather than failing.
    private TKey Part<TKey>(TKey? part, CharacterId id, string what) where TKey : struct =>
        part ?? throw new KeyNotFoundException($"Story data of story \"{_story}\" gives character \"{id}\" no {what}: it has none saved and its group has no default look");

    private StoryGameSettings SettingsOf(StoryId story) =>
        _settings.StoriesData.TryGetValue(story, out var settings)
            ? settings
            : throw new StoryDataException($"Story data has no story \"{story}\"");
}
