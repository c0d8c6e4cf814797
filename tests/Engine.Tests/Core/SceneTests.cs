/*
 * Exercises scene loading and the object tree on a headless host, with no scene files: scenes come
 * from delegates that create their objects when the scene is built. The host is a field because
 * xUnit constructs the class anew for each test, so each starts with its own host and Dispose ends
 * it afterwards. SceneManager and the SceneObject lookups are static and act on that host's state,
 * which is why tests rarely mention the host except to step it. Asynchronous loads and unloads are
 * checked only after a Step, and transform results are compared through AssertNear.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The roots are created inside the callback, so nothing exists until the scene is built, and
    /// each build makes fresh objects.
    /// </summary>
    private static DelegateSceneSource SceneWith(string name, params string[] roots) =>
        new(name, _ => { foreach (var r in roots) new SceneObject(r).SetActive(true); });

    /// <summary>
    /// Runs three operations in a row on one set of scenes, so each block depends on the state the
    /// previous one left.
    /// </summary>
    [Fact]
    public void Single_load_replaces_scenes_but_keeps_survivors_and_additive_adds()
    {
        SceneManager.AddToBuild(SceneWith("First", "A"));
        SceneManager.AddToBuild(SceneWith("Second", "B"));
        SceneManager.Register(SceneWith("Extra", "C"));
        SceneManager.LoadScene(0);
        // Created after the load of First, so without the mark it would be expected to go the way
        // of A.
        var keeper = new SceneObject("Keeper");
        keeper.MarkSurviveSceneLoads();
        // A is found without any Step, which shows that LoadScene, unlike LoadSceneAsync, has
        // built the scene by the time it returns.
        var doomed = HeadlessHost.FindObject("A")!;

        var single = SceneManager.LoadSceneAsync("Second");
        Assert.False(single.IsDone);
        _host.Step();
        Assert.True(single.IsDone);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.SurvivesSceneLoads);
        Assert.Equal("Second", SceneManager.GetActiveScene().Name);

        var additive = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        _host.Step();
        Assert.True(additive.IsDone);
        // An additive load appends to the list and leaves the active scene as it was.
        Assert.Equal(["Second", "Extra"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
        Assert.NotNull(HeadlessHost.FindObject("C"));

        SceneManager.UnloadSceneAsync("Extra");
        _host.Step();
        Assert.Null(HeadlessHost.FindObject("C"));
        // Only Second is counted, although Keeper is still alive: a surviving object does not add
        // a scene to the count.
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void A_scene_whose_file_fails_to_build_is_dropped_with_what_was_made_of_it()
    {
        SceneManager.AddToBuild(SceneWith("Home", "H"));
        SceneManager.LoadScene(0);
        SceneManager.Register(new DelegateSceneSource("Broken", _ =>
        {
            // One object is made before the throw, so that there is something half-built to clean
            // up.
            Assert.NotNull(new SceneObject("Half"));
            throw new InvalidDataException("Broken.scene.json: no such component type");
        }));
        var load = SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Additive);
        // The exception does not escape from Step; the load simply ends as done, with no scene to
        // show for it.
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Broken"));
        Assert.Equal(["Home"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Home", SceneManager.GetActiveScene().Name);
        Assert.Null(HeadlessHost.FindObject("Half"));
    }

    [Fact]
    public void An_object_parented_under_another_scene_moves_to_that_scene()
    {
        SceneManager.AddToBuild(SceneWith("Story", "StoryRoot"));
        SceneManager.LoadScene(0);
        SceneManager.LoadSceneAsync("Story", LoadSceneMode.Additive);
        // Both objects are made before the Step that completes the additive load.
        var window = new SceneObject("Window");
        var portrait = new SceneObject("Portrait");
        _host.Step();
        var storyRoot = HeadlessHost.FindObject("StoryRoot")!;
        portrait.Transform.SetParent(storyRoot.Transform);
        Assert.Equal(storyRoot.Scene, portrait.Scene);
        portrait.Transform.SetParent(window.Transform);
        Assert.Equal(window.Scene, portrait.Scene);
    }

    [Fact]
    public void Hierarchy_paths_sibling_order_and_lookups()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", root);
        var deep = new SceneObject("Deep", b);
        // Find takes a path relative to the object it is called on, leaving out that object's
        // name, while PathFrom without an argument starts at the root's own name.
        Assert.Same(deep, root.Find("B/Deep"));
        Assert.Null(root.Find("B/Missing"));
        Assert.Equal("Root/B/Deep", deep.PathFrom());

        // Children start in creation order, [a, b]. Moving b first gives [b, a], and giving a
        // index 0 pushes b back to second.
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.Children);
        a.SiblingIndex = 0;
        Assert.Equal([a, b], root.Children);

        var marker = deep.AddComponent<Marker>();
        // Only b is switched off, yet the marker on its child Deep drops out of the default
        // lookups: an inactive ancestor is enough to hide a component.
        b.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(marker, SceneObject.FindObjectOfType<IMarker>(includeInactive: true));
        Assert.Empty(SceneObject.FindObjectsOfType<Marker>());
    }

    /// <summary>
    /// Lets the test look up a component by an interface it implements instead of by its class.
    /// </summary>
    private interface IMarker;

    private sealed class Marker : Component, IMarker;

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_one()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("C");
        child.Transform.LocalPosition = new Vector3(120, 70, 0);

        // The local position is solved from the world one: (120 - 100) / 2 = 10 and (70 - 50) / 2
        // = 10.
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        AssertNear(new Vector3(120, 70, 0), child.Transform.Position);
        AssertNear(new Vector3(10, 10, 0), child.Transform.LocalPosition);

        var other = new SceneObject("O");
        other.Transform.LocalPosition = new Vector3(5, 5, 0);
        // Here the local (5, 5) is kept and the world position follows from it: 100 + 5 * 2 = 110
        // and 50 + 5 * 2 = 60.
        other.Transform.SetParent(parent.Transform, keepWorld: false);
        AssertNear(new Vector3(110, 60, 0), other.Transform.Position);
        // The child already sits under the parent, so this would close a loop in the tree and must
        // be refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    // Pop-ups grow to a depth scale of 0; their children are still placed and read in the plane they are drawn in.
    [Fact]
    public void A_child_of_a_flattened_parent_keeps_its_world_position_round_trip()
    {
        var parent = new SceneObject("Popup");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 0);
        var child = new SceneObject("Knob", parent);

        // With a depth scale of 0 the parent's full matrix has no inverse, so x and y must be
        // solved without it: (140 - 100) / 2 = 20 and (90 - 50) / 2 = 20, with z staying 0. The
        // inverse point below works the same way: (80 - 100) / 2 = -10 and (60 - 50) / 2 = 5.
        child.Transform.Position = new Vector3(140, 90, 0);

        AssertNear(new Vector3(20, 20, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(140, 90, 0), child.Transform.Position);
        AssertNear(new Vector3(-10, 5, 0), parent.Transform.InverseTransformPoint(new Vector3(80, 60, 0)));
    }

    /// <summary>
    /// The cases with 200 and 270 require angles to be read back as positive values, not as -160 or
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 45, 0)]
    [InlineData(30, 200, 10)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new SceneObject("T").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void A_negative_scale_mirrors_positions()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(10, 0, 0);
        AssertNear(new Vector3(-10, 0, 0), child.Transform.Position);
    }

    /// <summary>
    /// Compares the length of the whole difference vector, not each axis, and the limit itself
    /// already fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
