using Engine.Core;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>One visual per chapter state, set in a template; the rows and the restart popup show the one of their state.</summary>
public sealed class StoryButtonStateDictionary : Dictionary<PlayState, SceneObject>
{
    /// <summary>Shows the entry of <paramref name="state"/> and hides every other one.</summary>
    public void ShowOnly(PlayState state)
    {
        foreach (var (key, visual) in this)
            if (visual is { IsDestroyed: false }) visual.SetActive(key == state);
    }
}
