using System.Collections;
using System.Reflection;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Content.Configuration;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenarios;
using Stories.Logic;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Pause;
using Stories.PlatformServices.Purchases;
using Stories.PlatformServices.Statistics;
using Stories.Presentation.Audio;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.Settings;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Tests.Gameplay.Core;

/// <summary>Records every call made through an interface, with its arguments; answers with empty values.</summary>
public class Recorder<T> : DispatchProxy where T : class
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    /// <summary>The calls as "Method(arg, arg)" lines, for table comparisons.</summary>
    public IEnumerable<string> Lines => Calls.Select(c => $"{c.Method}({string.Join(", ", c.Args.Select(Show))})");

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Calls.Add((targetMethod!.Name, args ?? []));
        var type = targetMethod.ReturnType;
        return type != typeof(void) && type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        Array array => "[" + string.Join(" ", array.Cast<object?>().Select(Show)) + "]",
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

public static class Recorder
{
    /// <summary>A recording stand-in for the interface, and its record.</summary>
    public static (T Proxy, Recorder<T> Recorder) Make<T>() where T : class
    {
        var proxy = DispatchProxy.Create<T, Recorder<T>>();
        return (proxy, (Recorder<T>)(object)proxy);
    }
}

/// <summary>An executor that only records the scenarios it is given, in order; nothing runs.</summary>
public sealed class RecordingExecutor : IExecutor
{
    public List<IScenario> Scenarios { get; } = [];

    public void Execute(IScenario scenario, Action? callback) => Scenarios.Add(scenario);

    public IEnumerator ExecuteAsync(IScenario scenario)
    {
        Scenarios.Add(scenario);
        yield break;
    }

    public void Stop(IScenario scenario) { }

    /// <summary>The window models of the hide scenarios, in order, by class name.</summary>
    public List<string> Hidden => Scenarios.Where(s => s.GetType().IsGenericType && s.GetType().GetGenericTypeDefinition() == typeof(HideWindowScenario<>))
        .Select(s => s.GetType().GetGenericArguments()[0].Name).ToList();

    public void Clear() => Scenarios.Clear();
}

/// <summary>Logic services with every slot settable, for the story player's own tests.</summary>
public sealed class TestServices : ILogicServices
{
    public IBackButtonHandler? BackButtonHandler { get; set; }
    public ISceneController? SceneController { get; set; }
    public IUIService? UI { get; set; }
    public IUpdateProvider? UpdateProvider { get; set; }
    public IExecutor? Executor { get; set; }
    public ISceneInitializer? SceneInitializer { get; set; }
    public IAudioController? AudioController { get; set; }
    public IStatistics? Statistics { get; set; }
    public LogicFacade? Logic { get; set; }
    public Config? Config { get; set; }
    public PurchasingModel? PurchasesModel { get; set; }
    public AdsModel? AdvertisementModel { get; set; }
    public IUserRating? UserRating { get; set; }
    public PauseScreenController? PauseScreenController { get; set; }
    public IStoryFlows Flows { get; set; } = new StoryFlows();

    public IScriptRunner CreateScriptRunner() => new ScriptRunner(this);
}
