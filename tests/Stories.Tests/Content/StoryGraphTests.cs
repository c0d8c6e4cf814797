/*
 * Checks how a story's node graph behaves once it is built from JSON: scenes on entry nodes,
 * character stages, save points, forward searches, transition conditions and error reports. The
 * tests create a story through Fixture or GameSettingsCreator and then read its graph getters,
 * which is where links and stages are resolved and where graph errors surface, while malformed
 * JSON already fails during creation. The save mask and the transition factory are set through
 * static calls rather than on the story, so the constructor and Dispose bracket each case.
 */
using Engine.Hosting;
using System.Text;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;

namespace Stories.Tests.Content;

public sealed class StoryGraphTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the mask is back at 0
    /// before each one and a value set by Save_points_follow_the_save_mask does not carry over.
    /// </summary>
    public StoryGraphTests() => GameNode.SetSaveFlags(0);

    public void Dispose()
    {
        // xUnit calls Dispose after a failed case as well, so a failing assertion does not skip
        // the reset.
        EngineRuntime.Reset();
    }

    [Fact]
    public void Entry_nodes_and_cross_scene_targets_carry_their_scene()
    {
        var story = Fixture.Harbour();
        var entries = story.Story.EntryStoryGameNodes;
        Assert.Equal(["pier_start", "inn_start"], entries.Select(n => n.Id));
        Assert.Equal([new SceneId("Pier"), new SceneId("Inn")], entries.Select(n => n.Scene));
        Assert.Same(entries, story.Story.EntryStoryGameNodes);
        var nodes = Fixture.Nodes(story);
        // Nodes inside a scene leave Scene undefined, so code that needs the scene of such a node
        // has to ask GetSceneByNode, as Scene_and_chapter_queries does.
        Assert.True(nodes["pier_choice"].Scene.IsUndefined);
        Assert.True(nodes["inn_game"].Scene.IsUndefined);
        Assert.Same(nodes["pier_choice"], nodes["pier_start"].Links[0].Node);
        // This link crosses from Pier to Inn and must still hold the very node object that the
        // graph lists, not a copy of it.
        Assert.Same(nodes["inn_start"], nodes["pier_fade"].Links[0].Node);
    }

    [Fact]
    public void Stages_apply_overrides_to_copies_only()
    {
        var story = Fixture.Harbour();
        var nodes = Fixture.Nodes(story);
        var defaults = story.Story.Story.Scenes["pier"].DefaultCharacters;
        var mira = new CharacterId("mira");
        var oskar = new CharacterId("oskar");

        var stage = nodes["pier_choice"].Characters!;
        // The override takes oskar off this stage, while pier_narration below still has that
        // character, so a removal stays local to one node.
        Assert.False(stage.ContainsKey(oskar));
        Assert.Equal(CharacterPosition.Third, stage[mira].Position);
        Assert.Equal(("smile", AnimationPlayType.Looped), (stage[mira].Animations!.Mouth!.Name, stage[mira].Animations!.Mouth!.PlayType));
        Assert.Equal(new CharacterId("keeper"), stage[new CharacterId("keeper")].Id);

        // The scene defaults are checked after the stage was built. They still hold talk and First
        // against smile and Third on the stage, so an override written into the shared object
        // would fail here.
        Assert.Equal("talk", defaults[mira].Animations!.Mouth!.Name);
        Assert.Equal(CharacterPosition.First, defaults[mira].Position);
        Assert.True(nodes["pier_narration"].Characters!.ContainsKey(oskar));
        Assert.NotSame(defaults[mira], nodes["pier_narration"].Characters![mira]);
    }

    [Fact]
    public void Customization_entries_rebuild_the_stages()
    {
        var story = Fixture.Harbour();
        var nodes = Fixture.Nodes(story);
        // Has to be read before CustomizationGameNodes, because reading that getter replaces the
        // stages. Taken afterwards, both references would be the new stage and NotSame would fail.
        var before = nodes["pier_narration"].Characters;
        var dress = story.Story.CustomizationGameNodes.Single();
        Assert.Equal(("dress", new SceneId("Inn")), (dress.Id, dress.Scene));
        Assert.NotSame(before, nodes["pier_narration"].Characters);
        Assert.Same(nodes["inn_start"], nodes["pier_fade"].Links[0].Node);
    }

    [Fact]
    public void Scene_and_chapter_queries()
    {
        var story = Fixture.Harbour().Story;
        // The id is spelt INN here and Inn elsewhere, so the lookup has to ignore case.
        Assert.Equal("inn_start", story.Story.GetSceneEntryNode(new SceneId("INN"))!.Id);
        Assert.Throws<KeyNotFoundException>(() => story.Story.GetSceneEntryNode(new SceneId("attic")));
        Assert.Equal(new SceneId("Inn"), story.Story.GetSceneByNode("inn_offer"));
        // An unknown node gives a StoryDataException, whereas an unknown scene gives a
        // KeyNotFoundException, so a caller that handles both needs both types.
        var error = Assert.Throws<StoryDataException>(() => story.Story.GetSceneByNode("nowhere"));
        Assert.Equal("Failed to find a scene that node nowhere belongs to", error.Message);
        Assert.Equal([0, 1], story.ChaptersInfo.Select(c => c.ChapterIndex));
        Assert.Equal(1, story.ChaptersInfo[1].ChapterPrice[new ResourceId("ticket")]);
    }

    /// <summary>
    /// A node is storable when its flags share a bit with the mask. For example, pier_start carries
    /// Start and SavePoint, so mask SavePoint gives true and mask 0 gives false, while pier_tale
    /// has no flags and fails under SavePoint.
    /// </summary>
    [Theory]
    [InlineData(GameNodeFlags.SavePoint, "pier_start", true)]
    [InlineData(GameNodeFlags.SavePoint, "pier_tale", false)]
    [InlineData(GameNodeFlags.Start, "inn_start", true)]
    [InlineData((GameNodeFlags)0, "pier_start", false)]
    [InlineData(GameNodeFlags.Finish, "inn_end", true)]
    public void Save_points_follow_the_save_mask(GameNodeFlags mask, string node, bool storable)
    {
        GameNode.SetSaveFlags(mask);
        Assert.Equal(storable, Fixture.Nodes(Fixture.Harbour())[node].IsStorable);
    }

    [Fact]
    public void Final_node_has_no_links()
    {
        var final = GameNode.CreateFinalNode();
        Assert.Equal((true, GameNodeFlags.Undefined, 0, (string?)null), (final.IsFinalNode, final.Flags, final.Links.Length, final.Id));
    }

    [Fact]
    public void Forward_search_carries_the_last_animation_and_music()
    {
        var story = Fixture.Harbour();
        var origin = story.Story.EntryStoryGameNodes[0];
        var found = origin.GetFurther(n => n?.Id == "pier_fade");
        Assert.Equal("pier_fade", found.Id);
        Assert.Equal(new SceneId("Pier"), found.Scene);
        // The result takes the last animation met on the way, pier_noon, and its offset is 1 where
        // the origin's own animation starts at 0.
        Assert.Equal(("pier_noon", 1f), ((string?)found.Animation, found.Animation!.Offset));
        Assert.Same(origin.Audio, found.Audio);
        // The origin is itself a candidate, and when it matches it comes back as the same object.
        Assert.Same(origin, origin.GetFurther(n => n == origin));
        // The carried animation belongs to the result, so the origin must still show its own after
        // the search.
        Assert.Equal("pier_dawn", (string?)origin.Animation);
    }

    [Fact]
    public void Forward_search_stays_in_its_scene()
    {
        var origin = Fixture.Harbour().Story.EntryStoryGameNodes[0];
        // The node inn_game exists in the story, and pier_fade links into its scene, yet the
        // search gives up at the scene border and reports the node it started from.
        var error = Assert.Throws<StoryDataException>(() => origin.GetFurther(n => n?.Id == "inn_game"));
        Assert.Equal("Not found match node from node pier_start", error.Message);
    }

    [Fact]
    public void Scene_characters_are_collected_inside_the_scene()
    {
        var story = Fixture.Harbour();
        var characters = story.Story.EntryStoryGameNodes[0].GetAllCharacters();
        Assert.Equal(new HashSet<CharacterId> { new("mira"), new("oskar"), new("keeper") }, characters);
    }

    [Fact]
    public void Rejoining_branches_are_searched_in_linear_time()
    {
        const int Choices = 25;
        var story = RejoiningStory(Choices).StoriesData[new StoryId("s")].Story;
        var origin = story.EntryStoryGameNodes[0];

        // Only the very last alternative of the first choice leads to the saved node: a walk per path would need 2^25 steps.
        var found = origin.GetFurther(n => n?.Id == "saved");
        Assert.Equal("saved", found.Id);
        // The path is c0, b0, saved. The last node has no animation of its own, so it shows the
        // one from b0.
        Assert.Equal(("anim_b0", 1f), ((string?)found.Animation, found.Animation!.Offset));

        // A failed search has to exhaust the graph, so this also guards the case where stopping
        // early cannot help. With 25 choices there are 77 nodes to visit.
        var error = Assert.Throws<StoryDataException>(() => origin.GetFurther(n => n?.Id == "nowhere"));
        Assert.Equal("Not found match node from node c0", error.Message);
        Assert.Empty(origin.GetAllCharacters());
    }

    [Fact]
    public void Link_conditions_come_from_the_installed_factory_and_are_kept()
    {
        var link = Fixture.Nodes(Fixture.Harbour())["pier_narration"].Links[0];
        // Needs a state with no factory installed, so a factory left over from another test would
        // break this line.
        Assert.Throws<InvalidOperationException>(() => link.Transition);
        var factory = new RecordingFactory();
        GameNodeTransitionCreator.Install(factory);
        var first = link.Transition;
        Assert.Same(first, link.Transition);
        // Two reads of Transition have led to one factory call, which shows that the link keeps
        // its condition until ClearCache.
        Assert.Equal(("Wait", (object?)2), factory.Calls.Single());
        link.ClearCache();
        Assert.NotSame(first, link.Transition);
    }

    /// <summary>
    /// Position names are case-sensitive, so third is rejected where the fixture's Third is
    /// accepted. The second value is the dotted place within the override that the message must
    /// contain.
    /// </summary>
    [Theory]
    [InlineData("""{"position":"third"}""", "position")]
    [InlineData("""{"colour":"red"}""", "colour")]
    [InlineData("""{"animations":{"nose":{"name":"x"}}}""", "animations.nose")]
    [InlineData("""{"animations":{"mouth":{"start":"x"}}}""", "animations.mouth.start")]
    public void Bad_overrides_fail_the_graph_with_their_place(string patch, string where)
    {
        var text = Fixture.Text("story.json").Replace("""{ "position": "Third", "animations": { "mouth": { "name": "smile", "playType": "looped" } } }""", patch);
        // Creation succeeds with the bad override in place. The error appears when the entry nodes
        // are read and the stages are built.
        var story = new GameSettingsCreator(text).Create().StoriesData[new StoryId("harbour")];
        var error = Assert.Throws<StoryDataException>(() => story.Story.EntryStoryGameNodes);
        Assert.Contains("pier_choice", error.Message);
        Assert.Contains(where, error.Message);
    }

    [Theory]
    [InlineData("\"flags\": 4, \"misspelt_key\"", "\"flags\": \"Save\", \"misspelt_key\"", "$.stories.harbour.story.story.scenes.pier.nodes[1].flags", "GameNodeFlags")]
    [InlineData("\"nameLengthMin\": 2", "\"nameLengthMin\": \"two\"", "$.stories.harbour.player.name.nameLengthMin", "Int32")]
    [InlineData("\"released\": true", "\"released\": 1", "$.stories.harbour.storydata.released", "Boolean")]
    [InlineData("\"text\": [\"pier_tale_1\"]", "\"text\": \"pier_tale_1\"", "$.stories.harbour.story.story.scenes.pier.nodes[3].action.tale.text", "String[]")]
    public void Malformed_documents_name_the_file_the_path_and_the_type(string from, string to, string path, string type)
    {
        var text = Fixture.Text("story.json");
        // Replace returns the text unchanged when it finds no match, so this catches a fixture
        // edit that would leave the document well formed.
        Assert.Contains(from, text);
        var error = Assert.Throws<ContentFormatException>(() => new GameSettingsCreator(text.Replace(from, to), "Stories/harbour").Create());
        Assert.Equal("Stories/harbour", error.SourceName);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(type, error.Message);
        Assert.StartsWith("Stories/harbour at " + path, error.Message);
    }

    [Fact]
    public void Duplicate_node_ids_fail_the_build()
    {
        var text = Fixture.Text("story.json").Replace("\"id\": \"inn_end\"", "\"id\": \"pier_start\"");
        // Creation does not notice the repeated id; reading the entry nodes does.
        var story = new GameSettingsCreator(text).Create().StoriesData[new StoryId("harbour")];
        Assert.Contains("pier_start", Assert.Throws<StoryDataException>(() => story.Story.EntryStoryGameNodes).Message);
    }

    /// <summary>
    /// Builds a chain in which c0 links to a0 and b0, both of which link to c1, and so on up to
    /// last. Two choices give 8 nodes but 4 paths to last, and each further choice adds 3 nodes and
    /// doubles the paths. The count must be at least 1, because the entry is c0 and saved is linked
    /// from b0.
    /// </summary>
    private static IGameSettings RejoiningStory(int choices)
    {
        var nodes = new StringBuilder();
        // The result ends in a comma so that nodes can be appended one after another, and a
        // non-empty extra must bring its own trailing comma.
        string Node(string id, string links, string extra = "") =>
            $$"""{ "id": "{{id}}", {{extra}} "links": [{{links}}] },""";
        string Link(string to, int choice) => $$"""{ "node": "{{to}}", "transition": { "Choice": {{choice}} } }""";
        for (var i = 0; i < choices; i++)
        {
            var next = i + 1 < choices ? $"c{i + 1}" : "last";
            nodes.Append(Node($"c{i}", Link($"a{i}", 0) + "," + Link($"b{i}", 1), i == 0 ? "\"flags\": \"Start\"," : ""));
            nodes.Append(Node($"a{i}", Link(next, 0), $"\"animation\": \"anim_a{i}\","));
            // The link to saved comes second on b0, so a search that follows links in order walks
            // the rest of the chain first.
            nodes.Append(Node($"b{i}", Link(next, 0) + (i == 0 ? "," + Link("saved", 1) : ""), $"\"animation\": \"anim_b{i}\","));
        }
        nodes.Append(Node("last", ""));
        // This is the last element of the array, so its comma is removed to keep the JSON valid.
        nodes.Append(Node("saved", "").TrimEnd(','));
        var json = $$"""
            { "stories": { "s": { "story": { "story": {
              "entry": { "story": ["c0"], "customizations": [] },
              "scenes": { "long": { "id": "long", "default_characters": {}, "nodes": [ {{nodes}} ] } },
              "chaptersdata": [] } } } } }
            """;
        return new GameSettingsCreator(json).Create();
    }

    private sealed class RecordingFactory : GameNodeTransitionCreator
    {
        public List<(string, object?)> Calls { get; } = [];

        protected override IGameNodeTransition DoCreate(string typeName, object? parameter)
        {
            Calls.Add((typeName, parameter));
            // A new object per call lets the test tell a kept condition from a rebuilt one by
            // reference.
            return new Condition();
        }

        private sealed class Condition : IGameNodeTransition
        {
            public bool Match() => true;
        }
    }
}
