using System.Reflection;
using Engine.Hosting;
using Orvex.Execution;
using Orvex.UI;
using Stories.Content.Schema;
using Stories.Initialize;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;

namespace Stories.Tests.Support;

/// <summary>What a window-test setup works with: the game's registry once start-up is done, its arguments, and the input script it fills.</summary>
public sealed class WindowSetup
{
    private readonly Dictionary<string, string> _arguments;
    private Services? _services;

    internal WindowSetup(InputScript script, Dictionary<string, string> arguments)
    {
        Script = script;
        _arguments = arguments;
        Reloader.Started += s => _services = (Services)s;
    }

    /// <summary>The steps played in the window from its first frame: taps, drags, typing, waits, pictures, actions of the setup.</summary>
    public InputScript Script { get; }

    /// <summary>The registry; set once start-up has handed it over, so read it only from steps after <see cref="AfterStartup"/>.</summary>
    public Services Services => _services ?? throw new InvalidOperationException("Start-up has not finished; wait with AfterStartup() first");

    public bool IsStarted => _services is not null;

    /// <summary>A value given with "--arg name=value" on the command line (GameWindow passes them), or the default.</summary>
    public string Argument(string name, string? defaultValue = null) =>
        _arguments.TryGetValue(name, out var value) ? value : defaultValue ?? throw new ArgumentException($"The setup needs the argument '{name}'");

    /// <summary>Waits until start-up has handed over the registry.</summary>
    public WindowSetup AfterStartup(float timeoutSeconds = 30f)
    {
        Script.WaitUntil(() => _services is not null, "the end of start-up", timeoutSeconds);
        return this;
    }

    /// <summary>The UI service as soon as start-up has made it (windows shown during start-up count too).</summary>
    public IUIService? UI => (_services ?? Reloader.RunningServices)?.UI;

    /// <summary>Waits until a window of model type <typeparamref name="T"/> is shown.</summary>
    public WindowSetup WaitForWindow<T>(float timeoutSeconds = 30f) where T : class, IWindowViewModel
    {
        Script.WaitUntil(() => UI is { } ui && ui.IsViewShown<T>(), $"the {typeof(T).Name} window", timeoutSeconds);
        return this;
    }

    /// <summary>Waits until no window of model type <typeparamref name="T"/> is shown.</summary>
    public WindowSetup WaitForWindowHidden<T>(float timeoutSeconds = 30f) where T : class, IWindowViewModel
    {
        Script.WaitUntil(() => UI is { } ui && !ui.IsViewShown<T>(), $"the {typeof(T).Name} window to go", timeoutSeconds);
        return this;
    }

    /// <summary>Lets the seconds pass.</summary>
    public WindowSetup Wait(float seconds)
    {
        Script.Wait(seconds);
        return this;
    }

    /// <summary>Saves a picture of the window now, at the path given as the argument of that name.</summary>
    public WindowSetup Screenshot(string argument)
    {
        Script.Screenshot(Argument(argument));
        return this;
    }

    /// <summary>Ends the run.</summary>
    public WindowSetup Quit()
    {
        Script.Quit();
        return this;
    }

    /// <summary>Waits until the object at the path exists and is active.</summary>
    public WindowSetup WaitFor(string path, float timeoutSeconds = 30f)
    {
        Script.WaitFor(path, timeoutSeconds);
        return this;
    }

    /// <summary>Waits until the object at the path is active and has kept its place for a dozen frames in a row: a
    /// panel sliding in after a slow scene load is pictured where it comes to rest, not on its way.</summary>
    public WindowSetup WaitUntilStill(string path, float timeoutSeconds = 30f)
    {
        System.Numerics.Vector3? last = null;
        var still = 0;
        Script.WaitUntil(() =>
        {
            if (ScriptTargets.Find(path) is not { ActiveInHierarchy: true } target) return false;
            var now = target.Transform.Position;
            still = last == now ? still + 1 : 0;
            last = now;
            return still >= 12;
        }, $"{path} to come to rest", timeoutSeconds);
        return this;
    }

    /// <summary>Waits until a tap at the object at the path would reach it: it is active, the topmost thing under its
    /// centre is the object or lies inside it, and, when it is a button, it takes taps (a window still opening or a
    /// button that turns on later takes none).</summary>
    public WindowSetup WaitUntilTappable(string path, float timeoutSeconds = 30f)
    {
        var hits = new List<Engine.EventSystems.RaycastResult>();
        Script.WaitUntil(() =>
        {
            if (ScriptTargets.Find(path) is not { ActiveInHierarchy: true } target) return false;
            if (target.GetComponent<Engine.UI.Button>() is { Interactable: false }) return false;
            if (target.GetComponentsInParent<Engine.UI.CanvasGroup>().Any(g => !g.Interactable || !g.BlocksRaycasts)) return false;
            hits.Clear();
            Engine.EventSystems.PointerRaycaster.RaycastAll(ScriptTargets.PointOf(path), hits);
            return hits.Count > 0 && hits[0].SceneObject is { } top && (top == target || top.IsChildOf(target));
        }, $"{path} to take a tap", timeoutSeconds);
        return this;
    }

    /// <summary>Shows a window with a model the step builds (after start-up), through the game's own show scenario.</summary>
    public WindowSetup Show<T>(Func<T> model) where T : class, IWindowViewModel
    {
        Script.Do(() => Services.Executor!.Execute(new ShowWindowScenario<T>(model(), false), null));
        return this;
    }

    /// <summary>Runs a scenario of the game (after start-up).</summary>
    public WindowSetup Execute(Func<IScenario> scenario)
    {
        Script.Do(() => Services.Executor!.Execute(scenario(), null));
        return this;
    }

    /// <summary>Runs an action of the setup's own at this point.</summary>
    public WindowSetup Do(Action action)
    {
        Script.Do(action);
        return this;
    }

    /// <summary>A node of the current story by its id (after start-up); the story data's own error names a missing id.</summary>
    public GameNode Node(string nodeId)
    {
        var query = Services.Logic!.Query;
        return query.GetNode(query.GetCurrentStory(), nodeId);
    }

    /// <summary>The setups of the test assembly by name.</summary>
    internal static IReadOnlyDictionary<string, MethodInfo> All()
    {
        var found = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var type in typeof(WindowSetup).Assembly.GetTypes())
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.GetCustomAttribute<WindowSetupAttribute>() is not { } attribute) continue;
                var parameters = method.GetParameters();
                if (parameters.Length != 1 || parameters[0].ParameterType != typeof(WindowSetup))
                    throw new InvalidOperationException($"Window setup '{attribute.Name}' ({type.Name}.{method.Name}) must take one WindowSetup");
                if (!found.TryAdd(attribute.Name, method))
                    throw new InvalidOperationException($"Two window setups are named '{attribute.Name}'");
            }
        return found;
    }
}
