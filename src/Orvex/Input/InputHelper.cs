using Engine.Core;
using Engine.EventSystems;

namespace Orvex.Input;

/// <summary>What the game's input modules add to the toolkit's: the raycast preference for "Active" objects and outside clicks.</summary>
public sealed class InputHelper
{
    private static readonly EventFunction<IOutsideClickHandler> OutsideClick = (h, e) => h.OnClickedOutside((PointerEventData)e);

    private SceneObject? _lastClicked;

    /// <summary>The scene object of the last release that counted as a scene click.</summary>
    public SceneObject? LastClicked => _lastClicked;

    /// <summary>The first hit on the layer "Active" unless the topmost hit is on the layer "UI"; otherwise the topmost hit.</summary>
    public static RaycastResult FindFirstRaycast(List<RaycastResult> hits)
    {
        var active = Layers.NameToLayer("Active");
        var ui = Layers.NameToLayer("UI");
        var topIsUi = hits.Count > 0 && hits[0].SceneObject is { } top && top.Layer == ui;
        RaycastResult? remembered = null;
        foreach (var hit in hits)
        {
            if (hit.SceneObject is null) continue;
            if (hit.SceneObject.Layer == active && !topIsUi) return hit;
            remembered ??= hit;
        }
        return remembered ?? default;
    }

    /// <summary>A release on a scene object other than the last clicked tells the last clicked one; UI elements are passed over.</summary>
    public void ProcessClickOutside(PointerEventData record, bool released)
    {
        if (!released || record.Dragging) return;
        var current = record.PointerCurrentRaycast.SceneObject;
        if (current is null || current == _lastClicked || EventSystem.IsUiElement(current)) return;
        if (_lastClicked is not null) ExecuteEvents.Execute(_lastClicked, record, OutsideClick);
        _lastClicked = current;
    }

    /// <summary>Forgets the last clicked object (a new scene, a new test).</summary>
    public void Reset() => _lastClicked = null;
}
