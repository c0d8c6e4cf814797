using Orvex.UI;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The name input window's model, built for one showing.</summary>
public class NameWindowModel : CreatingWindowModel<ILogicServices>, INameWindowModel, IPassable
{
    public bool CanBePassed() => false;
}
