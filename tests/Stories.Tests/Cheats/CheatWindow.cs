using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Registry;
using Stories.Tests.Support;
using Stories.UI.Views.Cheats;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Cheats;

/// <summary>
/// A cheat window bound and shown by hand: nothing in the game shows them (they have no window-table entry), so the test
/// copies the template under the UI root, gives the view the view services, binds a new model and runs the show step.
/// </summary>
public static class CheatWindow
{
    public const string ScreenTemplate = "UI/Cheats/CheatsScreen";
    public const string PanelTemplate = "UI/Cheats/CheatsPanel";

    public static CheatWindow<CheatsScreen> Screen(GameHarness game, Services services, ICheatsScreenModel model) =>
        Open<CheatsScreen>(game, services, ScreenTemplate, model);

    public static CheatWindow<CheatsPanel> Panel(GameHarness game, Services services, ICheatsPanelModel model) =>
        Open<CheatsPanel>(game, services, PanelTemplate, model);

    public static CheatWindow<TView> Open<TView>(GameHarness game, Services services, string template, IWindowViewModel model)
        where TView : Component, IWindow
    {
        ArgumentNullException.ThrowIfNull(game);
        var (view, showing) = Bind<TView>(services, template, model);
        var window = new CheatWindow<TView>(game, services.UpdateProvider!, view.SceneObject, view);
        window.WaitFor(showing);
        return window;
    }

    /// <summary>Copies the template under the UI root, binds the model and starts the show step (for window setups, which
    /// cannot wait); gives the view and the show step's routine.</summary>
    public static (TView View, RoutineHandle Showing) Bind<TView>(Services services, string template, IWindowViewModel model)
        where TView : Component, IWindow
    {
        ArgumentNullException.ThrowIfNull(services);
        var asset = Resources.Load<Template>(template) ?? throw new InvalidOperationException($"No template at {template}");
        var uiRoot = SceneObject.FindObjectOfType<UIContainer>()?.Root ?? throw new InvalidOperationException("The UI root is missing");
        var root = asset.Instantiate(uiRoot);
        var view = root.GetComponent<TView>() ?? throw new InvalidOperationException($"{template} has no {typeof(TView).Name} on its root");
        ((IDataSettable<IViewServices>)view).SetData(services);
        if (model is IDataSettable<ILogicServices> settable) settable.SetData(services);
        view.Init(model);
        return (view, services.UpdateProvider!.StartCoroutine(view.Show(false)));
    }
}

/// <summary>One cheat window opened by <see cref="CheatWindow"/>: its objects, taps on them, and its hide step.</summary>
public sealed class CheatWindow<TView> where TView : Component, IWindow
{
    private readonly GameHarness _game;
    private readonly IUpdateProvider _updater;

    internal CheatWindow(GameHarness game, IUpdateProvider updater, SceneObject root, TView view)
    {
        _game = game;
        _updater = updater;
        Root = root;
        View = view;
    }

    public SceneObject Root { get; }
    public TView View { get; }

    /// <summary>The copy's path from the scene root, for taps.</summary>
    public string Path => Root.PathFrom();

    public SceneObject Object(string relative) =>
        Root.Find(relative) ?? throw new InvalidOperationException($"Nothing at {Path}/{relative}");

    public T Get<T>(string relative) where T : class =>
        Object(relative).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {Path}/{relative}");

    /// <summary>The active children of an object, by the text of their first label.</summary>
    public List<string> ShownLabels(string relative) =>
        Object(relative).Children.Where(c => c.ActiveSelf && !c.IsDestroyed)
            .Select(c => c.GetComponentInChildren<TextLabel>(true)?.Text ?? "").ToList();

    /// <summary>The object's children that are not destroyed, in order.</summary>
    public List<SceneObject> Children(string relative) => Object(relative).Children.Where(c => !c.IsDestroyed).ToList();

    public void Tap(string relative, float settle = 0.2f) => Tap(Object(relative), settle);

    public void Tap(SceneObject target, float settle = 0.2f)
    {
        var point = HeadlessHost.DefaultScreenPoint(target) ?? throw new InvalidOperationException($"{target.PathFrom()} has no point on the screen");
        _game.Tap(point);
        _game.Advance(settle);
    }

    /// <summary>Chooses an option of a dropdown the way a player does: opens its list and taps the item.</summary>
    public void Choose(string dropdown, int option) => Choose(Object(dropdown), option);

    public void Choose(SceneObject dropdown, int option)
    {
        Tap(dropdown, 0.1f);
        var list = dropdown.Find("Dropdown List") ?? throw new InvalidOperationException($"{dropdown.PathFrom()} did not open its list");
        var item = list.GetComponentsInChildren<Toggle>().Select(t => t.SceneObject).First(o => o.Name.StartsWith($"Item {option}:", StringComparison.Ordinal));
        Tap(item);
    }

    /// <summary>Runs the window's hide step only; the view is still bound.</summary>
    public void RunHideStep() => RunRoutine(View.Hide(false));

    /// <summary>Runs the hide step and releases the view, as the window manager does for a window shown once.</summary>
    public void Hide()
    {
        RunHideStep();
        View.Destroy();
        SceneObject.Destroy(Root);
        _game.Step();
    }

    internal void RunRoutine(System.Collections.IEnumerator routine) => WaitFor(_updater.StartCoroutine(routine));

    internal void WaitFor(RoutineHandle handle)
    {
        if (!_game.RunUntil(() => handle.IsDone, 5f)) throw new TimeoutException($"{typeof(TView).Name}'s routine did not end");
        _game.Advance(0.1f);
    }
}
