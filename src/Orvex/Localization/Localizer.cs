using Engine.Core;
using Engine.Rendering;

namespace Orvex.Localization;

/// <summary>The localization hub: one reactive text and one reactive sprite per key, refreshed when the language or a table changes.</summary>
public static class Localizer
{
    private static State S => World.Current.Services<State>();

    private static ref ILanguageChanger? _changer => ref S._changer;
    private static ref IImageGettable? _imageStorage => ref S._imageStorage;

    public static Dictionary<Language, LanguageInfo> SupportedLanguages { get => S.SupportedLanguages; }

    public static Language DefaultLanguage => Language.En;

    public static Language CurrentLanguage
    {
        get => Changer.CurrentLanguage;
        set
        {
            Changer.CurrentLanguage = value;
            UpdateLocales();
        }
    }

    private static ILanguageChanger Changer =>
        _changer ?? throw new InvalidOperationException("The localizer has no language changer installed");

    public static void SetCurrentLocaleShortcut(Language shortcut) => CurrentLanguage = shortcut;

    public static void SetLanguageChanger(ILanguageChanger changer) => _changer = changer;

    public static void SetImageStorage(IImageGettable storage) => _imageStorage = storage;

    /// <summary>Installs (or, without <paramref name="forceRecreate"/>, extends) a language's table, then refreshes every text and sprite.</summary>
    public static void UpdateTranslations(Language language, Dictionary<string, string> data, bool forceRecreate)
    {
        if (forceRecreate || !S._storages.TryGetValue(language, out var storage)) S._storages[language] = new LocalesStorage(data);
        else storage.AddTranslationData(data);
        UpdateLocales();
        UpdateImages();
    }

    /// <summary>The key's text in the current language as it is now (the key itself when no table has it).</summary>
    public static string Translate(string key) => TryGet(key, []);

    /// <summary>The shared reactive text of the key; a key keeps the arguments of its first request for the whole run.</summary>
    public static IRxLocale Get(string key, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (S._locales.TryGetValue(key, out var cached)) return cached;
        var locale = new RxLocale(key, args ?? [], TryGet);
        S._locales.Add(key, locale);
        return locale;
    }

    public static IRxLocalizedImage GetRxImage(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (S._localizedImages.TryGetValue(key, out var cached)) return cached;
        var image = new RxLocalizedImages(key, TryGet);
        S._localizedImages.Add(key, image);
        return image;
    }

    private static void UpdateLocales()
    {
        // A snapshot: a subscriber may ask for a new key while the refresh runs.
        foreach (var locale in S._locales.Values.ToArray())
        {
            try { locale.Refresh(); }
            catch (ArgumentException e)
            {
                // One broken text must not leave the texts after it in the old language.
                Log.Error("Localized text \"{0}\" was not refreshed: {1}", locale.Key, e.Message);
            }
        }
    }

    private static void UpdateImages()
    {
        foreach (var image in S._localizedImages.Values.ToArray()) image.Refresh();
    }

    private static string TryGet(string key, object?[] args) =>
        S._storages.TryGetValue(CurrentLanguage, out var storage) ? storage.TryGet(key, args) : key;

    private static Sprite? TryGet(string key) =>
        (_imageStorage ?? throw new InvalidOperationException("The localizer has no localized sprite source installed"))
        .GetLocalizedSprite(CurrentLanguage, key);

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly Dictionary<Language, LocalesStorage> _storages = [];
        public readonly Dictionary<string, RxLocale> _locales = new(StringComparer.Ordinal);
        public readonly Dictionary<string, RxLocalizedImages> _localizedImages = new(StringComparer.Ordinal);
        public ILanguageChanger? _changer;
        public IImageGettable? _imageStorage;
        public Dictionary<Language, LanguageInfo> SupportedLanguages = [];
    }
}
