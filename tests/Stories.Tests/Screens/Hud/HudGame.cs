/*
 * Boots the game on the headless host, shows the main screen and lets time run until its panel
 * positions are recorded, so a test begins with a settled HUD. Tests then change funds through the
 * logic commands, move time with Advance or Step, and compare the logic's Balance with the Label
 * drawn on a panel. View, Model and Animator are looked up afresh on each read.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Stories.Content.Identifiers;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Tests.Screens.Hud;

/// <summary>The shipped game started on the headless host with its HUD shown and settled (panel positions recorded).</summary>
public sealed class HudGame : IDisposable
{
    public const string Root = "Canvas/GuiInterface";
    public static readonly ResourceId Diamond = new("diamond");
    public static readonly ResourceId Ticket = new("ticket");
    public static readonly ResourceId Coin = new("coin");

    public HudGame(GameSeed? seed = null, Action? beforeStartup = null)
    {
        Game = GameHarness.Start(seed);
        // Called once the harness exists but before startup, so a test can set what startup reads,
        // such as fake screen insets.
        beforeStartup?.Invoke();
        Game.RunStartup();
        Services.Executor!.Execute(new ShowWindowScenario<MainScreenModel>(), null);
        Game.WaitForWindow<MainScreenModel>();
        // The extra 0.2 s carries time past PositionsDelay; with less, a test could begin before
        // the positions are recorded.
        Game.Advance(MainScreen.PositionsDelay + 0.2f);
    }

    public GameHarness Game { get; }
    public Services Services => Game.Services!;
    public MainScreenModel Model => Services.UI!.GetUIViewModel<MainScreenModel>()!;
    public MainScreen View => HeadlessHost.FindObject(Root)!.GetComponent<MainScreen>()!;
    public Animator Animator => HeadlessHost.FindObject(Root)!.GetComponent<Animator>()!;
    public string AnimatorState => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public ResourcePanel Panel(ResourceId currency) => View.Panels[currency];

    /// <summary>
    /// Parses the drawn text, so in the middle of a roll it gives the number in between.
    /// </summary>
    public int Label(ResourceId currency) => int.Parse(Panel(currency).GetComponentInChildren<Engine.UI.TextLabel>()!.Text, System.Globalization.CultureInfo.InvariantCulture);

    public bool Active(ResourceId currency) => Panel(currency).SceneObject.ActiveSelf;

    /// <summary>
    /// The logic's own amount, 0 when it has no entry; it runs ahead of Label while a counter rolls
    /// or an increase is held back.
    /// </summary>
    public int Balance(ResourceId currency) => Services.Logic!.Query.GetResources().GetValueOrDefault(currency);

    public void AddFunds(ResourceId currency, int amount) => Services.Logic!.Commands.AddFunds(new Dictionary<ResourceId, int> { [currency] = amount });

    public void SpendFunds(ResourceId currency, int amount) => Services.Logic!.Commands.SpendFunds(new Dictionary<ResourceId, int> { [currency] = amount });

    /// <summary>Effect copies flying on the canvas now.</summary>
    public int Effects(string name) => HeadlessHost.FindObject("Canvas")!.Children.Count(c => c.Name == name && !c.IsDestroyed);

    public void Show<T>(T model) where T : class, Orvex.UI.IWindowViewModel
    {
        Services.Executor!.Execute(new ShowWindowScenario<T>(model, false), null);
        Game.WaitForWindow<T>();
    }

    public void Run(Orvex.Execution.IScenario scenario) => Services.Executor!.Execute(scenario, null);

    public void Advance(float seconds) => Game.Advance(seconds);

    public void Step() => Game.Step();

    public IEnumerable<string> Errors => Game.Log.Errors;

    public IEnumerable<string> Warnings => Game.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose() => Game.Dispose();
}
