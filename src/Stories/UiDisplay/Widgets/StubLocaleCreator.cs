using Orvex.Localization;

namespace Stories.UiDisplay.Widgets;

/// <summary>Makes locale objects for placeholder keys (the library's group headers, a story panel with no title yet).</summary>
public sealed class StubLocaleCreator : LocalesDictionary
{
    public ILocaleString CreateLocale(string key) => Create(key);
}
