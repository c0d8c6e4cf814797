using Engine.Core;

namespace Orvex.Input;

/// <summary>An input module other components can ask what lies under the current pointer.</summary>
public interface IInputModule
{
    /// <summary>The scene object under the current pointer (the first touch or the mouse), or none.</summary>
    SceneObject? GetRaycasted();
}
