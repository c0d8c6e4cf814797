using Orvex.Execution;

namespace Stories.PlatformServices.Pause;

/// <summary>The story player's tap-to-continue flow over its screen model, as the pause handling uses it.</summary>
public interface ITapToContinueFlow
{
    /// <summary>The action the tap-to-continue screen runs when the player closes it.</summary>
    void SetCloseAction(Action action);

    /// <summary>A new tap-to-continue scenario; it calls the callback only after it has shown the screen.</summary>
    IScenario CreateScenario(Action callback);
}
