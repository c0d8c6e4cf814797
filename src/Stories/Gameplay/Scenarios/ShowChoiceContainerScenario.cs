/*
 * Puts a choice model on screen, taking the place of a dialogue bubble when the caller says one is
 * carried on. Run attaches a portrait handler to the window-shown event, hides the dialogue window
 * if needed, and then requests the choice window with the same continuation flag. SetEnvironment
 * has to come first, because a missing executor or UI service makes Run throw.
 */
using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Dialogue;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;

namespace Stories.Gameplay.Scenarios;

/// <summary>Opens the choice bubble of a choice node, carrying on the dialogue bubble of the asking character.</summary>
public sealed class ShowChoiceContainerScenario : Scenario<ILogicServices>
{
    private readonly ChoiceViewModel _choiceModel;
    private readonly bool _dialogBubbleExist;
    private readonly bool _emotionTheSame;
    private IExecutor? _executor;
    private IUIService? _ui;
    private ISceneInitializer? _sceneInitializer;

    public ShowChoiceContainerScenario(ChoiceViewModel model, (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion)
    {
        _choiceModel = model ?? throw new ArgumentNullException(nameof(model));
        _dialogBubbleExist = currentBubbleExistWithSameEmotion.Continues;
        _emotionTheSame = currentBubbleExistWithSameEmotion.SameEmotion;
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        _executor = environment.Executor;
        _ui = environment.UI;
        _sceneInitializer = environment.SceneInitializer;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        var executor = _executor ?? throw new InvalidOperationException("The choice bubble needs the executor");
        var ui = _ui ?? throw new InvalidOperationException("The choice bubble needs the UI service");
        // The character is passed as a delegate, so it is read from the model when the portrait
        // asks for it, not when this line runs.
        var portrait = new BubblePortrait(typeof(ChoiceView), () => _choiceModel.Data.Character, (_dialogBubbleExist, _emotionTheSame), _sceneInitializer);
        // This has to precede the show request below, or the window could appear before anything
        // listens for it.
        ShownOnce.Subscribe(ui, portrait.OnViewShown);
        if (_dialogBubbleExist)
        {
            executor.Execute(new HideWindowScenario<DialogViewModel>(true), null);
            // The hide request is not awaited; this yield puts one coroutine step between it and
            // the show.
            yield return null;
        }
        executor.Execute(new ShowWindowScenario<ChoiceViewModel>(_choiceModel, _dialogBubbleExist), null);
    }
}
