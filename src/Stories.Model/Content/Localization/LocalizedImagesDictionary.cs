using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The keys of localized sprites.</summary>
public sealed class LocalizedImagesDictionary
{
    /// <summary>The localized sprite keys, passed to the localizer's image lookup.</summary>
    public sealed class Image : LocalesImagesDictionary
    {
        public static readonly LocaleStr vantroStoriesLogo = new("vantro_stories_logo");
        public static readonly LocaleStr countryBanner = new("country_banner");
    }
}
