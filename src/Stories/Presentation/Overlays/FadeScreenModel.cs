using Orvex.UI;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the full-screen colour fade; it is its own window id.</summary>
public class FadeScreenModel : ExistingWindowModel<ILogicServices>, IPassable
{
    private bool _done;

    public FadeScreenData? Data { get; private set; }

    /// <summary>Takes the fade of a node or scene, and waits for the view to run it.</summary>
    public void SetFadeData(FadeScreenData data)
    {
        Data = data;
        _done = false;
    }

    /// <summary>The view has run its fade.</summary>
    public void Passthrough() => _done = true;

    public bool CanBePassed() => _done;
}
