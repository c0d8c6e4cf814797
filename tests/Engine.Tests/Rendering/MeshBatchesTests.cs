/*
 * Checks how MeshBatches.RunLength counts the commands, from a given index onward, that can go
 * into one draw. Box builds commands that agree in everything but position unless told otherwise,
 * so a test can vary one property and see where the run ends. The commands are made by hand and no
 * frame is stepped.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>Which neighbouring meshes the window joins into one draw: only those that would look the same drawn apart.</summary>
public sealed class MeshBatchesTests
{
    /// <summary>
    /// Shared and Other are built alike yet must not be joined: materials are compared as objects,
    /// not by their contents.
    /// </summary>
    private static readonly Material Shared = new(Shader.Default);
    private static readonly Material Other = new(Shader.Default);
    /// <summary>
    /// It holds no values, but having a block at all is enough to end a run of commands without
    /// one.
    /// </summary>
    private static readonly MaterialPropertyBlock Block = new();

    /// <summary>
    /// Only x goes into the matrix, so boxes standing in different places still count as alike.
    /// </summary>
    private static Mesh3DCommand Box(SceneObject owner, float x, Material? material = null, Color? tint = null, Vector4? st = null,
        MaterialPropertyBlock? block = null, bool transparent = true, Mesh? mesh = null) =>
        new(mesh ?? MeshPrimitives.Box, Matrix4x4.CreateTranslation(x, 0, 0), null, tint ?? Color.White, st ?? new Vector4(1, 1, 0, 0),
            material ?? Shared, block, transparent, owner);

    [Theory]
    [InlineData("nothing", 5)]
    [InlineData("tint", 2)]
    [InlineData("material", 2)]
    [InlineData("texture offset", 2)]
    [InlineData("overrides", 2)]
    [InlineData("transparency", 2)]
    [InlineData("world-space triangles", 2)]
    public void A_run_of_alike_meshes_ends_at_the_first_that_draws_differently(string differs, int expected)
    {
        using var engine = new EngineFixture(540, 960);
        var owner = new SceneObject("Row");
        // The odd command goes at index 2, so a break leaves a run of 2; with no difference all 5
        // join.
        var third = differs switch
        {
            "tint" => Box(owner, 2, tint: new Color(1, 0.9f, 0.7f, 1)),
            "material" => Box(owner, 2, material: Other),
            "texture offset" => Box(owner, 2, st: new Vector4(0, 0, 0.5f, 0.25f)),
            "overrides" => Box(owner, 2, block: Block),
            "transparency" => Box(owner, 2, transparent: false),
            "world-space triangles" => new Mesh3DCommand(null, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [], null, [0, 1, 2], Color.White,
                new Vector4(1, 1, 0, 0), Shared, null, true),
            _ => Box(owner, 2),
        };
        List<Mesh3DCommand> run = [Box(owner, 0), Box(owner, 1), third, Box(owner, 3), Box(owner, 4)];

        Assert.Equal(expected, MeshBatches.RunLength(run, 0));
        // Whatever breaks a run starts the next one from the command after it.
        Assert.Equal(2, MeshBatches.RunLength(run, 3));
    }

    [Fact]
    public void A_run_stops_before_it_would_pass_sixteen_bit_indices_and_a_lone_mesh_is_drawn_alone()
    {
        using var engine = new EngineFixture(540, 960);
        var owner = new SceneObject("Big");
        // The limit is on vertices, not triangles: two of these make 80,000, past the 65,536 that
        // a 16-bit index can reach. One of them and a box of 24 vertices make 40,024, which fits.
        var big = new Mesh { Vertices = new Vector3[40_000], Triangles = [0, 1, 2] };
        List<Mesh3DCommand> run = [Box(owner, 0, mesh: big), Box(owner, 1, mesh: big), Box(owner, 2)];

        Assert.Equal(1, MeshBatches.RunLength(run, 0));
        Assert.Equal(2, MeshBatches.RunLength(run, 1));
        // The last command has no neighbour left and counts as a run of 1, not 0.
        Assert.Equal(1, MeshBatches.RunLength(run, 2));
    }
}
