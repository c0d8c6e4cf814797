using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Customization;

/// <summary>The real start-up over the shipped story, up to the story-info screen, with helpers for the currency flows.</summary>
public sealed class CurrencyGame : IDisposable
{
    public CurrencyGame(GameSeed? seed = null)
    {
        Game = GameHarness.Start(seed);
        Services = Game.RunStartup();
        Game.WaitForWindowHidden<LoadingScreenModel>();
    }

    public GameHarness Game { get; }
    public Services Services { get; }
    public IUIService UI => Services.UI!;
    public MainScreenModel Hud => UI.GetUIViewModel<MainScreenModel>()!;
    public Stories.Logic.LogicFacade Logic => Services.Logic!;
    public CapturingLog Log => Game.Log;

    public static ResourceId Diamond { get; } = new("diamond");
    public static ResourceId Ticket { get; } = new("ticket");
    public static ResourceId Coin { get; } = new("coin");

    public int Balance(ResourceId id) => Logic.Query.GetResources().GetValueOrDefault(id);

    /// <summary>Runs a flow; the flag turns true when it has ended.</summary>
    public Func<bool> Run(Orvex.Execution.IScenario scenario)
    {
        var done = false;
        Services.Executor!.Execute(scenario, () => done = true);
        return () => done;
    }

    public void RunToEnd(Orvex.Execution.IScenario scenario)
    {
        var done = Run(scenario);
        Assert.True(Game.RunUntil(done, 10), $"{scenario.GetType().Name} did not end");
    }

    public bool Shown<T>() where T : class, IWindowViewModel => UI.IsViewShown<T>();

    /// <summary>The live window object of a template, under the UI root.</summary>
    public SceneObject? Window(string name) => Engine.Hosting.HeadlessHost.FindObject("Canvas/" + name);

    public void Tap(string path)
    {
        Assert.NotNull(Engine.Hosting.HeadlessHost.FindObject("Canvas/" + path));
        Game.TapObject("Canvas/" + path);
    }

    public void Dispose()
    {
        Services.Dispose();
        Game.Dispose();
    }
}
