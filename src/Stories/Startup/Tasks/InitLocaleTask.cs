/*
 * Brings the localizer up step by step: language changer, supported languages, text loader, then
 * the current language's table, published after the localized images are set. A missing language
 * list or image catalogue ends the start with an exception before any translations are installed.
 * TranslationData is empty until the table has been read.
 */
using Engine.Assets;
using Orvex.Initialize;
using Orvex.Localization;
using Stories.Content.Localization;
using Stories.UiDisplay.Resources;

namespace Stories.Initialize.Tasks;

/// <summary>Installs the language choice, reads the supported languages and the current language's table into the localizer.</summary>
public sealed class InitLocaleTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 2;

    public LocalizationUpdater LocalizationUpdater { get; private set; } = null!;

    public Dictionary<string, string> TranslationData { get; private set; } = [];

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        Localizer.SetLanguageChanger(new LanguageChanger());
        // The list is reached through the Localizer type and outlives this task, so entries from
        // an earlier start would otherwise remain.
        Localizer.SupportedLanguages.Clear();
        var languages = Resources.Load<TextAsset>(LanguagesDocument.ResourcePath)?.Text
            ?? throw new InvalidOperationException($"The language list \"{LanguagesDocument.ResourcePath}\" is missing from the built-in resources");
        LanguagesDocument.Read(languages);
        LocalizationUpdater = new LocalizationUpdater();
        // A path with no asset gives the deserializer null, not an exception.
        LocaleDeserializer.SetTextLoader(path => Resources.Load<TextAsset>(path)?.Text);
        var loader = LocaleDeserializer.Create();
        var images = Resources.Load<UIResourcesLocalized>(UIResourcesLocalized.ResourcePath)
            ?? throw new InvalidOperationException($"The localized catalogue \"{UIResourcesLocalized.ResourcePath}\" is missing from the built-in resources");
        loader.Deserialize(Localizer.CurrentLanguage);
        // The table is picked up from the loader, so this must follow Deserialize.
        TranslationData = loader.Locales;
        Localizer.SetImageStorage(images);
        Localizer.UpdateTranslations(Localizer.CurrentLanguage, TranslationData, forceRecreate: true);
        Done();
    }
}
