using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Registry;
using Stories.Tests.Support;
using Stories.UI.ViewModels.Cheats;
using Stories.UI.Views.Cheats;

namespace Stories.Tests.Cheats;

/// <summary>The cheat screen over its shipped template, bound by hand after the real start-up, with the game's own
/// model (whose lists are empty) and with a model that has something in every list.</summary>
public sealed class CheatsScreenTests : IDisposable
{
    private const string Tabs = "Panel/Tabs";
    private const string Funds = "Panel/Content/Funds";
    private const string Characters = "Panel/Content/Characters";
    private const string Choices = "Panel/Content/Choices";
    private const string Scenes = "Panel/Content/Scenes";
    private const string Other = "Panel/Content/Other";
    private const string FrameRate = Other + "/FrameRate/Dropdown";
    private const string Fps = Other + "/Fps/Dropdown";

    private static readonly string[] TabNames = ["Funds", "Characters", "Choices", "Scenes", "Other"];

    private readonly GameHarness _game;

    public CheatsScreenTests() : this(new GameSeed()) { }

    private CheatsScreenTests(GameSeed seed)
    {
        _game = GameHarness.Start(seed);
        _game.RunStartup();
        _game.Advance(0.5f);
    }

    public void Dispose() => _game.Dispose();

    private CheatWindow<CheatsScreen> Open(ICheatsScreenModel model) =>
        CheatWindow.Screen(_game, _game.Services!, model);

    private static bool[] TabsPressable(CheatWindow<CheatsScreen> w) => TabNames.Select(t => w.Get<Button>($"{Tabs}/{t}").Interactable).ToArray();

    private static bool[] ContentsShown(CheatWindow<CheatsScreen> w) => TabNames.Select(t => w.Object($"Panel/Content/{t}").ActiveSelf).ToArray();

    [Fact]
    public void With_the_games_model_the_screen_opens_on_funds_and_every_list_is_empty()
    {
        var w = Open(new CheatsScreenModel());

        Assert.Equal([true, false, false, false, false], ContentsShown(w));
        Assert.Equal([false, true, true, true, true], TabsPressable(w));
        Assert.Empty(w.Object(Funds).Children);
        Assert.Empty(w.Object($"{Choices}/Stories").Children);
        Assert.Empty(w.Object($"{Choices}/Rows").Children);
        Assert.Empty(w.Object($"{Scenes}/Stories").Children);
        Assert.Empty(w.Object($"{Scenes}/Buttons").Children);
        // The characters tab makes a button per emotion and shows none of them: the model offers no emotion.
        w.Tap($"{Tabs}/Characters");
        Assert.Equal(["Neutral", "Angry", "Depressed", "Sadness", "Fear", "Wonder", "Smile"],
            w.Object(Characters).Children.Select(c => c.GetComponentInChildren<TextLabel>(true)!.Text));
        Assert.Empty(w.ShownLabels(Characters));

        w.Tap($"{Tabs}/Other");
        Assert.Equal(["30", "60", "90"], w.Get<Dropdown>(FrameRate).Options.Select(o => o.Text));
        Assert.Equal(0, w.Get<Dropdown>(FrameRate).Value);
        Assert.Equal("30", w.Get<TextLabel>($"{FrameRate}/Caption").Text);
        Assert.Equal(["Hide", "Show"], w.Get<Dropdown>(Fps).Options.Select(o => o.Text));
        Assert.Equal("Hide", w.Get<TextLabel>($"{Fps}/Caption").Text);
        // Its settings ignore what they are given.
        w.Choose(FrameRate, 2);
        w.Tap($"{Other}/StoryProgress");
        w.Choose(Fps, 1);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void The_games_back_button_finds_no_bound_window_so_the_screen_stays_until_it_is_hidden()
    {
        var model = new CheatsScreenModel();
        var w = Open(model);

        w.Tap("Panel/Back", 0.5f);
        Assert.True(w.Root.ActiveInHierarchy);
        Assert.True(model.TryBack());
        _game.Advance(0.5f);
        Assert.True(w.Root.ActiveInHierarchy);
        Assert.Empty(_game.Log.Errors);

        w.Hide();
        Assert.True(w.Root.IsDestroyed);
        Assert.Null(SceneObject.FindObjectOfType<CheatsScreen>(true));
    }
}
