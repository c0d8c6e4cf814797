/*
 * Tests interactives, the objects in a scene that must be tapped before a story node can go on. A
 * model made by InteractiveModelFactory tells whether the node may pass, and
 * StartInteractiveScenario, run by the executor, connects it to the scene object with the same
 * tag. The first class builds a tiny scene from a template and taps its clickables by calling them
 * directly. The second plays the apartment scene through StoryStage, so its taps go through the
 * game and move the story from node to node.
 */
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Templates;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Scenarios;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Tests.Screens;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Gameplay.Interactives;

/// <summary>
/// Runs the interactive scenario against a hand-made scene with two clickables. The scenario acts
/// only when frames are stepped, so tests go through Start or step the host themselves before
/// asserting on the scene.
/// </summary>
public sealed class InteractiveTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempDir _dir = new();
    private readonly CapturingLog _log = new();
    private readonly Services _services = new();
    private readonly IExecutor _executor;
    private readonly GameScene _scene;

    /// <summary>
    /// Hands out one ready scene as the active one and loads nothing. LoadScene never calls back,
    /// unloading is always refused, and ClearAllScenes reports completion at once, so a caller
    /// waiting on a load would wait forever.
    /// </summary>
    private sealed class OneScene(GameScene scene) : ISceneInitializer
    {
        public Engine.Core.Component? GetActiveScene() => scene;
        public void LoadScene(StoryId storyId, ISceneData sceneData, Action<SceneResult> callback, bool keep) { }
        public bool TryUnloadScene(SceneId sceneId, Action<SceneResult> callback) => false;
        public void ClearAllScenes(bool includeKept, Action callback) => callback();
    }

    public InteractiveTests()
    {
        // The template names its components by type, so the types have to be registered before
        // Parse and Instantiate run.
        GameTemplateTypes.Register();
        // Preferences are static state. Pointing them at this test's own folder keeps a notice
        // acknowledged in one test from counting as acknowledged in another.
        Preferences.FilePath = _dir.File("preferences.json");
        var provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        _services.SetCommon(provider);
        // The executor needs the provider and the services to exist, and is then given back to the
        // services; keep these steps in this order.
        _executor = ExecuteCreator.Create(provider, _services);
        _services.SetExecutor(_executor);
        // The parent carries the tag the scenario searches for and lists both children as not yet
        // clicked. The refs are paths from the template's root, so renaming a child means changing
        // its ref and the path used by Tap.
        _scene = Template.Parse("""
            { "name": "Scene", "components": [ { "type": "GameScene" } ], "children": [
              { "name": "Phones", "components": [ { "type": "ClickInteractive", "_interactiveTag": "headphones", "_clickingObjects": [
                  { "key": { "ref": "Phones/Left", "component": "ClickableObject" }, "value": false },
                  { "key": { "ref": "Phones/Right", "component": "ClickableObject" }, "value": false } ] } ],
                "children": [ { "name": "Left", "components": [ { "type": "ClickableObject" } ] },
                              { "name": "Right", "components": [ { "type": "ClickableObject" } ] } ] } ] }
            """, "Scene.template.json").Instantiate(null).GetComponent<GameScene>()!;
        _services.SetSceneInitializer(new OneScene(_scene));
    }

    /// <summary>
    /// The temporary folder goes last, after the services and host that could still use files in
    /// it.
    /// </summary>
    public void Dispose()
    {
        _services.Dispose();
        _log.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }

    private ClickInteractive Phones => _scene.SceneObject.Find("Phones")!.GetComponent<ClickInteractive>()!;

    /// <summary>
    /// Calls the click handler directly, with no hit testing, so a tap arrives even if the object
    /// could not be reached on screen.
    /// </summary>
    private void Tap(string clickable) => _scene.SceneObject.Find("Phones/" + clickable)!.GetComponent<ClickableObject>()!.OnPointerClick(new PointerEventData(null));

    /// <summary>
    /// Makes the model, runs the scenario and steps two frames so that it has taken effect when the
    /// model is returned. The voiced flag goes into the configuration, from which the factory
    /// decides how the headphones notice behaves.
    /// </summary>
    private IInteractiveModel Start(bool voiced, string tag = InteractiveModelFactory.Headphones)
    {
        var model = InteractiveModelFactory.Create(tag, new Config { SpeechAsound = voiced });
        _executor.Execute(new StartInteractiveScenario(model, tag), null);
        _host.StepFrames(2);
        return model;
    }

    [Fact]
    public void Without_voice_acting_the_headphones_notice_passes_at_once_and_is_never_shown()
    {
        // With voice acting off the model is passable from the start, so the scenario leaves the
        // notice in the scene inactive.
        var model = Start(voiced: false);
        Assert.IsType<HeadphonesInteractiveModel>(model);
        Assert.True(model.CanBePassed());
        Assert.False(Phones.IsActive);
    }

    [Fact]
    public void With_voice_acting_the_notice_waits_for_every_tap_then_is_remembered_for_good()
    {
        var model = Start(voiced: true);
        Assert.True(Phones.IsActive);
        Assert.Equal("tap_to_continue", (string?)Phones.IdleMessage);
        Assert.Same(Phones, _scene.GetActiveInteractive());
        // The same side is tapped twice on purpose: two clicks must not stand in for one click on
        // each of the two objects.
        Tap("Left");
        Tap("Left");
        Assert.False(model.CanBePassed());
        Assert.True(Phones.IsActive);
        Tap("Right");
        Assert.False(Phones.IsActive);
        Assert.True(model.CanBePassed());
        // The acknowledgement is a stored preference whose value equals its key. A later model
        // reads it, which is why the next one passes without any scenario being run.
        Assert.Equal("headphoneWindow", Preferences.GetString("headphoneWindow"));

        // Once acknowledged on this device, later notices pass before they are shown.
        var later = InteractiveModelFactory.Create(InteractiveModelFactory.Headphones, new Config { SpeechAsound = true });
        Assert.True(later.CanBePassed());
    }

    /// <summary>
    /// A tag other than the exact headphones constant gives the general model. A null tag and
    /// "Headphones" with a capital both land there, so the comparison is case-sensitive.
    /// </summary>
    [Fact]
    public void Any_other_tag_waits_for_its_own_objects_and_a_tag_no_object_carries_is_a_scene_error()
    {
        var model = InteractiveModelFactory.Create("lamp", new Config());
        Assert.IsType<InteractiveModelFactory.InteractiveModel>(model);
        Assert.False(model.CanBePassed());
        Assert.IsType<InteractiveModelFactory.InteractiveModel>(InteractiveModelFactory.Create(null, new Config()));
        Assert.IsType<InteractiveModelFactory.InteractiveModel>(InteractiveModelFactory.Create("Headphones", new Config()));

        // No object in the template carries this tag. The scenario logs the tag and leaves the
        // model unpassable, so a misspelt tag holds the node instead of skipping the interactive.
        _executor.Execute(new StartInteractiveScenario(model, "lamp"), null);
        _host.StepFrames(2);
        Assert.Contains(_log.Lines, l => l.Message.Contains("Interactive with tag \"lamp\" not found!", StringComparison.Ordinal));
        Assert.False(model.CanBePassed());
    }

    [Fact]
    public void Without_a_game_scene_the_interactive_is_reported_and_nothing_starts()
    {
        // Replaces the initializer set by the constructor with one whose active scene is null.
        // Voice acting is on in this test because a silent headphones model would pass by itself
        // and hide the result.
        _services.SetSceneInitializer(new OneScene(null!));
        var model = Start(voiced: true);
        Assert.Contains("ActiveScene not found!", _log.Errors);
        Assert.False(model.CanBePassed());
    }
}

