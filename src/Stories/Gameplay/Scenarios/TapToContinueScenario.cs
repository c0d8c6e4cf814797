using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Orvex.Localization;
using Stories.Customization;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Dialogue;
using Stories.Registry;
using Stories.Screens.FinalScreen;
using Stories.Screens.Loading;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.Screens.Tutorial;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;
using Stories.Windows;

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
    private IUIService? _uiService;
    private IExecutor? _executor;
    private ISceneInitializer? _sceneInitializer;
    private ISceneController? _sceneController;

    public TapToContinueScenario(ITapToContinueScreenModel model, Action? callback)
    {
        _model = model;
        _callback = callback;
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        _uiService = environment.UI;
        _executor = environment.Executor;
        _sceneInitializer = environment.SceneInitializer;
        _sceneController = environment.SceneController;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        if (_uiService is null || _executor is null) yield break;
        foreach (var window in BlockingWindows)
            if (_uiService.IsViewShown(window)) yield break;
        // Without a story scene there is nothing to hold; while a node waits for its animation the hint would cover it.
        if (_sceneInitializer.GetActiveGameScene() is not { } gameScene) yield break;
        if (_sceneController is null || _sceneController.CheckCurentAnimationEnd()) yield break;
        var label = gameScene.GetActiveInteractive() is { } interactive && !string.IsNullOrEmpty(interactive.IdleMessage)
            ? interactive.IdleMessage
            : default;
        _model.SetLabel(label);
        // The pause handling's model is not the one the window system registered, so it is never bound; without the
        // facade its close would run the close action and leave the hint on screen.
        _model.SetCloser(_uiService.Interface);
        yield return _executor.ExecuteAsync(new ShowWindowScenario<ITapToContinueScreenModel>(_model, false));
        _callback?.Invoke();
    }
}
