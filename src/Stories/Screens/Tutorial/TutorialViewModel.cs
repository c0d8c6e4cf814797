using Orvex.UI;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The tutorial page's model, built for one showing.</summary>
public class TutorialViewModel(TutorialData data) : CreatingWindowModel<ILogicServices>, ITutorialViewModel, IPassable, IChoiceMatcher
{
    public TutorialData Data { get; } = data;

    public bool CanBePassed() => false;

    public bool Match(int choiceIndx) => false;
}
