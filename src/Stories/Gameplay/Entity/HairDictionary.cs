namespace Stories.Gameplay.Entity;

/// <summary>Hair looks by hair-colour skin id.</summary>
public sealed class HairDictionary : Dictionary<string, HairPosandTypeDictionary>
{
    public HairDictionary() : base(StringComparer.Ordinal) { }
}
