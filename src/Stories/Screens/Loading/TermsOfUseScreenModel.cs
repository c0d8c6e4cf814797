using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>The terms-of-use screen's permanent model.</summary>
public class TermsOfUseScreenModel : ExistingWindowModel<ILogicServices>, ITermsOfUseScreenModel
{
    private readonly bool _canBeExterminated;

    public TermsOfUseScreenModel() => _canBeExterminated = true;

    public bool CanBeExterminated => _canBeExterminated;
}
