using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;

namespace Stories.Presentation.Overlays;

/// <summary>Posts a toast: opens the message window when it is not shown, then hands it the notice.</summary>
public sealed class PopUpMessageScenario : Scenario<ILogicServices>
{
    private readonly MessageData _data;
    private IUIService? _uiService;
    private IExecutor? _executor;
    private MessageScreenModel? _messageModel;

    /// <summary>A line of text in a colour, shown exactly as given.</summary>
    public PopUpMessageScenario(Color color, string message) => _data = new MessageData(MessageType.SingleText, color, null, message, null);

    /// <summary>A sprite of the message catalogue.</summary>
    public PopUpMessageScenario(Color color, string title, string image) => _data = new MessageData(MessageType.Image, color, title, null, image);

    protected override void SetEnvironment(ILogicServices environment)
    {
        _uiService = environment.UI;
        _executor = environment.Executor;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        if (_uiService is null || _executor is null) yield break;
        if (!_uiService.IsViewShown<MessageScreenModel>()) yield return _executor.ExecuteAsync(new ShowWindowScenario<MessageScreenModel>());
        _messageModel = _uiService.GetUIViewModel<MessageScreenModel>();
        _messageModel?.ShowMessage(_data);
        yield return null;
    }
}
