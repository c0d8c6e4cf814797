using System.Numerics;

namespace Engine.UI;

/// <summary>Reads and replaces one component of a vector by axis number (0 x, 1 y), as layout code works axis by axis.</summary>
public static class Axis
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
