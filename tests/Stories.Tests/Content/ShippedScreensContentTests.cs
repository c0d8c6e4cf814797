/*
 * Follows the interactive, mini-game and tutorial nodes of the first shipped story to the scene
 * files, data files and audio they depend on. The constructor reads the configuration, then the
 * settings file it names under "Flexible", and the tests walk that story's nodes. For a node's
 * scene, ResourceOf gives the resource name, SceneFile finds the container through the manifest
 * and parses the scene out of the zip, and Components flattens its object tree for searching.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;
using Stories.Content.Configuration;
using Stories.Content.Schema;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Presentation.Audio;
using Stories.Screens.Tutorial;
using Stories.Tests.Gameplay.Core;
using TestSupport;

namespace Stories.Tests.Content;

/// <summary>What the shipped story's interactive, mini-game and tutorial nodes need of the shipped content.</summary>
public sealed class ShippedScreensContentTests
{
    private static readonly string Resources = Path.Combine(RepoPaths.Assets, "Resources");

    private static string Text(string path) => File.ReadAllText(Path.Combine(Resources, path + ".json"));

    private readonly Config _config = ConfigLoader.Read(Text(ConfigLoader.ResourcePath));
    private readonly IGameSettings _settings;
    private readonly StoryGameSettings _story;

    public ShippedScreensContentTests()
    {
        var path = _config.GameSettingsPathes!["Flexible"];
        _settings = new GameSettingsCreator(Text(path), path).Create();
        _story = _settings.StoriesData.Values.First();
    }

    private IEnumerable<(SceneContentData Scene, GameNode Node)> Nodes =>
        _story.Story.Story.Scenes.Values.SelectMany(s => s.Nodes.Select(n => (s, n)));

    /// <summary>The scene file of a scene, read from the container the resource manifest names for it.</summary>
    private static JsonObject SceneFile(string resource)
    {
        var manifest = JsonNode.Parse(Text("Resources/manifest"))!.AsArray();
        // Single throws when the manifest has no record of this name or more than one, so an
        // ambiguous scene fails here.
        var container = (string)manifest.Single(r => (string?)r!["ResourceName"] == resource)!["ContainerPath"]!;
        using var zip = ZipFile.OpenRead(Path.Combine(RepoPaths.Assets, "StreamingAssets", container));
        // The leading slash makes the whole file name match: "cafe" finds "scenes/cafe.scene.json"
        // but not "scenes/old_cafe.scene.json".
        var entry = zip.Entries.Single(e => e.FullName.EndsWith($"/{resource}.scene.json", StringComparison.Ordinal));
        using var reader = new StreamReader(entry.Open());
        return JsonNode.Parse(reader.ReadToEnd())!.AsObject();
    }

    /// <summary>
    /// Walks depth first, an object's own components before those of its children; a missing
    /// "components" or "children" array counts as empty.
    /// </summary>
    private static IEnumerable<JsonObject> Components(JsonObject sceneObject)
    {
        foreach (var c in sceneObject["components"]?.AsArray() ?? []) yield return c!.AsObject();
        foreach (var child in sceneObject["children"]?.AsArray() ?? [])
            foreach (var c in Components(child!.AsObject())) yield return c;
    }

    private string ResourceOf(SceneContentData scene) => _story.Scenes.Scenes[scene.Id].Resource!;

    [Fact]
    public void Every_interactive_node_finds_its_tagged_object_in_its_scene_and_the_headphones_need_one_only_with_voice_acting()
    {
        var interactives = Nodes.Where(p => p.Node.Action?.Interactive is not null).ToList();
        Assert.Contains(interactives, p => p.Node.Action!.Interactive == "lamp");
        foreach (var (scene, node) in interactives)
        {
            var tag = node.Action!.Interactive!;
            // With speech switched off the headphones need no object in the scene, so the node is
            // skipped.
            if (tag == InteractiveModelFactory.Headphones && !_config.SpeechAsound) continue;
            var tagged = Components(SceneFile(ResourceOf(scene))).Where(c => (string?)c["_interactiveTag"] == tag).ToList();
            Assert.True(tagged.Count == 1, $"{node.Id}: the scene {scene.Id} has {tagged.Count} interactives tagged \"{tag}\"");
            var clickables = tagged[0]["_clickingObjects"]?.AsArray();
            Assert.True(clickables is { Count: > 0 }, $"{node.Id}: the interactive \"{tag}\" has nothing to tap");
        }
    }

    [Fact]
    public void Every_minigame_node_has_the_game_in_its_scene_and_a_whole_data_file_whose_tracks_are_in_the_audio_manifest()
    {
        var library = new AudioLibrary(AudioManifestReader.Read(Text("Audio/manifest")));
        var games = Nodes.Where(p => p.Node.Action?.Minigame is not null).ToList();
        Assert.NotEmpty(games);
        foreach (var (scene, node) in games)
        {
            Assert.Contains(Components(SceneFile(ResourceOf(scene))), c => (string?)c["type"] == nameof(GuitarMinigame));
            var model = (GuitarMinigameModel)new MinigameModelCreator(new TestServices()).Create(node.Action!.Minigame!.Type!);
            model.Init(Text(node.Action.Minigame.LogicPath!));
            Assert.Equal(AudioType.Music, library.Audios[model.Music].Type);
            // The guitar part has a speaker of its own, so the backing track and it never take each other's place.
            Assert.Equal(AudioType.Sound, library.Audios[model.Sound].Type);
            // One point is added for each note, a full score, so the applause track asked for next
            // is the one for the good grade.
            for (var i = 0; i < model.TimePoints.Length; i++) model.AddPoint();
            Assert.True(library.Audios.ContainsKey(model.GetApplauseTrack()), $"{node.Id}: no applause clip for the good grade");
            // Each time is paired with the next and must be strictly smaller: 1.0, 2.5, 2.5 fails
            // on its second pair. Fewer than two notes make no pairs and pass.
            Assert.True(model.TimePoints.Zip(model.TimePoints.Skip(1)).All(p => p.First < p.Second), $"{node.Id}: the note times are not in order");
        }
    }

    [Fact]
    public void Every_tutorial_has_a_page_and_an_answer()
    {
        Assert.Contains(Nodes, p => p.Node.Action?.Tutorial is not null);
        using var world = World.CreateScope();
        using var log = new CapturingLog();
        Assert.Equal(0, TutorialDataCheck.Report(_settings, "story"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_tutorial_without_pages_or_answers_is_reported_with_its_file_and_node_when_the_story_loads()
    {
        // The edit is made to the text in memory only. Were "tutorial_access" no longer in the
        // story, Replace would change nothing and the expected single report would not come.
        var text = Text(_config.GameSettingsPathes!["Flexible"]).Replace("\"tutorial_access\"", "", StringComparison.Ordinal);
        using var world = World.CreateScope();
        using var log = new CapturingLog();
        // The report must carry the name passed to Report, not the "edited" given to the settings
        // creator.
        Assert.Equal(1, TutorialDataCheck.Report(new GameSettingsCreator(text, "edited").Create(), "Stories/brevalis/story"));
        Assert.Equal(["Stories/brevalis/story: the tutorial of node \"st_tutorial\" has no answer"], log.Errors);
    }
}
