/*
 * Drives the home screen's menu bar and library window through a running game and checks what the
 * player would see. xUnit builds a new instance of the class for each test case, so each case
 * starts its own ScreensGame and Dispose shuts it down. A test shows a window by its view model,
 * acts on the model or taps an object, advances game time so that animations and window steps can
 * run, then reads models, toggles or labels found by scene path.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Logic.State;
using Stories.Screens.Library;
using Stories.Screens.StoryInfo;

namespace Stories.Tests.Screens.Library;

public sealed class LibraryTests : IDisposable
{
    private readonly ScreensGame _game = new();

    public void Dispose() => _game.Dispose();

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Gold = new(250 / 255f, 195 / 255f, 46 / 255f, 1f);

    [Fact]
    public void The_menu_tab_on_is_gold_and_switching_to_the_tab_already_on_opens_nothing()
    {
        var menu = new MenuPanelModel();
        _game.Show(menu);
        // Looks the toggle up again on each call, so every assertion reads the colour at that
        // moment and not one captured before a switch.
        Color Tab(string name) => _game.Get<Toggle>("Canvas/MenuPanel/Bar/Tabs/" + name).Colors.NormalColor;
        Assert.Equal((Gold, Grey, Grey), (Tab("Library"), Tab("BookShelf"), Tab("Settings")));

        // Library is already the lit tab here, so the call must not open the start screen; the
        // half second gives a window that was wrongly launched time to appear.
        menu.OpenLibrary();
        _game.Advance(0.5f);
        Assert.False(_game.UI.IsViewShown<StartScreenModel>());

        menu.OpenBookShelf();
        _game.Advance(0.5f);
        Assert.Equal(MenuState.BookShelf, menu.MenuState.CurrentValue);
        Assert.True(_game.UI.IsViewShown<StoryInfoScreenModel>());
        Assert.Equal((Grey, Gold, Grey), (Tab("Library"), Tab("BookShelf"), Tab("Settings")));

        menu.OpenSettings();
        Assert.Equal(MenuState.Settings, menu.MenuState.CurrentValue);
        Assert.Equal(Gold, Tab("Settings"));
    }

    [Fact]
    public void The_panel_folds_out_and_back_and_its_buttons_wait_for_the_animation()
    {
        var menu = new MenuPanelModel();
        _game.Show(menu);
        Assert.False(menu.TryBack());

        // A settle time of 0 leaves the fold-out animation unfinished, which is what lets the next
        // lines see the state already Open while the Hide button is still not interactable.
        _game.Tap("Canvas/MenuPanel/Bar/Foldout", 0f);
        Assert.Equal(MenuPanelState.Open, menu.MenuPanelState.CurrentValue);
        Assert.False(_game.Get<Button>("Canvas/MenuPanel/Bar/Hide").Interactable);
        _game.Advance(0.5f);
        Assert.True(_game.Get<Button>("Canvas/MenuPanel/Bar/Hide").Interactable);
        Assert.False(menu.TryOpenMenuPanel());

        // Back folds the open panel and reports true because it had something to close; hiding it
        // a second time is then refused with false.
        Assert.True(menu.TryBack());
        Assert.Equal(MenuPanelState.Hide, menu.MenuPanelState.CurrentValue);
        Assert.False(menu.TryHideMenuPanel());
    }

    [Fact]
    public void The_library_shows_the_current_story_two_titled_rows_and_the_genres_under_the_readers_name()
    {
        _game.Show(new StartScreenModel());
        const string Content = "Canvas/StartScreen/Scroller/Viewport/Content";
        Assert.Equal("Mira", _game.Text("Canvas/StartScreen/Name"));
        Assert.Equal("Brevalis", _game.Text(Content + "/Root/FullStory/Plate/Name"));
        Assert.Equal("Music", _game.Text(Content + "/Root/FullStory/Plate/Genre"));
        var rows = _game.Object(Content + "/Rows").Children;
        Assert.Equal(["Hot and new", "Just for you", "Genres"], rows.Select(r => r.Find("Title")!.GetComponent<TextLabel>()!.Text));
        // The genre row keeps its items under Tiles and the other rows under Cards, so the path
        // depends on the row's name. The rows are expected to have titles but no items.
        Assert.All(rows, r => Assert.Empty(r.Find(r.Name == "GenreRow" ? "Tiles/Content" : "Cards/Content")!.Children));
    }

    [Fact]
    public void A_reader_without_a_name_is_shown_as_undefined()
    {
        var logic = _game.Services.Logic!;
        var player = logic.Query.GetPlayerCharacterId();
        // Replaces the whole character table with one record for the player, whose name is empty.
        // This comes before the window is shown, so the screen is built from the nameless state.
        logic.Data.Characters.Value = new Dictionary<string, CharacterState> { [player.Value!] = new() { Name = "" } };
        _game.Show(new StartScreenModel());
        Assert.Equal("Undefined", _game.Text("Canvas/StartScreen/Name"));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    [InlineData(14, false)]
    public void The_genre_tiles_developer_action_names_the_heroine_at_random_or_says_why_not(int length, bool stored)
    {
        // The first number drawn is forced to the tested length: 5 gives a stored five-character
        // name and no message, while 1 and 14 store no such name and bring up the message window
        // instead.
        var model = new StartScreenModel { Random = new FixedLength(length) };
        _game.Show(model);
        var logic = _game.Services.Logic!;
        model.SelectGenre();
        var name = logic.Query.GetName(logic.Query.GetPlayerCharacterId());
        Assert.Equal(stored, name is { Length: 5 });
        _game.Advance(0.5f);
        Assert.Equal(!stored, _game.UI.IsViewShown<Stories.Presentation.Overlays.MessageScreenModel>());
    }

    /// <summary>
    /// Steers the name generator: the first ranged draw returns the given length whatever bounds
    /// are asked for, which lets a test force lengths such as 1 or 14. Later draws return their
    /// lower bound, so the rest of the name is the same on each run.
    /// </summary>
    private sealed class FixedLength(int length) : Random
    {
        private bool _first = true;

        public override int Next(int minValue, int maxValue)
        {
            if (!_first) return minValue;
            _first = false;
            return length;
        }
    }
}
