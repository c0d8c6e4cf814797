namespace Orvex.Localization;

/// <summary>Base of generated tables of localized-image keys.</summary>
public abstract class LocalesImagesDictionary
{
    protected LocalesImagesDictionary() { }
}