/// <summary>The attic's lamp in the shipped scene, tapped in the real game.</summary>
public sealed class LampTests : IDisposable
{
    private const string Lamp = "GameScene/Lamp";
    /// <summary>
    /// Brings up the whole game on this scene; Entered records the nodes the story has reached, the
    /// latest last.
    /// </summary>
    private readonly StoryStage _stage = new("Ch1_Apartment");

    public LampTests() => _stage.Game.Hud.ChangeState(MainScreenState.Scene);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_lamp_lights_once_its_switch_and_its_shade_have_both_been_tapped()
    {
        _stage.Play("ap_lamp");
        _stage.Game.Advance(0.5f);
        var interactive = _stage.Game.Get<ClickInteractive>(Lamp);
        Assert.True(interactive.IsActive);
        Assert.True(_stage.Game.Object(Lamp + "/Switch/Hint").ActiveSelf);

        // The second tap on the switch must change nothing: the story stays on its node until the
        // shade is tapped too, though the switch already shows its lit sprite and has lost its
        // hint.
        _stage.Game.Tap(Lamp + "/Switch");
        _stage.Game.Tap(Lamp + "/Switch");
        Assert.Equal("ap_lamp", _stage.Entered[^1]);
        Assert.False(_stage.Game.Object(Lamp + "/Switch/Hint").ActiveSelf);
        Assert.Equal("light_switch_on", _stage.Game.Get<SpriteRenderer>(Lamp + "/Switch").Sprite?.Name);

        // The extra half second gives the story time to follow the link out of the node after the
        // last tap.
        _stage.Game.Tap(Lamp + "/Shade", 0.5f);
        Assert.False(interactive.IsActive);
        Assert.Equal("ap_lamp_on", _stage.Entered[^1]);
    }

    /// <summary>
    /// The apartment scene has no mini-game object, while the model type and data path are ones the
    /// guitar game uses, so the reported error is about the scene.
    /// </summary>
    [Fact]
    public void A_minigame_node_in_a_scene_without_the_game_is_reported_and_waits()
    {
        var model = new Stories.Gameplay.Minigames.MinigameModelCreator(_stage.Game.Services).Create("Guitar");
        _stage.Game.Run(new StartMinigameScenario(model, "Stories/brevalis/Minigame/guitar_open_mic"));
        Assert.Contains(StartMinigameScenario.NoMinigame, _stage.Game.Log.Errors);
    }
}
