/*
 * Builds a four-cornered mesh from the rectangle and hands it to a mesh graphic, adding that
 * graphic if the object has none. Start runs this once, so later changes to the offsets do not
 * reach the mesh. BuildMesh finds where the diagonals cross and derives a weight for each corner
 * from the distances to that point.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Particles;

/// <summary>Maps an image onto a quad whose corners are raised one by one, with perspective-correct texture coordinates.</summary>
public sealed class Distortion : Component
{
    [SerializeField] public Material? newMaterial;
    [SerializeField] public float offsetBottomRight;
    [SerializeField] public float offsetBottomLeft;
    [SerializeField] public float offsetTopRight;
    [SerializeField] public float offsetTopLeft;

    protected override void Start()
    {
        var rect = (Transform as RectTransform)?.Rect ?? new Rect(0, 0, 0, 0);
        var graphic = SceneObject.GetComponent<UiMeshGraphic>() ?? SceneObject.AddComponent<UiMeshGraphic>();
        graphic.Mesh = BuildMesh(rect, offsetBottomLeft, offsetTopLeft, offsetTopRight, offsetBottomRight);
        if (newMaterial is not null) graphic.Material = newMaterial;
    }

    /// <summary>The quad of the rectangle with each corner's y raised, corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public static UiMesh BuildMesh(Rect rect, float bottomLeft, float topLeft, float topRight, float bottomRight)
    {
        var a = new Vector2(rect.XMin, rect.YMin + bottomLeft);
        var b = new Vector2(rect.XMin, rect.YMax + topLeft);
        var c = new Vector2(rect.XMax, rect.YMax + topRight);
        var d = new Vector2(rect.XMax, rect.YMin + bottomRight);
        // Corners a and c, and b and d, are opposite each other, so these two lines are the
        // diagonals.
        var m = Intersect(a, c, b, d);
        // The weights multiply whole (u, v, 1) vectors, so u and v come back only after dividing
        // by the third component. A unit square with its top right raised by 1 has its diagonals
        // cut 1 to 2: the left corners weigh 1.5 and the right ones 3.
        float dA = Vector2.Distance(a, m), dB = Vector2.Distance(b, m), dC = Vector2.Distance(c, m), dD = Vector2.Distance(d, m);
        return new UiMesh
        {
            Vertices = [new(a, 0), new(b, 0), new(c, 0), new(d, 0)],
            Uvs =
            [
                new Vector3(0, 0, 1) * ((dA + dC) / dC),
                new Vector3(0, 1, 1) * ((dB + dD) / dD),
                new Vector3(1, 1, 1) * ((dA + dC) / dA),
                new Vector3(1, 0, 1) * ((dB + dD) / dB),
            ],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    /// <summary>Where the line p0–p1 crosses the line q0–q1, by Cramer's rule.</summary>
    public static Vector2 Intersect(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        float a1 = p1.Y - p0.Y, b1 = p0.X - p1.X, c1 = a1 * p0.X + b1 * p0.Y;
        float a2 = q1.Y - q0.Y, b2 = q0.X - q1.X, c2 = a2 * q0.X + b2 * q0.Y;
        // Zero for parallel lines, which have no single crossing. The unit square's diagonals give
        // -2 and the point (0.5, 0.5).
        var det = a1 * b2 - a2 * b1;
        return new Vector2((c1 * b2 - c2 * b1) / det, (a1 * c2 - a2 * c1) / det);
    }
}
