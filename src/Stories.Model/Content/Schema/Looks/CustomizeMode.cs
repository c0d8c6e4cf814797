namespace Stories.Content.Schema.Looks;

/// <summary>A part of the look a customization step offers.</summary>
public enum CustomizeMode
{
    BodyColor = 0,
    HairStyle = 1,
    HairColor = 2,
    Clothes = 3,
    Jewelry = 4,
}
