using Orvex.UI;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the narration box; it is its own window id.</summary>
public class NarrationViewModel(NarrationData data) : CreatingWindowModel<ILogicServices>, IPassable
{
    public NarrationData Data { get; } = data;

    public bool CanBePassed() => false;
}
