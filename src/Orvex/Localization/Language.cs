namespace Orvex.Localization;

/// <summary>The languages the game can be shown in.</summary>
public enum Language
{
    Undefined = -1,
    En = 0,
    Ru = 1,
}
