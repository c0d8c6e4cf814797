using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the choice view.</summary>
public class ChoiceViewModel : CreatingWindowModel<ILogicServices>, IChoiceViewModel;
