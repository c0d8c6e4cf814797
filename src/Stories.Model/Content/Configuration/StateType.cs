namespace Stories.Content.Configuration;

/// <summary>The save file's format.</summary>
public enum StateType
{
    Plain = 0,
    Encrypted = 1,
}
