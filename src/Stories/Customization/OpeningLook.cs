using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Logic;

namespace Stories.Customization;

/// <summary>The look a character had when the customization opened: what stepping back puts on her again, and what the
/// parts she changed are told from when they are reported.</summary>
internal sealed class OpeningLook
{
    private LookState _state = new();
    private LookSkin? _look;

    public LookState State => _state;

    public void Capture(Query query, CharacterId character)
    {
        _state = query.GetLookState(character);
        _look = query.GetLook(character)?.Copy();
    }

    /// <summary>Saves the opening look again. A part she had never chosen showed the group's default look; it is put back
    /// as the item that showed it, since a chosen part cannot be unchosen, so stepping back always restores what she wore.</summary>
    public void Restore(Query query, Commands commands, CustomizationSetupId setup, CharacterId character)
    {
        var body = Held(_state.BodyColor, query.GetAllBodyColors(), _look?.BodyColorSkin);
        var hair = Held(_state.Hair, query.GetAllHairs(setup), _look?.HairSkin);
        var hairColor = Held(_state.HairColor, hair.IsUndefined ? [] : query.GetAllHairColors(hair), _look?.HairColorSkin);
        var clothes = Held(_state.Clothes, query.GetAllClothes(), _look?.ClothesSkin);
        var jewelry = Held(_state.Jewelry, query.GetAllJewelry(), _look?.JewelrySkin);
        if (!body.IsUndefined) commands.SetBodyColor(character, body);
        if (!hair.IsUndefined) commands.SetHair(character, hair);
        if (!hairColor.IsUndefined) commands.SetHairColor(character, hairColor);
        if (!clothes.IsUndefined) commands.SetClothes(character, clothes);
        if (!jewelry.IsUndefined) commands.SetJewelry(character, jewelry);
    }

    /// <summary>Calls <paramref name="report"/> with each saved part that differs from the opening look. The part reported
    /// is the one saved: after a purchase the category's pick has already gone back to the list's first item, which she
    /// never chose.</summary>
    public void ReportChanges(LookState saved, Action<string> report)
    {
        Changed(saved.BodyColor, _state.BodyColor, saved.BodyColor.Value, report);
        Changed(saved.Hair, _state.Hair, saved.Hair.Value, report);
        Changed(saved.HairColor, _state.HairColor, saved.HairColor.Value, report);
        Changed(saved.Clothes, _state.Clothes, saved.Clothes.Value, report);
        Changed(saved.Jewelry, _state.Jewelry, saved.Jewelry.Value, report);
    }

    private static void Changed<TId>(TId saved, TId initial, string? part, Action<string> report) where TId : IUndefinedable, IEquatable<TId>
    {
        if (saved.IsUndefined || saved.Equals(initial)) return;
        report(part ?? "");
    }

    private static TId Held<TId>(TId saved, Dictionary<TId, LookItemDesc> catalogue, SkinId? worn) where TId : struct, IUndefinedable
    {
        if (!saved.IsUndefined || worn is not { } skin) return saved;
        foreach (var (id, look) in catalogue)
            if (look.Skin.Equals(skin)) return id;
        return saved;
    }
}
