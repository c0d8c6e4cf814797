namespace Orvex.Localization;

/// <summary>Base of localization key objects: holds the key.</summary>
public abstract class LocaleStringBase
{
    protected readonly string _key;

    protected LocaleStringBase(string key) => _key = key;
}
