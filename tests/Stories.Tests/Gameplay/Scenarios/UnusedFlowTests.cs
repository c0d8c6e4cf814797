/*
 * Runs two scenarios through a started game's executor and checks what each leaves behind: a file
 * and a log line, or an open panel. The base class supplies the game and the services.
 */
using Stories.Gameplay.Scenarios;
using Stories.Screens.Library;
using Stories.Tests.Support;

namespace Stories.Tests.Gameplay.Scenarios;

/// <summary>The two flows the game holds but never runs: saving a text and opening the menu panel on a tab.</summary>
public sealed class UnusedFlowTests : StartedGame
{

    public UnusedFlowTests()
    {
    }

    /// <summary>
    /// Execute reports through a callback, so the game is run until it arrives; a scenario that
    /// never finishes fails here.
    /// </summary>
    private void Run(Orvex.Execution.IScenario scenario)
    {
        var done = false;
        Services.Executor!.Execute(scenario, () => done = true);
        Assert.True(Game.RunUntil(() => done, 5));
    }

    [Fact]
    public void Saving_writes_the_text_to_save_json_in_the_data_folder_and_reports_its_length()
    {
        Run(new SaveGameScenario("{ \"ключ\": 1 }"));
        var path = Game.DataFile("save.json");
        Assert.Equal("{ \"ключ\": 1 }", File.ReadAllText(path));
        // The text has 13 characters, each Cyrillic letter counting as one.
        Assert.Contains(Game.Log.Lines, l => l.Message == $"Game saved. Path - {path}, bytes written - 13");
    }

    [Theory]
    [InlineData(MenuState.Library)]
    [InlineData(MenuState.Settings)]
    public void Selecting_a_tab_opens_the_menu_panel_on_it(MenuState state)
    {
        Run(new SelectMenuScenario(state));
        Assert.True(Services.UI!.IsViewShown<MenuPanelModel>());
        Assert.Equal(state, Services.UI.Interface.GetViewModel<MenuPanelModel>()!.MenuState.CurrentValue);
    }
}
