using Engine.Core;

namespace Orvex.UI;

/// <summary>One live window instance as the window manager holds it: its window id, the model it shows, its object, and
/// whether it is shown and not hidden since (a hidden window's object may still be on screen while it plays out).</summary>
public sealed record WindowInstance(Type Id, IWindowViewModel Model, SceneObject SceneObject, bool IsUp);
