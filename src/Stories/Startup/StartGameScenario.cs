using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Display;

namespace Stories.Scenaries;

/// <summary>The run's first flow: opens the story-info screen, then takes away the terms and loading screens behind it.</summary>
public class StartGameScenario : Scenario<ILogicServices>
{
    private IExecutor? _executor;

    protected override void SetEnvironment(ILogicServices environment)
    {
        _executor = environment.Executor ?? throw new InvalidOperationException("The executor is not registered");
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        // The loading screen stays up until the story-info screen has finished its show step, so nothing flashes between them.
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<StoryInfoScreenModel>(new StoryInfoScreenModel(), false));
        yield return _executor.ExecuteAsync(new HideWindowScenario<TermsOfUseScreenModel>());
        yield return _executor.ExecuteAsync(new HideWindowScenario<LoadingScreenModel>());
    }
}
