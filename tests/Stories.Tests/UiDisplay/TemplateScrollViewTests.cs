using System.Numerics;
using Engine.Core;
using Engine.UI;
using Stories.Screens.Library;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.Tests.Screens;
using Stories.UI.Components;

namespace Stories.Tests.UiDisplay;

/// <summary>The scroll views of the shipped window templates, in the running game: the eased scroll view of the
/// story-info, credits and library windows, the wheel step, and the library's rows scrolling sideways inside its page.</summary>
public sealed class TemplateScrollViewTests : IDisposable
{
    private const string Home = "Canvas/StoryInfoScreen/Scroll";
    private const string Library = "Canvas/StartScreen/Scroller";
    private const string Credits = "Canvas/CreditsScreen/Panel/Scroll";
    private readonly ScreensGame _game = new();

    public TemplateScrollViewTests()
    {
        // The loading screen fades out over the home screen, taking the pointer until it has gone.
        _game.Game.WaitForWindowHidden<Stories.Screens.Loading.LoadingScreenModel>();
        _game.Advance(1.5f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The library in place of the home screen, as its menu tab opens it.</summary>
    private void OpenLibrary()
    {
        _game.Run(new Stories.UiDisplay.Display.HideWindowScenario<StoryInfoScreenModel>());
        _game.Show(new StartScreenModel());
    }

    private void Open(string window)
    {
        if (window == Library) OpenLibrary();
        if (window == Credits) _game.Show(new CreditsScreenModel());
        _game.Advance(0.5f);
    }

    private ScrollRect Scroll(string path) => _game.Get<ScrollRect>(path);

    private static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;

    [Theory]
    [InlineData(Home)]
    [InlineData(Library)]
    [InlineData(Credits)]
    public void Each_window_s_scroll_view_is_the_eased_one_with_a_wheel_step_for_a_desktop_mouse(string path)
    {
        Open(path);
        var scroll = Scroll(path);
        Assert.IsType<SmoothScrollRect>(scroll);
        // A notch of a desktop wheel reads as 1: it should move the list by a good part of a row, not a pixel or three.
        Assert.InRange(scroll.ScrollSensitivity, 100f, 340f);
    }

    [Theory]
    [InlineData(Home)]
    [InlineData(Library)]
    public void A_wheel_notch_down_moves_the_list_up_by_the_wheel_step_and_a_notch_up_brings_it_back(string path)
    {
        Open(path);
        var scroll = Scroll(path);
        var top = scroll.Content!.AnchoredPosition.Y;
        _game.Game.Host.MoveTo(Centre((RectTransform)scroll.Transform));
        _game.Game.Host.Wheel(new Vector2(0, -1));
        _game.Advance(0.3f);
        Assert.Equal(top + scroll.ScrollSensitivity, scroll.Content.AnchoredPosition.Y, 1f);

        _game.Game.Host.Wheel(new Vector2(0, 1));
        _game.Advance(0.5f);
        Assert.Equal(top, scroll.Content.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void A_flick_on_the_home_screen_coasts_on_briefly_and_comes_to_rest_within_a_quarter_second()
    {
        var scroll = (SmoothScrollRect)Scroll(Home);
        var centre = Centre((RectTransform)scroll.Transform);
        _game.Game.Host.Drag(centre, centre + new Vector2(0, 500), 0.15f, 9);
        var released = scroll.Content!.AnchoredPosition.Y;
        _game.Step();
        _game.Step();
        Assert.True(scroll.Content.AnchoredPosition.Y > released + 1f, "the list stopped dead on release");
        // The eased coast ends about 0.2 s after release; the standard view would still be moving at more than half speed.
        _game.Advance(0.25f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>The "Hot and new" row with cards enough to run past its right edge.</summary>
    private (OrthoScrollRect Row, ScrollRect Page) FilledRow()
    {
        OpenLibrary();
        const string Row = Library + "/Viewport/Content/Rows/StoryRow/Cards";
        var row = _game.Get<OrthoScrollRect>(Row);
        var card = _game.Get<HalfStoryPanel>("Canvas/StartScreen/Templates/HalfStory");
        for (var i = 0; i < 6; i++) LibraryTemplates.Place(card, row.Content!);
        _game.Advance(0.5f);
        // The rows start below the story's big panel: the page is scrolled to bring this one up.
        var page = Scroll(Library);
        page.Content!.AnchoredPosition += new Vector2(0, 700 - Centre((RectTransform)row.Transform).Y);
        _game.Advance(0.5f);
        return (row, page);
    }

    [Fact]
    public void A_sideways_drag_on_a_library_row_moves_its_cards_and_leaves_the_page_where_it_is()
    {
        var (row, page) = FilledRow();
        var (pageY, centre) = (page.Content!.AnchoredPosition.Y, Centre((RectTransform)row.Transform));
        _game.Game.Host.Drag(centre + new Vector2(300, 0), centre - new Vector2(300, 0), 0.3f, 12);
        _game.Advance(0.5f);
        Assert.True(row.Content!.AnchoredPosition.X < -200f, $"the cards moved to {row.Content.AnchoredPosition.X}");
        Assert.Equal(pageY, page.Content.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void An_upward_drag_that_starts_on_a_library_row_scrolls_the_page_and_not_the_row()
    {
        var (row, page) = FilledRow();
        var (pageY, centre) = (page.Content!.AnchoredPosition.Y, Centre((RectTransform)row.Transform));
        _game.Game.Host.Drag(centre, centre + new Vector2(40, 300), 0.3f, 12);
        Assert.True(page.Content.AnchoredPosition.Y > pageY + 150f, $"the page moved from {pageY} to {page.Content.AnchoredPosition.Y}");
        Assert.Equal(0f, row.Content!.AnchoredPosition.X, 1f);
    }
}
