/*
 * Checks how the player's name is put into localized text, once on demand through
 * SubstitutionLocale and continuously through RxSubstitutionLocale, and how Services ties logic to
 * configuration. The constructor fills the static Localizer with English and Russian entries, then
 * gives Services the harness's configuration before its logic, an order the last test shows to
 * matter.
 */
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Content.Localization;
using Stories.Registry;
using Stories.Sources.Localization;
using static Stories.Tests.Logic.LogicFixture;

namespace Stories.Tests.Logic;

public sealed class SubstitutionTests : IDisposable
{
    /// <summary>
    /// The language changes when a test sets it, so no device or player setting can influence the
    /// result.
    /// </summary>
    private sealed class FixedLanguage : ILanguageChanger
    {
        public Language CurrentLanguage { get; set; }
    }

    private readonly LogicHarness _h = new();
    private readonly Services _services = new();
    private readonly FixedLanguage _language = new();

    public SubstitutionTests()
    {
        Localizer.SetLanguageChanger(_language);
        Localizer.UpdateTranslations(Language.En, new() { ["name_kate"] = "Kate", ["greeting"] = "Hello, {name}!", ["lang"] = "English {name}" }, true);
        Localizer.UpdateTranslations(Language.Ru, new() { ["name_kate"] = "Катя", ["lang"] = "Русский {name}" }, true);
        _services.SetConfig(_h.Config);
        _services.SetLogic(_h.Logic);
    }

    public void Dispose()
    {
        // The localizer is shared static state, so the language is put back to English for the
        // tests that follow.
        _language.CurrentLanguage = Language.En;
        _services.Logic!.Dispose();
        _services.Dispose();
        _h.Dispose();
    }

    private string Said(string text, string? name)
    {
        // A given name is set on the state directly, so odd names reach the substitution without
        // passing through the ChangeName command.
        if (name is null) _h.Commands.ClearName(Heroine);
        else _h.State.Characters = new() { ["mainheroine"] = new() { Name = name } };
        var locale = new SubstitutionLocale(text);
        Assert.Null(locale.Translation);
        locale.Replace(_services);
        return locale.Translation!;
    }

    /// <summary>
    /// A name that is a translation key is translated first. After that the inserted text is not
    /// expanded again: braces, keys and regex replacement signs stay as typed, and angle brackets
    /// become look-alike quotes so they cannot act as markup tags.
    /// </summary>
    [Theory]
    [InlineData("Hello, {name}!", "Anna", "Hello, Anna!")]
    [InlineData("Hello, {name}!", "name_kate", "Hello, Kate!")]
    [InlineData("{name} and {name}", "Anna", "Anna and Anna")]
    [InlineData("{NAME}", "Anna", "{NAME}")]
    [InlineData("Hello, {name}!", null, "Hello, !")]
    [InlineData("Hello, {name}!", "{1}[greeting]", "Hello, {1}[greeting]!")]
    [InlineData("Hello, {name}!", "$0 $&", "Hello, $0 $&!")]
    [InlineData("Hello, {name}!", "<b>Bo</b>", "Hello, \u2039b\u203aBo\u2039/b\u203a!")]
    public void The_players_name_goes_in_as_plain_text(string text, string? name, string expected) => Assert.Equal(expected, Said(text, name));

    [Fact]
    public void A_reactive_text_follows_the_language_and_the_name()
    {
        _h.Commands.ChangeName(Heroine, "name_kate");
        using var text = new RxSubstitutionLocale(Localizer.Get("lang"), _services);
        var seen = new List<string>();
        using var subscription = text.Subscribe(seen.Add);

        Localizer.CurrentLanguage = Language.Ru;
        _h.Commands.ChangeName(Heroine, "Anna");
        // Setting the language it already has must emit nothing, which is why three values are
        // expected and not four.
        Localizer.CurrentLanguage = Language.Ru;

        Assert.Equal(["English Kate", "Русский Катя", "Русский Anna"], seen);
        Assert.Equal("Русский Anna", text.ToString());
    }

    [Fact]
    public void The_registry_wraps_the_logic_over_the_configuration_set_before_it()
    {
        Assert.Same(_h.Facade.Data, _services.Logic!.Data);
        Assert.Same(_services.Logic, ((ILogicServices)_services).Logic);
        Assert.Same(_h.Config, _services.Config);

        var early = new Services();
        early.SetLogic(_h.Logic);
        var later = new Config();
        // The logic was wrapped before this configuration arrived and does not pick it up, so the
        // name change below logs that the save file cannot be named.
        early.SetConfig(later);
        early.Logic!.Commands.ChangeName(Heroine, "Anna");
        Assert.Contains(_h.Log.Errors, e => e.Contains("no configuration to name the save file"));
        early.Logic.Dispose();
    }
}
