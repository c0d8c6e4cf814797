using Orvex.UI;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Customization;

/// <summary>The look customization screen's model, built for one showing.</summary>
public class CustomizationScreenModel(CustomizeData data) : CreatingWindowModel<ILogicServices>, ICustomizationScreenModel, IChoiceMatcher
{
    public CustomizeData Data { get; } = data;

    public bool Match(int choiceIndx) => false;
}
