using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the dialogue view.</summary>
public class DialogViewModel : CreatingWindowModel<ILogicServices>, IDialogViewModel;
