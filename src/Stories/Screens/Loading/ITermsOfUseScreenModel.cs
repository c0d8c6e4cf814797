using Orvex.UI;

namespace Stories.Screens.Loading;

/// <summary>The terms-of-use screen's model: acceptance, back-key listeners, and whether the back key minimizes.</summary>
public interface ITermsOfUseScreenModel : IWindowViewModel
{
    void Accept();

    event TermsOfUseScreenModel.OnBack NotifyOnBack;

    void SetCanBeExterminated(bool canBeExterminated);
}
