/*
 * Builds a GameScene from JSON templates written to a temporary folder, so that tests can drive a
 * stage without real assets. The constructor writes the files, points the static asset source at
 * them, instantiates the scene, gives it services and a controller, and publishes the scene data
 * last. A test then registers characters and calls Enter, which refills the reactive data the
 * controller has already published. Assets come from FakeResources, which reads the same files.
 * Routines advance only while the host runs frames, so Register keeps running it until each one
 * ends.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Orvex.Common;
using Orvex.ResourceSystem;
using IResourceService = Stories.Registry.IResourceService;
using ISceneData = Orvex.ResourceSystem.ISceneData;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Audio;
using Stories.Logic;
using Stories.Registry;
using Stories.Tests.Logic;
using TestSupport;

namespace Stories.Tests.Gameplay.Stage;

/// <summary>A small game scene over the logic fixture: a stage with three slots (First faces right, Second and Third
/// left), a state machine with a "Default" and an "Opening" state, and one figure and one portrait template for every
/// character, served by a resource service that answers a frame later, as containers do.</summary>
internal sealed class StageFixture : IDisposable
{
    /// <summary>
    /// The refs such as "Stage/First" are paths through the child objects declared at the bottom,
    /// while the controller "Stage/Stage" is an asset path that matches the file the constructor
    /// writes. Renaming a slot means changing its container, its direction and its child together.
    /// Third gives no sorting layer, unlike the other two.
    /// </summary>
    public const string SceneTemplate = """
        { "name": "GameScene",
          "components": [
            { "type": "Animator", "controller": "Stage/Stage" },
            { "type": "GameScene",
              "_containers": {
                "First": { "_container": { "ref": "Stage/First", "component": "Transform" }, "_sortingLayer": 10 },
                "Second": { "_container": { "ref": "Stage/Second", "component": "Transform" }, "_sortingLayer": 11 },
                "Third": { "_container": { "ref": "Stage/Third", "component": "Transform" } } },
              "_avatarDirections": { "First": { "_direction": "Right" }, "Second": { "_direction": "Left" }, "Third": { "_direction": "Left" } } } ],
          "children": [
            { "name": "Stage", "children": [ { "name": "First" }, { "name": "Second" }, { "name": "Third" } ] } ] }
        """;

    /// <summary>
    /// Stored as Stage/Figure.template.json, which is why the default resource "Figure" of
    /// CharacterRecord resolves once FakeResources has put "Stage/" in front.
    /// </summary>
    public const string Figure = """
        { "name": "Figure", "components": [ { "type": "SpriteRenderer" }, { "type": "Character", "_renderer": { "ref": "", "component": "SpriteRenderer" } } ] }
        """;

    /// <summary>
    /// Each key of _emotions refers to a child of the same name. Only Neutral starts active, so a
    /// test can tell an emotion change by which child is active.
    /// </summary>
    public const string Portrait = """
        { "name": "Portrait", "layer": "UI",
          "components": [
            { "type": "RectTransform", "sizeDelta": [720, 960] },
            { "type": "Image", "color": "#FFFFFF00" },
            { "type": "Avatar", "_avatarBgColor": { "ref": "Tint", "component": "AvatarBGColor" },
              "_emotions": { "Neutral": { "ref": "Neutral" }, "Smile": { "ref": "Smile" }, "Angry": { "ref": "Angry" } } } ],
          "children": [
            { "name": "Tint", "layer": "UI", "components": [ { "type": "RectTransform" }, { "type": "Image" },
                { "type": "AvatarBGColor", "_bgColorImage": { "ref": "Tint", "component": "Image" } } ] },
            { "name": "Neutral", "layer": "UI", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
            { "name": "Smile", "layer": "UI", "active": false, "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
            { "name": "Angry", "layer": "UI", "active": false, "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] }
        """;

    private readonly TempDir _files = new();

    /// <summary>
    /// The field and property initialisers run before this body, so the temporary folder and the
    /// logic harness already exist when the first file is written and Logic.Query is read.
    /// </summary>
    public StageFixture()
    {
        GameTemplateTypes.Register();
        File("Stage/Stage.controller.json", """
            { "layers": [ { "default": "Default", "states": [ { "name": "Default" }, { "name": "Opening", "clip": "Stage/Opening" } ] } ] }
            """);
        // Moves x from 0 at time 0 to 10 at time 2. The Default state has no clip, so a changed x
        // shows that Opening has played.
        File("Stage/Opening.clip.json", """{ "length": 2, "curves": [ { "path": "", "property": "Transform.localPosition.x", "keys": [[0, 0], [2, 10]] } ] }""");
        File("Stage/Scene.template.json", SceneTemplate);
        File("Stage/Figure.template.json", Figure);
        File("Stage/Portrait.template.json", Portrait);
        // An object without components: it loads like the others but carries neither a Character
        // nor an Avatar.
        File("Stage/Empty.template.json", """{ "name": "Empty" }""");
        // Has to precede the load of Stage/Scene below, which goes through this source.
        Resources.UseSource(new DirectoryAssetSource(_files.Path));
        ResourceService = new FakeResources();
        Controller = new FakeController();
        Scene = Engine.Assets.Resources.Load<Template>("Stage/Scene")!.Instantiate<GameScene>();
        // The services go in before Init, so they are in place when the scene starts to work with
        // its controller.
        Scene.SetData(new ViewServices(ResourceService));
        Updates = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        Scene.Init(Controller, Updates, Logic.Query);
        Data = new TestSceneData(Logic.Query);
        // Published only after Init, so the scene first meets a controller whose data is null and
        // then sees the data arrive as a change.
        Controller.Publish(Data);
    }

    public LogicHarness Logic { get; } = new();

    public EngineEventProvider Updates { get; }

    public HeadlessHost Host => Logic.Host;

    public CapturingLog Log => Logic.Log;

    public FakeResources ResourceService { get; }

    public FakeController Controller { get; }

    public GameScene Scene { get; }

    public TestSceneData Data { get; }

    /// <summary>
    /// A null avatar or group is written as a bare JSON null, any other value in quotes:
    /// CharacterRecord(avatar: null) gives "avatar": null. The strings are inserted without
    /// escaping, so they must not contain quotes or backslashes.
    /// </summary>
    public static CharacterData CharacterRecord(string resource = "Figure", string? avatar = "Portrait", string? group = null) =>
        ContentJson.Read<CharacterData>(
            $$"""{ "resource": "{{resource}}", "avatar": {{(avatar is null ? "null" : $"\"{avatar}\"")}}, "name": "n", "group": {{(group is null ? "null" : $"\"{group}\"")}} }""",
            "test character");

    /// <summary>A character on stage at a slot, facing as the story data says (which the portrait does not follow).</summary>
    public static VariantCharacterData OnStage(CharacterId id, CharacterPosition position, Direction direction = Direction.Up) =>
        new() { Id = id, _position = position, _direction = direction };

    /// <summary>Registers the characters and waits until their routines have ended.</summary>
    public void Register(params CharacterId[] ids)
    {
        foreach (var id in ids)
        {
            var done = false;
            Scene.StartRoutine(Run(Scene.RegisterCharacter(id, CharacterRecord()), () => done = true));
            Assert.True(Host.RunUntil(() => done, 2f));
        }
    }

    /// <summary>
    /// Wraps a routine so that its end can be observed. The callback runs only after the nested
    /// routine has finished, so one that never ends leaves the flag in Register false and fails its
    /// assertion.
    /// </summary>
    public static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// Passes null as the dialog, so a dialog set by an earlier Fill is cleared.
    /// </summary>
    public void Enter(GameAnimation? animation, params VariantCharacterData[] characters) => Data.Fill(animation, null, characters);

    /// <summary>
    /// This method hides System.IO.File inside the class, hence the full name in its body.
    /// </summary>
    private void File(string path, string text)
    {
        var full = _files.File(path);
        // The paths contain a folder, as in "Stage/Opening.clip.json", and WriteAllText does not
        // create one. CreateDirectory does nothing when it already exists.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        // The reactive sources end first and the folder goes last, after everything that was built
        // on its files.
        Data.Dispose();
        Controller.Dispose();
        Logic.Dispose();
        _files.Dispose();
    }

    /// <summary>Scene data as the script runner fills it (the player's look stamped on), with its phrase events raised by hand.</summary>
    public sealed class TestSceneData(Query query) : IGameSceneData, IDisposable
    {
        private readonly ReactiveProperty<GameAnimation?> _animation = new(null);
        private readonly ReactiveProperty<GameDialogData?> _dialog = new(null);

        public ReadOnlyReactiveProperty<GameAnimation?> Animation => _animation;

        public ReadOnlyReactiveProperty<GameDialogData?> Dialog => _dialog;

        public ReactiveList<VariantCharacterData> Characters { get; } = [];

        public event Action<VariantCharacterData>? PhraseUpdated;

        public event Action<VariantCharacterData>? PhraseStopped;

        /// <summary>
        /// Lets a test see whether anything is subscribed: an event without handlers is null, so
        /// this turns false once both have been left.
        /// </summary>
        public bool HasPhraseHandlers => PhraseUpdated is not null || PhraseStopped is not null;

        /// <summary>
        /// Observers are told step by step: the animation changes while the former characters are
        /// still listed, then the dialog, then the list is emptied and refilled one by one.
        /// </summary>
        public void Fill(GameAnimation? animation, GameDialogData? dialog, IEnumerable<VariantCharacterData> characters)
        {
            _animation.Value = animation;
            _dialog.Value = dialog;
            Characters.Clear();
            foreach (var character in characters)
            {
                // Merged before the character is added, so observers of the list receive it with
                // its look in place.
                character.MergeSkin(query.GetLook(character.Id));
                Characters.Add(character);
            }
        }

        /// <summary>
        /// Empty, as the phrase events come only from the two Raise methods below.
        /// </summary>
        public void NextDialogPhrase() { }

        public void StopSpeechAnimation() { }

        public void RaisePhraseUpdated(VariantCharacterData speaker) => PhraseUpdated?.Invoke(speaker);

        public void RaisePhraseStopped(VariantCharacterData speaker) => PhraseStopped?.Invoke(speaker);

        public void Dispose()
        {
            _animation.Dispose();
            _dialog.Dispose();
            Characters.Dispose();
        }
    }

    /// <summary>Serves templates of the test resources by name, handing each over a frame after it was asked for.</summary>
    public sealed class FakeResources : IResourceService
    {
        /// <summary>
        /// Names in the order their routines began, without the "Stage/" prefix, and including
        /// loads that fail afterwards.
        /// </summary>
        public List<string> Loaded { get; } = [];

        /// <summary>
        /// Answers at once, within the call, and takes the whole path, whereas LoadAndHandleObject
        /// adds the folder itself.
        /// </summary>
        public void Get<T>(string path, Action<T?>? callback) where T : Asset => callback?.Invoke(Engine.Assets.Resources.Load<T>(path));

        public ResourceInfo? GetResourceInfo(string assetName) => null;

        /// <summary>
        /// Throws so that a test which reaches this way of loading fails visibly instead of waiting
        /// for an answer.
        /// </summary>
        public IResourceRequest<T> LoadAssetAsync<T>(string assetName) where T : Asset => throw new NotSupportedException();

        public IResourceRequest<ISceneData> LoadSceneData(string sceneName) => throw new NotSupportedException();

        /// <summary>
        /// As an iterator it does nothing until the routine is run: the first step records the
        /// name, the next loads "Stage/Figure" for "Figure" and calls back. A missing asset throws,
        /// and the owner is not consulted.
        /// </summary>
        public IEnumerator LoadAndHandleObject<T>(string loadingObjectName, Component owner, Action<T> callback) where T : Asset
        {
            Loaded.Add(loadingObjectName);
            yield return null;
            var asset = Engine.Assets.Resources.Load<T>("Stage/" + loadingObjectName) ?? throw new InvalidOperationException($"Loading '{loadingObjectName}' failed");
            callback(asset);
        }

        public void Dispose() { }
    }

    public sealed class FakeController : ISceneController
    {
        private readonly ReactiveProperty<IGameSceneData?> _data = new(null);

        public ReadOnlyReactiveProperty<IGameSceneData?> Data => _data;

        /// <summary>
        /// Null withdraws the data, which returns the controller to the state it had before the
        /// first call.
        /// </summary>
        public void Publish(IGameSceneData? data) => _data.Value = data;

        public void Init(IScriptRunner scriptRunner, IAudioController audioController) { }

        /// <summary>
        /// Needs published data, since the value is dereferenced without a check. Only the first
        /// entry with the id is replaced, through the indexer of the reactive list; for an unknown
        /// id the changer is not called.
        /// </summary>
        public void ChangeCharacter(CharacterId characterId, Func<VariantCharacterData, VariantCharacterData> changer)
        {
            var characters = _data.Value!.Characters;
            for (var i = 0; i < characters.Count; i++)
                if (characters[i].Id == characterId)
                {
                    characters[i] = changer(characters[i]);
                    return;
                }
        }

        public void ExitGameScene() { }

        public void ChangeNode(GameNode node) { }

        public void SetCallbackNode(GameNode callbackNode) { }

        public bool CheckScriptRanerExisting() => true;

        public bool CheckCurentAnimationEnd() => false;

        public void Dispose() => _data.Dispose();
    }

    /// <summary>
    /// Supplies the resource service alone, so a scene under test runs without audio, cameras or
    /// UI.
    /// </summary>
    private sealed class ViewServices(IResourceService resources) : IViewServices
    {
        public IAudioController? AudioController => null;
        public ICameraService? Cameras => null;
        public IResourceService? Resources => resources;
        public Stories.UiDisplay.IUIService? UI => null;
        public Stories.UiDisplay.Resources.UIResources? UIResources => null;
    }
}
