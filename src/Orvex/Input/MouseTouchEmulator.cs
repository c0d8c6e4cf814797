using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Orvex.Input;

/// <summary>Phone touches from the desktop mouse, for trying the mobile module: the left button is finger 0, and ctrl + wheel
/// is a two-finger pinch around the cursor (wheel up spreads the fingers, wheel down closes them) until ctrl is released.</summary>
/// <remarks>Real touches, when there are any, pass through unchanged.</remarks>
public sealed class MouseTouchEmulator
{
    /// <summary>The pinch fingers' distance when a pinch starts, in pixels.</summary>
    public float PinchStartDistance { get; set; } = 200f;

    /// <summary>How much one wheel step changes the fingers' distance, in pixels.</summary>
    public float PinchStepPixels { get; set; } = 40f;

    private int _frame = -1;
    private IReadOnlyList<Touch> _touches = [];
    private bool _pinching;
    private float _distance;
    private Vector2 _center;
    private float _pendingSpread;

    /// <summary>This frame's touches; the same list for every call within one frame.</summary>
    public IReadOnlyList<Touch> Poll()
    {
        if (_frame == Time.FrameCount) return _touches;
        _frame = Time.FrameCount;
        _touches = Compute();
        return _touches;
    }

    private IReadOnlyList<Touch> Compute()
    {
        if (Engine.Platform.Input.Touches.Count > 0) return Engine.Platform.Input.Touches;
        var ctrl = Engine.Platform.Input.GetKey(Key.LeftControl) || Engine.Platform.Input.GetKey(Key.RightControl);
        var wheel = Engine.Platform.Input.MouseScrollDelta.Y;
        if (_pinching)
        {
            var (a, b) = Fingers();
            if (!ctrl)
            {
                _pinching = false;
                return [new Touch(0, a, Vector2.Zero, TouchPhase.Ended), new Touch(1, b, Vector2.Zero, TouchPhase.Ended)];
            }
            var spread = _pendingSpread + wheel * PinchStepPixels;
            _pendingSpread = 0;
            if (spread == 0) return [new Touch(0, a, Vector2.Zero, TouchPhase.Stationary), new Touch(1, b, Vector2.Zero, TouchPhase.Stationary)];
            _distance = MathF.Max(10f, _distance + spread);
            var (na, nb) = Fingers();
            return [new Touch(0, na, na - a, TouchPhase.Moved), new Touch(1, nb, nb - b, TouchPhase.Moved)];
        }
        if (ctrl && wheel != 0 && !Engine.Platform.Input.GetMouseButton(MouseButton.Left))
        {
            _pinching = true;
            _center = Engine.Platform.Input.MousePosition;
            _distance = PinchStartDistance;
            _pendingSpread = wheel * PinchStepPixels;
            var (a, b) = Fingers();
            return [new Touch(0, a, Vector2.Zero, TouchPhase.Began), new Touch(1, b, Vector2.Zero, TouchPhase.Began)];
        }
        var mouse = Engine.Platform.Input.MousePosition;
        if (Engine.Platform.Input.GetMouseButtonDown(MouseButton.Left)) return [new Touch(0, mouse, Vector2.Zero, TouchPhase.Began)];
        if (Engine.Platform.Input.GetMouseButtonUp(MouseButton.Left)) return [new Touch(0, mouse, Engine.Platform.Input.MouseDelta, TouchPhase.Ended)];
        if (Engine.Platform.Input.GetMouseButton(MouseButton.Left))
        {
            var delta = Engine.Platform.Input.MouseDelta;
            return [new Touch(0, mouse, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)];
        }
        return [];
    }

    private (Vector2 A, Vector2 B) Fingers() =>
        (_center - new Vector2(_distance / 2f, 0), _center + new Vector2(_distance / 2f, 0));
}
