namespace Stories.Content.Schema;

/// <summary>Whether a fade opens or hides the screen.</summary>
public enum FadeType
{
    Open = 0,
    Hide = 1,
}
