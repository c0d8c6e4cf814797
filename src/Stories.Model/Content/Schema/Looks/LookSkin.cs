/*
 * Bundles the five skin ids a look is drawn with, stored as strings and wrapped as SkinId on each
 * read. Merge overwrites them in place, so every holder of the object sees the change, while Copy
 * and the CopyReplacing methods build a new object and leave this one as it was.
 */
using Stories.Content.Identifiers;

namespace Stories.Content.Schema.Looks;

/// <summary>The rendering ids of one look; equal by identity, hashed by its five ids.</summary>
public sealed class LookSkin
{
    private string? _bodyColorSkin;
    private string? _hairSkin;
    private string? _hairColorSkin;
    private string? _clothesSkin;
    private string? _jewelrySkin;

    public LookSkin() { }

    public LookSkin(SkinId bodyColorSkin, SkinId hairSkin, SkinId hairColorSkin, SkinId clothesSkin, SkinId jewelrySkin) =>
        Merge(bodyColorSkin, hairSkin, hairColorSkin, clothesSkin, jewelrySkin);

    public SkinId BodyColorSkin => new(_bodyColorSkin);
    public SkinId HairSkin => new(_hairSkin);
    public SkinId HairColorSkin => new(_hairColorSkin);
    public SkinId ClothesSkin => new(_clothesSkin);
    public SkinId JewelrySkin => new(_jewelrySkin);

    /// <summary>
    /// Replaces all five parts without skipping empty ones, so to change one part pass the current
    /// values of the others. The hash code follows the ids, so do not call this while the object is
    /// a key in a hash table.
    /// </summary>
    public void Merge(SkinId bodyColorSkin, SkinId hairSkin, SkinId hairColorSkin, SkinId clothesSkin, SkinId jewelrySkin)
    {
        _bodyColorSkin = bodyColorSkin;
        _hairSkin = hairSkin;
        _hairColorSkin = hairColorSkin;
        _clothesSkin = clothesSkin;
        _jewelrySkin = jewelrySkin;
    }

    public LookSkin Copy() => new(BodyColorSkin, HairSkin, HairColorSkin, ClothesSkin, JewelrySkin);

    public LookSkin CopyReplacingBody(SkinId skin) => new(skin, HairSkin, HairColorSkin, ClothesSkin, JewelrySkin);
    public LookSkin CopyReplacingHair(SkinId skin) => new(BodyColorSkin, skin, HairColorSkin, ClothesSkin, JewelrySkin);
    public LookSkin CopyReplacingHairColor(SkinId skin) => new(BodyColorSkin, HairSkin, skin, ClothesSkin, JewelrySkin);
    public LookSkin CopyReplacingClothes(SkinId skin) => new(BodyColorSkin, HairSkin, HairColorSkin, skin, JewelrySkin);
    public LookSkin CopyReplacingJewelry(SkinId skin) => new(BodyColorSkin, HairSkin, HairColorSkin, ClothesSkin, skin);

    /// <summary>
    /// Concat treats null as empty and adds no separator, so "ab" with "c" hashes like "a" with
    /// "bc"; that is just a collision, as Equals decides by identity. String hashes differ between
    /// runs, so do not store the value.
    /// </summary>
    public override int GetHashCode() =>
        string.Concat(_bodyColorSkin, _hairSkin, _hairColorSkin, _clothesSkin, _jewelrySkin).GetHashCode(StringComparison.Ordinal);

    // Equality stays identity: two characters wearing the same ids are still two skins.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
}
