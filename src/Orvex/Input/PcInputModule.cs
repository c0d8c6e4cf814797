using Engine.Core;
using Engine.EventSystems;

namespace Orvex.Input;

/// <summary>The desktop module: the toolkit's standard processing (mouse, keys) with the game's raycast choice for the mouse,
/// <see cref="InputModule.PointerDown"/> on presses and outside clicks on releases. It does not gate clicks by dragging.</summary>
public class PcInputModule : InputModule
{
    private static State S => World.Current.Services<State>();

    public override void Process()
    {
        var state = StateForMouseButton(PointerButton.Left);
        if (GetLastPointerEventData(MouseLeftId) is { } record)
        {
            if (state == FramePressState.Pressed) InvokePointerDown();
            else if (state == FramePressState.Released) S.Helper.ProcessClickOutside(record, true);
        }
        base.Process();
    }

    /// <summary>The left-button record's hit as the last mouse processing left it; no new raycast.</summary>
    public override SceneObject? GetRaycasted()
    {
        GetPointerData(MouseLeftId, out var record, true);
        return record.PointerCurrentRaycast.SceneObject;
    }

    protected override MouseState GetMousePointerEventData(int id = 0)
    {
        var created = GetPointerData(MouseLeftId, out var left, true);
        left.Reset();
        var mouse = Engine.Platform.Input.MousePosition;
        if (created) left.Position = mouse;
        left.Delta = mouse - left.Position;
        left.Position = mouse;
        left.ScrollDelta = Engine.Platform.Input.MouseScrollDelta;
        left.Button = PointerButton.Left;
        EventSystem?.RaycastAll(left, RaycastResultCache);
        left.PointerCurrentRaycast = InputHelper.FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();
        return FillMouseState(left);
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly InputHelper Helper = new();
    }
}
