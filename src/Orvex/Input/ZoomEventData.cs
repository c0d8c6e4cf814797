using System.Globalization;
using System.Numerics;
using Engine.EventSystems;

namespace Orvex.Input;

/// <summary>One frame of a pinch: the midpoint of the two touches, its movement, and the scaled change of their distance.</summary>
public sealed class ZoomEventData : BaseEventData
{
    public ZoomEventData(EventSystem? eventSystem, float deltaZoom, Vector3 position, Vector3 deltaPosition) : base(eventSystem)
    {
        DeltaZoom = deltaZoom;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    /// <summary>The midpoint of the two touches in screen pixels, z = 0.</summary>
    public Vector3 Position { get; }

    /// <summary>The midpoint's movement since the previous frame, z = 0.</summary>
    public Vector3 DeltaPosition { get; }

    /// <summary>Positive when the fingers close, negative when they spread; independent of the screen's pixel width.</summary>
    public float DeltaZoom { get; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Pos: {0}, DeltaPos: {1}, DeltaZoom: {2}", Position, DeltaPosition, DeltaZoom);
}
