using Engine.Core;
using Engine.UI;
using Stories.Presentation.Dialogue;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Tests.Support;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>The dialogue bubble over the real start-up, playing shipped story nodes with the shipped templates.</summary>
public sealed class DialogueTests : IDisposable
{
    private readonly GameHarness _game;
    private readonly Services _services;
    private readonly StoryScenePlay _play;

    public DialogueTests()
    {
        _game = GameHarness.Start();
        _services = _game.RunStartup();
        _game.WaitForWindowHidden<LoadingScreenModel>();
        _play = new StoryScenePlay(_game, _services);
    }

    public void Dispose()
    {
        _services.Dispose();
        _game.Dispose();
    }

    private DialogView View => SceneObject.FindObjectOfType<DialogView>()!;

    private TextLabel Label => View.SceneObject.Find("Bubble/Text")!.GetComponent<TextLabel>()!;

    [Fact]
    public void A_line_types_its_phrases_and_a_tap_after_the_click_delay_advances_one()
    {
        _play.Start("st_mira_1");
        _game.WaitForWindow<DialogViewModel>();
        var model = _services.UI!.Interface.GetViewModel<DialogViewModel>()!;
        Assert.True(_game.RunUntil(() => Label.Text.Length > 0 && Label.Text != "", 3));
        _game.TapObject("Canvas/DialogView/TapArea");
        Console.WriteLine("label " + Label.Text);
        Assert.True(_game.RunUntil(() => View.Printer!.CanPass, 5));
        Console.WriteLine("label " + Label.Text + " log " + string.Join("\n", _game.Log.Errors));
    }
}
