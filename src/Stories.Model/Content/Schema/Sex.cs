namespace Stories.Content.Schema;

/// <summary>A story character's sex.</summary>
public enum Sex
{
    Male = 0,
    Female = 1,
}
