using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Customization;
using Stories.Customization.CurrencyScreens;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.FinalScreen;
using Stories.Screens.Loading;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.Screens.Tutorial;
using Stories.UiDisplay.Display;

namespace Stories.Gameplay.Scenarios;

/// <summary>Shows the tap-to-continue screen over a running story scene, then calls back; it does nothing over menus.</summary>
public sealed class TapToContinueScenario : Scenario<ILogicServices>
{
    private static readonly Type[] BlockingWindows =
    [
        typeof(IStoryInfoModel), typeof(INameWindowModel), typeof(IThankForPlayScreenModel), typeof(IChoiceViewModel),
        typeof(IShopScreenModel), typeof(ICustomizationScreenModel), typeof(ISettingsScreenModel), typeof(ITutorialViewModel),
        typeof(ILoadingScreenModel), typeof(ICoinTabScreenModel), typeof(IAdsTabScreenModel),
    ];

    private readonly ITapToContinueScreenModel _model;
    private readonly Action? _callback;
    private ILogicServices? _services;

    public TapToContinueScenario(ITapToContinueScreenModel model, Action? callback)
    {
        _model = model;
        _callback = callback;
    }

    protected override void SetEnvironment(ILogicServices environment) => _services = environment;

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        var ui = _services?.UI;
        if (ui is null || BlockingWindows.Any(ui.IsViewShown)) yield break;
        // Without a story scene there is nothing to hold; while a node waits for its animation the hint would cover it.
        if (_services!.SceneController is not { } scene || scene.CheckCurentAnimationEnd()) yield break;
        _model.SetLabel(TapToContinueScreenModel.DefaultLabel);
        yield return _services.Executor!.ExecuteAsync(new ShowWindowScenario<ITapToContinueScreenModel>(_model, false));
        _callback?.Invoke();
    }
}
