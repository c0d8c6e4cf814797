using System.Numerics;

namespace Stories.Gameplay.Minigames;

/// <summary>Tells where a note is against the click area: in its upper half, or in its lower half.</summary>
public interface INotePositionChecker
{
    bool CheckPointTopSegment(Vector3 point);

    bool CheckPointDownSegment(Vector3 point);
}
