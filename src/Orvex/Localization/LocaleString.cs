namespace Orvex.Localization;

/// <summary>A localization key object whose translation is the key itself, for the localizer to resolve.</summary>
public sealed class LocaleString : LocaleStringBase, ILocaleString
{
    internal LocaleString(string key) : base(key) { }

    public string Translation => _key;

    public override string ToString() => _key;
}
