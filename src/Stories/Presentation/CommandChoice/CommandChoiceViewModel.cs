using Orvex.UI;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.CommandChoice;

/// <summary>The model of one showing of the command choice: the items a command node offers.</summary>
public class CommandChoiceViewModel(CommandData data) : CreatingWindowModel<ILogicServices>, ICommandChoiceViewModel, IChoiceMatcher
{
    public CommandData Data { get; } = data;

    public bool Match(int choiceIndx) => false;
}
