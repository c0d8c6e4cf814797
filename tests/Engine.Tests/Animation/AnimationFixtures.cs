/*
 * Supplies the animation tests with probe components, recording behaviours and an inline
 * controller with two clips. Build makes an object tree, puts the probes on its root and gives the
 * animator a controller from Parse, which resolves clip paths through ClipByPath. As the animator
 * runs, probes and behaviours log what reached them, and tests compare the logs or the pose with
 * numbers worked out from the clip keys. The custom type names in the JSON resolve only after the
 * static constructor of AnimationFixtures has registered them.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Animation;

internal sealed class ColorProbe : Component, IAnimatableColor
{
    public Color AnimatedColor { get; set; } = Color.White;
}

internal sealed class SpriteProbe : Component, IAnimatableSprite
{
    /// <summary>
    /// Keeps each assignment in order, so a test sees repeated writes as well as the last sprite.
    /// </summary>
    public List<string> Sprites { get; } = [];

    public void SetAnimatedSprite(string spritePath) => Sprites.Add(spritePath);
}

internal sealed class EventProbe : Component
{
    public List<string> Calls { get; } = [];

    [AnimationCallable]
    public void Hit(float value) => Calls.Add($"Hit({value})");

    [AnimationCallable]
    private void Ping() => Calls.Add("Ping");

    /// <summary>
    /// Public but unmarked: MoveClip names it at 0.2, and the event must not reach it, whereas the
    /// private Ping is marked and is called.
    /// </summary>
    public void Hidden() => Calls.Add("Hidden");
}

internal sealed class RecordingBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// Static, so one list gathers entries from the behaviours of all animators; AnimatorTests
    /// clears it before each test.
    /// </summary>
    public static List<string> Journal { get; } = [];

    protected override void OnCreated(Animator animator) => Journal.Add($"created {StateName}");

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Journal.Add($"enter {stateInfo.Name}");

    protected override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Journal.Add($"exit {stateInfo.Name}");

    protected override void OnDestroyed(Animator animator) => Journal.Add($"destroyed {StateName}");
}

/// <summary>Controllers and clips written inline, loaded through the same readers the game uses.</summary>
internal static class AnimationFixtures
{
    /// <summary>
    /// Runs once, before the first call to a method here. Reading the const strings does not
    /// trigger it, as they are compiled into the caller.
    /// </summary>
    static AnimationFixtures()
    {
        AnimationBindings.RegisterColor<ColorProbe>("ColorProbe");
        StateMachineBehaviourRegistry.Register<RecordingBehaviour>("Recording");
        StateMachineBehaviourRegistry.Register<FieldsBehaviour>("Fields");
    }

    /// <summary>
    /// x is 10 times the time in seconds and alpha equals the time, up to 1 s. The events are not
    /// listed in time order.
    /// </summary>
    public const string MoveClip = """
        { "length": 1, "loop": false,
          "curves": [ { "path": "", "property": "Transform.localPosition.x", "keys": [[0, 0], [1, 10]] },
                      { "path": "", "property": "ColorProbe.color.a", "keys": [[0, 0], [1, 1]] } ],
          "active": [ { "path": "Child", "keys": [[0, true], [0.5, false]] } ],
          "sprites": [ { "path": "", "keys": [[0, "Sprites/a"], [0.5, "Sprites/b"]] } ],
          "events": [ { "time": 0.5, "method": "Hit", "float": 2 }, { "time": 1, "method": "Ping" }, { "time": 0.2, "method": "Hidden" } ] }
        """;

    public const string LoopClip = """
        { "length": 0.5, "loop": true, "events": [ { "time": 0.25, "method": "Ping" } ] }
        """;

    /// <summary>
    /// OUT leaves at exit time 2, counted in clip lengths: 2 × 0.5 s = 1 s. END has no clip, and
    /// the "*" transition starts from any state.
    /// </summary>
    public const string Controller = """
        { "parameters": [ { "name": "out", "type": "Trigger" }, { "name": "Left", "type": "Bool" }, { "name": "speed", "type": "Float" } ],
          "layers": [ { "name": "Base", "default": "IN",
            "states": [ { "name": "IN", "clip": "Test/Move.clip", "behaviours": ["Recording"] },
                        { "name": "OUT", "clip": "Test/Loop.clip", "behaviours": [ { "type": "Recording" } ] },
                        { "name": "END" } ],
            "transitions": [ { "from": "IN", "to": "OUT", "conditions": [ { "param": "out" } ] },
                             { "from": "OUT", "to": "END", "exitTime": 2 },
                             { "from": "*", "to": "IN", "conditions": [ { "param": "speed", "mode": "Greater", "threshold": 5 } ] } ] } ] }
        """;

    public static AnimatorController Parse(string controllerJson = Controller) =>
        AnimatorControllerReader.Parse(controllerJson, "Test/Door.controller.json", ClipByPath);

    public static AnimationClip ClipByPath(string path) => path switch
    {
        "Test/Move.clip" => AnimationClipReader.Parse(MoveClip, path + ".json"),
        "Test/Loop.clip" => AnimationClipReader.Parse(LoopClip, path + ".json"),
        _ => throw new FileNotFoundException($"no clip {path}"),
    };

    /// <summary>An object with an animator, a colour, a sprite, an event receiver and a child "Child".</summary>
    public static (Animator Animator, SceneObject Root) Build(string controllerJson = Controller)
    {
        var root = new SceneObject("Door");
        // The clip's "active" track finds this object by the name Child.
        _ = new SceneObject("Child", root);
        root.AddComponent<ColorProbe>();
        root.AddComponent<SpriteProbe>();
        root.AddComponent<EventProbe>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = Parse(controllerJson);
        return (animator, root);
    }
}

/// <summary>
/// Takes its values from a controller's "fields" object; the private fields use their own names as
/// keys, while Label is set by the key "label".
/// </summary>
internal sealed class FieldsBehaviour : StateMachineBehaviour
{
    [Engine.Core.SerializeField] private int _count = 0;
    [Engine.Core.SerializeField] private Engine.Rendering.Sprite? _sprite = null;
    [Engine.Core.SerializeField] private Engine.Assets.AssetReference? _reference = null;

    public string Label = "";

    public int Count => _count;
    public Engine.Rendering.Sprite? Sprite => _sprite;
    public Engine.Assets.AssetReference? Reference => _reference;
}
