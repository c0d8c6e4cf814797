using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the full-screen colour fade; it is its own window id.</summary>
public class FadeScreenModel : ExistingWindowModel<ILogicServices>, IPassable
{
    private bool _done;

    /// <summary>The last fade record given.</summary>
    public FadeScreenData? Data { get; private set; }

    public FadeType FadeType { get; private set; }

    public ColorId ColorId { get; private set; }

    /// <summary>The fade's length in seconds.</summary>
    public float Time { get; private set; } = FadeScreenData.DefaultTime;

    /// <summary>Takes the fade of a node or scene, and waits for the view to run it.</summary>
    public void SetFadeData(FadeScreenData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        FadeType = data.FadeType;
        ColorId = data.ColorId;
        Time = data.Time;
        _done = false;
    }

    /// <summary>The view has run its fade.</summary>
    public void Passthrough() => _done = true;

    public bool CanBePassed() => _done;
}
