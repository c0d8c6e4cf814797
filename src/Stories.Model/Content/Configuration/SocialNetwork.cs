namespace Stories.Content.Configuration;

/// <summary>A social network offered in the settings screen.</summary>
public enum SocialNetwork
{
    Facebook = 0,
    Discord = 1,
    Google = 2,
    OK = 3,
}
