using Orvex.Localization;

namespace Stories.Screens.Library;

/// <summary>Makes locale objects for the library's placeholder keys.</summary>
public sealed class StubLocaleCreator : LocalesDictionary
{
    public ILocaleString CreateLocale(string key) => Create(key);
}
