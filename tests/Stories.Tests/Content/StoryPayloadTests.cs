/*
 * Checks that each kind of node payload in the harbour fixture is read from JSON into the right
 * typed values, including defaults, value conversions and getters that return the same object
 * again. The fixture's nodes are loaded once per test instance into a dictionary keyed by node id,
 * and the tests pick a node by id, mostly through the Action helper. Two tests compare the fixture
 * with a whole enum, so the fixture has to grow along with those enums.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;

namespace Stories.Tests.Content;

public sealed class StoryPayloadTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so each test reads freshly loaded nodes and sees no
    /// values cached by another.
    /// </summary>
    private readonly Dictionary<string, GameNode> _nodes = Fixture.Nodes(Fixture.Harbour());

    /// <summary>
    /// An unknown id throws KeyNotFoundException here. A node without an action passes through as
    /// null, and the test then fails at its first member access.
    /// </summary>
    private GameNodeActionData Action(string node) => _nodes[node].Action!;

    [Fact]
    public void Every_action_type_of_the_fixture_is_read()
    {
        var types = _nodes.Values.Where(n => n.Action is not null).Select(n => n.Action!.Type).ToHashSet();
        // Both sides are complete sets, so a new GameNodeActionType value fails this test until
        // some fixture node uses it.
        Assert.Equal(Enum.GetValues<GameNodeActionType>().ToHashSet(), types);
    }

    [Fact]
    public void Dialogue_keeps_phrase_order_with_emotions_and_voices()
    {
        var dialog = Action("pier_start").Dialog!;
        Assert.Equal(new CharacterId("mira"), dialog.Character);
        // Phrases are not plain strings, so the casts convert them to their text keys before
        // comparing.
        Assert.Equal(["pier_line_1", "pier_line_2", "pier_line_3"], dialog.Phrases.Select(p => (string)p!));
        Assert.Equal([Emotion.Smile, Emotion.Neutral, Emotion.Wonder], dialog.Emotion);
        // Voices match the phrases by position and use the same keys, so the second phrase is
        // voiced by pier_line_2.
        Assert.Equal(dialog.Phrases.Select(p => (string?)p), dialog.VoiceActing.Select(v => (string?)v));
        Assert.Same(dialog.Phrases, dialog.Phrases);
    }

    [Fact]
    public void Choices_take_the_first_question_entry_and_answer_defaults()
    {
        var choices = Action("pier_choice").Choices!;
        Assert.Equal("pier_question", choices.Phrase);
        Assert.Equal(Emotion.Wonder, choices.Emotion);
        var answers = choices.ChoiceData;
        // Rewards are compared in answer order, and the indexes used below rely on it: answers[1]
        // is the Unrewardable one that costs 5 diamonds.
        Assert.Equal([ChoiceData.Rewards.Rewardable, ChoiceData.Rewards.Unrewardable, ChoiceData.Rewards.CharacterCreated, ChoiceData.Rewards.RightStoryAnswer],
            answers.Select(a => a.Reward));
        Assert.Equal(new ResourceId("diamond"), answers[1].ResourceId);
        Assert.Equal(5, answers[1].Cost);
        // The single resource and cost also appear as a one-entry dictionary, so code that works
        // with CostData sees the same price of 5.
        Assert.Equal(new Dictionary<ResourceId, int> { [new ResourceId("diamond")] = 5 }, answers[1].CostData);
        Assert.Same(answers[1].CostData, answers[1].CostData);
        Assert.Equal(0, answers[0].Cost);
    }

    [Fact]
    public void Text_boxes_read_their_keys_and_voices()
    {
        var narration = Action("pier_narration").Narration!;
        var voices = narration.VoiceActing;
        Assert.Equal(["pier_narr_1", "pier_narr_2"], narration.Narrations.Select(n => (string)n!));
        Assert.Equal(Direction.Left, narration.Direction);
        // The voices were fetched before the narrations were read, and the getter must still
        // return that same list.
        Assert.Same(voices, narration.VoiceActing);
        Assert.Equal(new AudioId("pier_narr_2"), voices[1]);
        var tale = Action("pier_tale").Tale!;
        Assert.Equal(Direction.Right, tale.Direction);
        Assert.Equal("pier_tale_1", tale.Tales.Single());
        Assert.Equal("pier_regard_1", Action("pier_regard").Regard!.Texts.Single());
        var tutorial = Action("pier_tutorial").Tutorial!;
        Assert.Equal("tutorial_header", tutorial.Texts.Single());
        Assert.Equal("tutorial_access", tutorial.Choices.Single());
    }

    [Fact]
    public void Commands_keep_their_arguments_as_plain_values()
    {
        var command = Action("inn_command").Command!;
        Assert.Equal("AddResource", command.CommandName);
        Assert.Null(command.ViewModel);
        Assert.Null((string?)command.Phrase);
        // The keys are compared as a sequence, so the arguments must keep this order.
        Assert.Equal(["id", "amount", "rate", "tags", "note"], command.Args.Keys);
        Assert.Equal("diamond", command.Args["id"]);
        // JSON has one number type, so the reader picks the .NET type: amount becomes an int and
        // rate a double. Code that casts an argument depends on this choice.
        Assert.IsType<int>(command.Args["amount"]);
        Assert.IsType<double>(command.Args["rate"]);
        Assert.Equal(new List<object?> { "a", "b" }, command.Args["tags"]);
        // A JSON null keeps its key, as the key list above shows, so a lookup returns null instead
        // of throwing.
        Assert.Null(command.Args["note"]);
        var offer = Action("inn_offer").Command!;
        Assert.Equal("CommandChoiceViewModel", offer.ViewModel);
        Assert.Equal("inn_offer_phrase", offer.Phrase);
    }

    [Fact]
    public void Other_payloads_and_defaults()
    {
        Assert.Equal("lantern", Action("inn_start").Interactive);
        Assert.Equal("heroine", Action("pier_name").InputName);
        var game = Action("inn_game").Minigame!;
        Assert.Equal(("guitar", "Minigames/guitar_easy"), (game.Type, game.LogicPath));
        Assert.Equal("inn_command", Action("inn_callback").CallbackTransition!.CallbackNode);

        var fade = Action("pier_fade").FadeScreen!;
        // The fade times used here, such as 0.75, are exact in binary floating point, so they can
        // be compared without a tolerance.
        Assert.Equal(("black", FadeType.Hide, 0.75f), ((string?)fade.ColorId, fade.FadeType, fade.Time));
        var scenes = Fixture.Harbour().Scenes.Scenes;
        Assert.Equal((FadeType.Open, 0.75f), (scenes[new SceneId("Pier")].FadeScreen!.FadeType, scenes[new SceneId("Pier")].FadeScreen!.Time));
        Assert.Equal(0f, scenes[new SceneId("Inn")].FadeScreen!.Time);

        var customize = Action("dress").Customize!;
        Assert.Equal(new CustomizationSetupId(CustomizeData.DefaultSetup), customize.Setup);
        // Modes are compared in order as pairs, so each state has to stay with its own mode.
        Assert.Equal([(CustomizeMode.BodyColor, CustomizeModeState.active), (CustomizeMode.Jewelry, CustomizeModeState.disabled)],
            customize.Modes!.Select(m => (m.Mode, m.State)));
        Assert.True(customize.CanBack);
    }

    [Fact]
    public void Audio_steps_read_every_type_with_unset_values_as_minus_one()
    {
        var music = _nodes["pier_start"].Audio!.AudioActions!.Single();
        // Delay and FadeOut are unset and read as -1, which keeps them distinct from a real value
        // of 0.
        Assert.Equal((AudioActionType.PlayCollection, true, true, 1.5f, -1f, -1f), (music.AudioActionType, music.Looped, music.Shuffle, music.FadeIn, music.Delay, music.FadeOut));
        Assert.Equal([new AudioId("harbour_theme"), new AudioId("harbour_theme_2")], music.Id);
        var sfx = _nodes["pier_tale"].Audio!.AudioActions!;
        Assert.Equal((AudioActionType.Play, 0.25f, false), (sfx[0].AudioActionType, sfx[0].Delay, sfx[0].Looped));
        Assert.Equal((AudioActionType.Stop, 0.5f), (sfx[1].AudioActionType, sfx[1].FadeOut));
        var stops = _nodes["inn_start"].Audio!.AudioActions!;
        Assert.Equal([AudioActionType.StopAll, AudioActionType.StopAllMusic], stops.Select(a => a.AudioActionType));
        // An audio block with an empty action list still counts as defined, so IsUndefined cannot
        // be used to test whether there is anything to play.
        Assert.False(_nodes["pier_tutorial"].Audio!.IsUndefined);
        Assert.Empty(_nodes["pier_tutorial"].Audio!.AudioActions!);
    }

    [Fact]
    public void Node_defaults_flags_and_animations()
    {
        Assert.Equal(GameNodeFlags.Start | GameNodeFlags.SavePoint, _nodes["pier_start"].Flags);
        Assert.Equal(GameNodeFlags.SavePoint, _nodes["pier_choice"].Flags);
        // The value 6 sets the bits 2 and 4, so flags from the document can combine and are
        // compared here as a raw number.
        Assert.Equal((GameNodeFlags)6, _nodes["inn_start"].Flags);
        Assert.Equal(GameNodeFlags.Undefined, _nodes["pier_tale"].Flags);
        Assert.Null(_nodes["pier_tale"].Animation);
        // The conversion to string has to accept a null animation and return null, because nodes
        // without one are normal.
        Assert.Null((string?)_nodes["pier_tale"].Animation);
        Assert.Equal(("pier_dawn", 0f), ((string?)_nodes["pier_start"].Animation, _nodes["pier_start"].Animation!.Offset));
        Assert.Same(_nodes["pier_start"].Animation, _nodes["pier_start"].Animation);
        Assert.True(GameAnimation.Create("", 0).IsUndefined);
        Assert.Null(_nodes["pier_start"].NodeCharacters);
        // The second read checks that a null result stays null once the getter has already run.
        Assert.Null(_nodes["pier_start"].NodeCharacters);
    }

    [Fact]
    public void Links_use_the_first_transition_entry()
    {
        var link = _nodes["pier_start"].Links.Single();
        Assert.Equal("Passthrough", link.TransitionType);
        Assert.Equal("Internal", link.TransitionParameter);
        // Parameters keep the shape they have in JSON: a string, the int 2, the double 1.5, a
        // dictionary for an object, and null. Code that builds a condition has to expect each of
        // these.
        Assert.Equal(2, _nodes["pier_narration"].Links[0].TransitionParameter);
        Assert.Equal(1.5, _nodes["pier_tale"].Links[0].TransitionParameter);
        Assert.IsType<Dictionary<string, object?>>(_nodes["pier_fade"].Links[0].TransitionParameter);
        Assert.Null(_nodes["inn_start"].Links[0].TransitionParameter);
        // Enum.Parse is case-sensitive and throws on an unknown name, so a misspelt transition
        // type in the fixture fails here, before the sets are compared.
        var kinds = _nodes.Values.SelectMany(n => n.Links).Select(l => Enum.Parse<GameNodeTransitionType>(l.TransitionType)).ToHashSet();
        Assert.Equal(Enum.GetValues<GameNodeTransitionType>().ToHashSet(), kinds);
    }

    [Fact]
    public void Animation_layers_read_defaults_and_copies_reset_the_mix_time()
    {
        var mira = Fixture.Harbour().Story.Story.Scenes["pier"].DefaultCharacters[new CharacterId("mira")];
        Assert.Equal(new CharacterId("mira"), mira.Id);
        var lids = mira.Animations!.Lids!;
        Assert.Equal((0.5, AnimationPlayType.Looped), (lids.MixTime, lids.PlayType));
        // Copy does not carry over the mix time: the lids layer has 0.5, and its copy goes back to
        // 1.0, the value that the mouth layer below also shows.
        Assert.Equal(1.0, lids.Copy().MixTime);
        var mouth = mira.Animations.Mouth!;
        Assert.Equal((AnimationPlayType.Partial, 2, 9, 1.0), (mouth.PlayType, mouth.Min, mouth.Max, mouth.MixTime));
    }
}
