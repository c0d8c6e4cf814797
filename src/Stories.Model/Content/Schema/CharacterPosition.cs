namespace Stories.Content.Schema;

/// <summary>A stage slot of a character.</summary>
public enum CharacterPosition
{
    First = 0,
    Second = 1,
    Third = 2,
    Fourth = 10,
    Fifth = 11,
    Sixth = 12,
    Seventh = 20,
    Eighth = 21,
    Nineth = 22,
    Tenth = 30,
    Eleventh = 31,
    Twelfth = 32,
}
