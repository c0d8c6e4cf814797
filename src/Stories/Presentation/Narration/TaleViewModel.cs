using Orvex.UI;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the tale box; it is its own window id.</summary>
public class TaleViewModel(TaleData data) : CreatingWindowModel<ILogicServices>, IPassable
{
    public TaleData Data { get; } = data;

    public bool CanBePassed() => false;
}
