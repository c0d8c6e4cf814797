/*
 * Checks the credits window: its rows and their optional third line, the language switch while it
 * is open, the delayed opening of links, and the two ways of closing it. Each test case has its
 * own ScreensGame, shows the window by its model and then reads scene objects or the addresses
 * recorded by the headless host.
 */
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using Stories.Screens.Settings;

namespace Stories.Tests.Screens.Settings;

public sealed class CreditsScreenTests : IDisposable
{
    private const string Rows = "Canvas/CreditsScreen/Panel/Scroll/Viewport/Rows";
    private readonly ScreensGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the children afresh on each access, so it must be used after the window has been
    /// shown.
    /// </summary>
    private IReadOnlyList<SceneObject> ShownRows => _game.Object(Rows).Children;

    [Fact]
    public void Each_credits_entry_is_a_row_of_two_or_three_lines_under_the_logo()
    {
        _game.Show(new CreditsScreenModel());

        Assert.Equal(2, ShownRows.Count);
        var (first, second) = (ShownRows[0], ShownRows[1]);
        Assert.Equal("Story, text and art: the Vantro Story team", first.Find("Credit")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("https://vantrostory.example/brevalis", first.Find("Link")!.GetComponent<TextLabel>()!.Text);
        Assert.True(first.Find("Addendum")!.ActiveSelf);
        Assert.False(second.Find("Addendum")!.ActiveSelf);
        Assert.Equal("vantro_stories_logo_En", _game.Get<Image>("Canvas/CreditsScreen/Panel/Header/Logo").Sprite?.Name);

        // The language is changed while the credits stay open; the row object fetched earlier is
        // read again, so its label must be updated in place.
        _game.UI.GetUIViewModel<SettingsScreenModel>()!.CurrentLanguage = Language.Ru;
        Assert.Equal("https://vantrostory.example/ru/sound", second.Find("Link")!.GetComponent<TextLabel>()!.Text);
        // The brand keeps its one spelling in Russian, as the tables write it.
        Assert.Equal("vantro_stories_logo_En", _game.Get<Image>("Canvas/CreditsScreen/Panel/Header/Logo").Sprite?.Name);
    }

    [Fact]
    public void A_tapped_link_opens_its_address_half_a_second_later_every_time()
    {
        _game.Show(new CreditsScreenModel());
        // Times matter here: when the list is checked, 0.3 s have passed since the first tap and
        // 0.2 s since the second, both short of the half-second delay. The further 0.4 s bring
        // them to 0.7 s and 0.6 s, so both openings are due, and the second tap neither replaces
        // nor cancels the first.
        _game.Tap(Rows + "/CreditRow/Link", 0.1f);
        _game.Tap(Rows + "/CreditRow/Link", 0.2f);
        Assert.Empty(_game.Game.Host.OpenedUrls);
        _game.Advance(0.4f);
        Assert.Equal(["https://vantrostory.example/brevalis", "https://vantrostory.example/brevalis"], _game.Game.Host.OpenedUrls);
    }

    [Fact]
    public void The_close_button_and_the_back_key_hide_the_window()
    {
        _game.Show(new CreditsScreenModel());
        _game.Tap("Canvas/CreditsScreen/Panel/Close", 1f);
        Assert.False(_game.UI.IsViewShown<CreditsScreenModel>());

        _game.Show(new CreditsScreenModel());
        // True means that the back action found an overlay to close; the hiding itself takes time,
        // hence the second of game time before the check.
        Assert.True(_game.UI.TryBackCurentOverlay());
        _game.Advance(1f);
        Assert.False(_game.UI.IsViewShown<CreditsScreenModel>());
    }
}
