using Orvex.Localization;
using Orvex.UI;

namespace Stories.Screens.Tutorial;

/// <summary>What the name window asks of its model: the default name, the checks and the storing of a name.</summary>
public interface INameWindowModel : IWindowViewModel
{
    IRxLocale GetDefaultName();

    NameValidationType IsNameValid(string name);

    NameValidationType TrySetName(string name);

    int GetMaxNameLength();

    int GetMinNameLength();
}
