using Stories.Presentation;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Follows the link once the node's work reports that the answer with this index was taken.</summary>
public sealed class ChoiceTransition(int choiceIndx) : IActivatableGameNodeTransition
{
    private readonly int _choiceIndx = choiceIndx;
    private IChoiceMatcher? _matcher;

    public int ChoiceIndex => _choiceIndx;

    public void Activate(IActivator? activator) => _matcher = activator as IChoiceMatcher;

    public bool Match() => _matcher is not null && _matcher.Match(_choiceIndx);
}
