using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.CommandChoice;

/// <summary>The model of one showing of the command choice.</summary>
public class CommandChoiceViewModel : CreatingWindowModel<ILogicServices>, ICommandChoiceViewModel;
