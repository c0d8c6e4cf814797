using Engine.Core;
using Engine.EventSystems;
using Orvex.Common;

namespace Orvex.Input;

/// <summary>The base of the game's input modules: the toolkit's standard module (its drag step as it is) plus <see cref="PointerDown"/> and <see cref="GetRaycasted"/>.</summary>
public abstract class InputModule : StandardInputModule, IInputModule
{
    private Action[] _pointerDown = [];

    /// <summary>Raised on every press.</summary>
    public event Action PointerDown
    {
        add => HandlerList.Add(ref _pointerDown, value);
        remove => HandlerList.Remove(ref _pointerDown, value);
    }

    public abstract SceneObject? GetRaycasted();

    protected void InvokePointerDown()
    {
        var handlers = Volatile.Read(ref _pointerDown);
        foreach (var handler in handlers)
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, "A pointer-down handler failed"); }
        }
    }
}
