using Orvex.UI;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the regard box; it is its own window id.</summary>
public class RegardViewModel(RegardData data) : CreatingWindowModel<ILogicServices>, IRegardViewModel, IPassable
{
    public RegardData Data { get; } = data;

    public bool CanBePassed() => false;
}
