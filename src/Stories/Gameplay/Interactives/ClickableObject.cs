using Engine.Core;
using Engine.EventSystems;
using Orvex.Common;

namespace Stories.Gameplay.Interactives;

/// <summary>A scene object the player taps; it tells its listeners with itself.</summary>
public class ClickableObject : Component, IPointerClickHandler
{
    private Action<ClickableObject>[] _clicked = [];

    public event Action<ClickableObject> Clicked
    {
        add => HandlerList.Add(ref _clicked, value);
        remove => HandlerList.Remove(ref _clicked, value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ClickAction();
        foreach (var handler in Volatile.Read(ref _clicked)) handler(this);
    }

    /// <summary>What a derived clickable does of its own when tapped.</summary>
    protected virtual void ClickAction() { }
}
