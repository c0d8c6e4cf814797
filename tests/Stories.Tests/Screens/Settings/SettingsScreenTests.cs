/*
 * Checks the settings screen in a running game: its layout, its switches, the language change, the
 * links it opens and the ways it closes. xUnit builds a new instance for each test case, so the
 * constructor starts a fresh ScreensGame and Dispose ends it. Tests either show the screen and tap
 * controls by their object path, or call the view model directly through Model. Results are then
 * read from the scene objects, the stored preferences, the recorded statistics calls and the
 * addresses handed to the host.
 */
using Engine.Platform;
using Engine.Text;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Customization.CurrencyScreens;
using Stories.Presentation.Audio;
using Stories.Screens.Hud;
using Stories.Screens.Settings;
using Stories.Tests.Support;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Tests.Screens.Settings;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// Screen and Popup hold the two layouts, while Content sits beside them under the same root,
    /// so a path below Content is valid whichever layout is active.
    /// </summary>
    private const string Root = "Canvas/SettingsScreen";
    private readonly ScreensGame _game;

    public SettingsScreenTests() => _game = new ScreensGame();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each access. Several tests use it without showing the screen first, so
    /// the view model has to be obtainable while its window is closed.
    /// </summary>
    private SettingsScreenModel Model => _game.UI.GetUIViewModel<SettingsScreenModel>()!;

    private IEnumerable<string> Analytics => _game.StatisticsCalls.Lines;

    /// <summary>
    /// Start and StartStatic both give the full-screen layout but differ in the report: the first
    /// sends the story alone, the second adds the same chapter and scene values as Scene. Layout
    /// and report therefore cannot be derived from one shared condition.
    /// </summary>
    [Theory]
    [InlineData(MainScreenState.Start, true, "OnScreenOpened(SettingsScreenModel, brevalis)")]
    [InlineData(MainScreenState.StartStatic, true, "OnScreenOpened(SettingsScreenModel, brevalis, 0, Ch1_Station, -1)")]
    [InlineData(MainScreenState.Scene, false, "OnScreenOpened(SettingsScreenModel, brevalis, 0, Ch1_Station, -1)")]
    public void The_layout_follows_the_hud_state_and_the_opening_reports_chapter_and_scene_outside_the_home_screen(
        MainScreenState state, bool fullScreen, string opened)
    {
        // The state is set before the screen is shown, because the layout and the report are
        // checked for the state in force at opening.
        _game.Hud.ChangeState(state);
        _game.Show<SettingsScreenModel>();

        Assert.Equal(fullScreen, _game.Object(Root + "/Screen").ActiveSelf);
        Assert.Equal(!fullScreen, _game.Object(Root + "/Popup").ActiveSelf);
        // Comparing the whole filtered list with one element also proves that the opening was
        // reported once and that no other screen reported an opening.
        Assert.Equal([opened], Analytics.Where(l => l.StartsWith("OnScreenOpened", StringComparison.Ordinal)));
        Assert.Equal(SettingsScreen.BuildVersion, _game.Text(Root + "/Content/Version/Number"));
        Assert.All([Root + "/Content/Agreements/Terms/Label", Root + "/Content/Agreements/Privacy/Label"],
            p => Assert.Equal(FontStyle.Underline, _game.Get<TextLabel>(p).FontStyle));
    }

    [Fact]
    public void While_settings_is_open_the_three_currency_panels_of_the_hud_are_lifted_above_it()
    {
        _game.Hud.ChangeState(MainScreenState.Scene);
        _game.Show<SettingsScreenModel>();
        // The count is checked first because Assert.All passes on an empty collection, which would
        // let the next line succeed with no panels at all.
        Assert.Equal(3, _game.Hud.ResourcesParent.Count);
        Assert.All(_game.Hud.ResourcesParent.Values, p => Assert.Equal(ResourceParent.CanvasLastSibling, p));
        _game.Run(new Stories.UiDisplay.Display.HideWindowScenario<SettingsScreenModel>());
        Assert.All(_game.Hud.ResourcesParent.Values, p => Assert.Equal(ResourceParent.Container, p));
    }

    [Fact]
    public void Only_the_offered_sections_and_the_enabled_social_networks_show()
    {
        _game.Show<SettingsScreenModel>();
        // Notifications is missing from this list but present in the loop below, so its object
        // must exist and be inactive. ActiveSelf reads the object's own flag, not that of its
        // parents.
        string[] shown = ["Audio", "Language", "Agreements", "SocialNetworks"];
        foreach (var section in new[] { "Audio", "Notifications", "Language", "Agreements", "SocialNetworks" })
            Assert.Equal(shown.Contains(section), _game.Object($"{Root}/Content/{section}").ActiveSelf);
        foreach (var (network, on) in new[] { ("Facebook", true), ("Discord", true), ("Google", false), ("OK", false) })
            Assert.Equal(on, _game.Object($"{Root}/Content/SocialNetworks/Buttons/{network}").ActiveSelf);
    }

    /// <summary>
    /// The model is asked without opening the screen. The last case casts a bare number to the enum
    /// and expects false, so the answer must be a plain refusal and not an exception.
    /// </summary>
    [Theory]
    [InlineData(SettingType.Audio, true)]
    [InlineData(SettingType.Notifications, false)]
    [InlineData(SettingType.Language, true)]
    [InlineData(SettingType.Cloud, false)]
    [InlineData(SettingType.Agreements, true)]
    [InlineData(SettingType.SocialNetworks, true)]
    [InlineData(SettingType.SystemNotificationsSettings, false)]
    [InlineData((SettingType)9, false)]
    public void Sections_the_game_offers(SettingType type, bool supported) => Assert.Equal(supported, Model.IsSettingSupported(type));

    [Fact]
    public void Switching_sound_off_reports_it_mutes_the_channel_at_once_and_stores_it_and_opening_again_stores_nothing()
    {
        _game.Hud.ChangeState(MainScreenState.Scene);
        _game.Show<SettingsScreenModel>();
        _game.Tap(Root + "/Content/Audio/Sound/Switch");

        // The reported flag is True although the switch ends up off: it agrees with the muted
        // state asserted next, not with IsOn.
        Assert.Contains("OnSoundStateChanged(brevalis, True, Ch1_Station, 0)", Analytics);
        Assert.True(_game.Services.AudioController!.PeekMuted(AudioType.Sound));
        Assert.False(_game.Services.AudioController.PeekMuted(AudioType.Music));
        // Muting is stored as the level -80 under the sound's own key, which is what lets a
        // reopened screen restore the switch.
        Assert.Equal(-80f, Preferences.GetFloat(AudioController.SoundPreferenceKey));
        Assert.False(_game.Get<ToggleSlider>(Root + "/Content/Audio/Sound/Switch").IsOn);

        // The stored state is the sound's; showing the switches again must not overwrite it with the music's level.
        _game.Run(new Stories.UiDisplay.Display.HideWindowScenario<SettingsScreenModel>());
        _game.Show<SettingsScreenModel>();
        Assert.Equal(-80f, Preferences.GetFloat(AudioController.SoundPreferenceKey));
        Assert.True(_game.Get<ToggleSlider>(Root + "/Content/Audio/Music/Switch").IsOn);
    }

    [Fact]
    public void One_language_press_turns_every_label_and_the_banner_russian_in_that_frame_and_the_next_turns_them_back()
    {
        _game.Show<SettingsScreenModel>();
        // Credits are opened over the settings so that labels of two screens are alive when the
        // language changes. The 0.6 seconds that follow let that screen appear before its texts
        // are read.
        Model.GoToCredits();
        _game.Advance(0.6f);
        var banner = _game.Get<Image>(Root + "/Content/Language/Banner");
        Assert.Equal("country_banner_En", banner.Sprite?.Name);

        Model.ChangeLanguage([Language.En, Language.Ru]);

        // No time is advanced between the press and these checks, so a label that refreshed on a
        // later frame would fail here.
        Assert.Equal(Language.Ru, Localizer.CurrentLanguage);
        // The preference holds a quoted string, so the quotation marks are part of the stored
        // value and a bare Ru would not match.
        Assert.Equal("\"Ru\"", Preferences.GetString("locale_key"));
        Assert.Equal("Настройки", _game.Text(Root + "/Content/Title"));
        Assert.Equal("Звук", _game.Text(Root + "/Content/Audio/Sound/Label"));
        Assert.Equal("Авторы", _game.Text("Canvas/CreditsScreen/Panel/Title"));
        Assert.Equal("https://vantrostory.example/ru/brevalis", _game.Text("Canvas/CreditsScreen/Panel/Scroll/Viewport/Rows/CreditRow/Link"));
        Assert.Equal("country_banner_Ru", banner.Sprite?.Name);
        Assert.Equal("https://vantrostory.example/ru/terms", Model.TermsOfUseLink);

        Model.ChangeLanguage([Language.En, Language.Ru]);
        Assert.Equal("Settings", _game.Text(Root + "/Content/Title"));
        Assert.Equal("\"En\"", Preferences.GetString("locale_key"));
    }

    /// <summary>
    /// From En in [En, Ru] the next is Ru, and from Ru the list wraps to En. En is absent from
    /// [Ru], so the press lands on the first entry, Ru. A list of one that holds the current
    /// language leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { Language.En, Language.Ru }, Language.En, Language.Ru)]
    [InlineData(new[] { Language.En, Language.Ru }, Language.Ru, Language.En)]
    [InlineData(new[] { Language.Ru }, Language.En, Language.Ru)]
    [InlineData(new[] { Language.En }, Language.En, Language.En)]
    public void The_language_button_cycles_through_its_list_and_starts_it_over_from_a_language_not_in_it(Language[] list, Language from, Language to)
    {
        Model.CurrentLanguage = from;
        Model.ChangeLanguage(list);
        Assert.Equal(to, Localizer.CurrentLanguage);
    }

    [Fact]
    public void The_ads_button_closes_the_settings_pop_up_before_the_ads_tab_opens()
    {
        _game.Hud.ChangeState(MainScreenState.Scene);
        _game.Show<SettingsScreenModel>();
        // The two assertions after this tap belong together: the ads tab must be up and the
        // settings gone, not merely covered.
        _game.Tap(Root + "/Content/Ads/Button", 1f);
        Assert.False(_game.UI.IsViewShown<SettingsScreenModel>());
        Assert.True(_game.UI.IsViewShown<AdsTabScreenModel>());
    }

    /// <summary>
    /// Only absolute http and https addresses pass. The refused cases cover two other schemes, a
    /// relative path and an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://vantrostory.example/terms", true)]
    [InlineData("http://vantrostory.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("terms.html", false)]
    [InlineData("", false)]
    public void An_address_opens_half_a_second_after_the_tap_only_when_it_is_an_absolute_web_address(string url, bool opens)
    {
        Model.OpenURL(url);
        // The checks at 0.4 and 0.6 seconds bracket the half-second delay: nothing may open before
        // it, whether the address is good or not.
        _game.Advance(0.4f);
        Assert.Empty(_game.Game.Host.OpenedUrls);
        _game.Advance(0.2f);
        // The Uri is built only in the accepting branch, since its constructor throws on the
        // relative and empty cases. AbsoluteUri gives the normalised form that the host is
        // expected to receive.
        Assert.Equal(opens ? [new Uri(url).AbsoluteUri] : [], _game.Game.Host.OpenedUrls);
        if (!opens) Assert.Contains(_game.Log.Lines, l => l.Message.StartsWith("Refusing to open", StringComparison.Ordinal));
    }

    [Fact]
    public void Terms_privacy_and_the_social_buttons_open_their_addresses_and_report_the_network()
    {
        _game.Hud.ChangeState(MainScreenState.Scene);
        _game.Show<SettingsScreenModel>();
        // Each tap passes 0.6, longer than the half-second opening delay, so the addresses arrive
        // one after another in the order asserted below.
        _game.Tap(Root + "/Content/Agreements/Terms", 0.6f);
        _game.Tap(Root + "/Content/Agreements/Privacy", 0.6f);
        _game.Tap(Root + "/Content/SocialNetworks/Buttons/Discord", 0.6f);
        // Google's button is hidden, so the model is called directly. It must add neither an
        // address to the three expected ones nor a line to the statistics.
        Model.GoToSocialNetwork(SocialNetwork.Google);
        _game.Advance(0.6f);
        Assert.Equal(["https://vantrostory.example/terms", "https://vantrostory.example/privacy", "https://vantrostory.example/discord"],
            _game.Game.Host.OpenedUrls);
        Assert.Equal(["OpenSocialNetWork(brevalis, discord, Ch1_Station, 0)"], Analytics.Where(l => l.StartsWith("OpenSocial", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_the_pop_up()
    {
        _game.Hud.ChangeState(MainScreenState.Scene);
        _game.Show<SettingsScreenModel>();
        _game.Tap(Root + "/Popup/Close", 1f);
        Assert.False(_game.UI.IsViewShown<SettingsScreenModel>());
        // The screen is shown a second time so that the back key is tried on its own, after the
        // close button has already proved itself.
        _game.Show<SettingsScreenModel>();
        Assert.True(_game.UI.TryBackCurentOverlay());
        _game.Advance(1f);
        Assert.False(_game.UI.IsViewShown<SettingsScreenModel>());
    }
}
