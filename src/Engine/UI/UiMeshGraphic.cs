/*
 * Transforms the mesh's local-space vertices by the object's world matrix on each populate and
 * passes them to the draw context with the triangle indices unchanged.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a <see cref="UiMesh"/> under a canvas with a texture; its default shader maps textures projectively.</summary>
public sealed class UiMeshGraphic : Graphic
{
    private static Material? _projective;

    public UiMesh Mesh { get; set; } = new();

    [SerializeField]
    public Texture? Texture { get; set; }

    protected override void OnPopulate(GraphicDrawContext context)
    {
        var mesh = Mesh;
        if (mesh.Triangles.Length == 0) return;
        // Must precede the loop, which indexes colours and texture coordinates by vertex number.
        mesh.Validate();
        var m = Transform.LocalToWorldMatrix;
        var vertices = new UiVertex[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], m);
            var c = mesh.Colors.Length > 0 ? mesh.Colors[i] * context.Color : context.Color;
            // With no coordinates, q is 1 so the per-pixel division by q stays defined.
            vertices[i] = new UiVertex(new Vector2(p.X, p.Y), mesh.Uvs.Length > 0 ? mesh.Uvs[i] : new Vector3(0, 0, 1), c);
        }
        // The projective material is created on first need and shared by graphics without their
        // own.
        context.DrawMesh(Texture, vertices, mesh.Triangles, Material ?? (_projective ??= new Material(Shader.Find(Shader.UiProjective)!)));
    }
}
