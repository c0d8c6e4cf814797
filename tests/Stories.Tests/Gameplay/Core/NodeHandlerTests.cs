/*
 * Checks how GameNodeHandler moves from node to node: which windows it hides, whether a
 * conversation goes on in the same bubble, and what it reports, plays and arms. Tests go through
 * Walk, which calls Clear and then Handle for each node. The handler keeps its memory of earlier
 * dialogue between Walk calls in a test, so the order of those calls matters. Scenarios are only
 * recorded by the harness's executor, and links are examined on the same node objects that the
 * handler was given.
 */
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Core.Transitions;

namespace Stories.Tests.Gameplay.Core;

public sealed class NodeHandlerTests : IDisposable
{
    /// <summary>
    /// Hidden on entering a node whatever came before it. The order counts, as it is compared as
    /// part of a sequence.
    /// </summary>
    private static readonly string[] Always = ["CommandChoiceViewModel", "CustomizationScreenModel", "NarrationViewModel", "TaleViewModel",
        "RegardViewModel", "NameWindowModel", "TutorialViewModel"];

    private readonly PlayerHarness _h = new(PlayerStory.Json, PlayerStory.Id);
    private readonly GameNodeHandler _handler;
    private readonly ScriptRunner.ScriptSceneData _data;
    private readonly Dictionary<string, GameNode> _nodes;

    public NodeHandlerTests()
    {
        _handler = new GameNodeHandler(_h.Services);
        // Story and scene are set before any node is handled; the scene start report is expected
        // to carry them.
        _handler.SetContext(_h.Story, new Stories.Content.Identifiers.SceneId("Hall"));
        _data = new ScriptRunner.ScriptSceneData(_h.Query);
        _nodes = _h.Nodes;
    }

    public void Dispose()
    {
        // The scene data reads from the harness's query, so it is released first.
        _data.Dispose();
        _h.Dispose();
    }

    /// <summary>Enters each node in turn as the runner does, and answers what the last entry hid and handed on.</summary>
    private (List<string> Hidden, (bool, bool) Continuity) Walk(params string[] path)
    {
        var hidden = new List<string>();
        foreach (var id in path)
        {
            // Empties the record so that the list read below belongs to this node alone.
            _h.Executor.Clear();
            _handler.Clear(_nodes[id]);
            // Read between Clear and Handle, so it holds what Clear hid. Hidden builds a new list
            // each time, so later recording does not change it.
            hidden = _h.Executor.Hidden;
            _handler.Handle(_nodes[id], _data);
        }
        return (hidden, _handler.Continuity);
    }

    /// <summary>
    /// The four flags describe the last node of the path. With start, cmd_ann, angry the dialogue
    /// from before the command is remembered: its window stays and the bubble continues with the
    /// same emotion. With start, cmd_bob, bob nothing carries over. With ask, cmd_ann, angry it is
    /// the choice window that stays, and the bubble continues with a new emotion.
    /// </summary>
    public static TheoryData<string[], bool, bool, bool, bool> Conversations => new()
    {
        // path, choice window kept, dialogue window kept, the bubble continues, its emotion stays
        { ["start", "angry"], true, true, true, true },
        { ["start", "neutral"], true, true, true, false },
        { ["start", "bob"], false, false, false, false },
        { ["start", "ask_angry"], false, true, true, true },
        { ["angry", "ask"], false, true, true, false },
        { ["ask", "angry"], true, true, true, false },
        { ["ask_angry", "angry"], true, true, true, true },
        { ["ask", "cmd_ann"], true, true, false, false },
        { ["ask", "cmd_ann", "angry"], true, false, true, false },
        { ["ask_angry", "cmd_ann", "angry"], true, false, true, true },
        { ["start", "cmd_ann"], true, true, false, false },
        { ["start", "cmd_ann", "angry"], false, true, true, true },
        { ["start", "cmd_ann", "neutral"], false, true, true, false },
        { ["start", "cmd_bob", "bob"], false, false, false, false },
        { ["ask", "cmd_end", "angry"], false, false, false, false },
        { ["start", "cmd_view"], false, false, false, false },
        { ["start", "narr"], false, false, false, false },
        { ["start", "plain", "angry"], false, false, false, false },
        { ["angry"], false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void A_conversation_stays_in_one_bubble_exactly_when_one_character_speaks_on(string[] path, bool choiceKept, bool dialogueKept,
        bool continues, bool sameEmotion)
    {
        var (hidden, continuity) = Walk(path);
        var expected = new List<string>();
        if (!choiceKept) expected.Add("ChoiceViewModel");
        if (!dialogueKept) expected.Add("DialogViewModel");
        // Choice comes first, then dialogue, then the fixed seven. For start, ask_angry only the
        // choice window is added, which makes eight names.
        Assert.Equal([.. expected, .. Always], hidden);
        Assert.Equal((continues, sameEmotion), continuity);
    }

    [Fact]
    public void A_remembered_dialogue_waits_across_commands_and_is_used_once()
    {
        // Two commands in a row must not use up the dialogue remembered from start.
        Walk("start", "cmd_ann", "cmd_ann");
        var (hidden, continuity) = Walk("angry");
        Assert.DoesNotContain("DialogViewModel", hidden);
        Assert.Equal((true, true), continuity);
        // The plain node ends the conversation, so the dialogue remembered earlier can no longer
        // keep the window open for bob.
        Assert.Equal((false, false), Walk("plain").Continuity);
        Assert.Contains("DialogViewModel", Walk("bob").Hidden);
    }

    [Fact]
    public void Ending_play_hides_all_nine_story_windows_in_order()
    {
        // Without a next node there is nothing to keep, so the choice and dialogue windows are
        // hidden too.
        _handler.Clear();
        Assert.Equal(["ChoiceViewModel", "DialogViewModel", "CustomizationScreenModel", "CommandChoiceViewModel", "NarrationViewModel",
            "TaleViewModel", "RegardViewModel", "NameWindowModel", "TutorialViewModel"], _h.Executor.Hidden);
    }

    [Theory]
    [InlineData("start", 1)]
    [InlineData("start_saved", 0)]
    [InlineData("angry", 0)]
    public void Only_a_node_flagged_exactly_start_reports_a_scene_start(string node, int reports)
    {
        Walk(node);
        var starts = _h.StatisticsCalls.Calls.Where(c => c.Method == "SceneStarted").ToList();
        Assert.Equal(reports, starts.Count);
        if (reports == 1) Assert.Equal(["talk", "Hall", "0"], starts[0].Args.Select(a => a?.ToString()));
    }

    [Fact]
    public void Audio_steps_run_in_order_and_a_bad_step_is_logged_without_stopping_the_others_or_the_links()
    {
        Walk("sound");
        // Compares the recorded calls as text, arguments included, so both the order and the
        // values passed to the audio controller are fixed.
        Assert.Equal([
            "Play(bell, True, 0.5, 1)",
            "Stop(bell, 0.25)",
            "StopAllSoundEffect(2)",
            "PlayCollection([theme_a theme_b], True, -1, -1, True)",
            "StopMusicCollection()",
        ], _h.AudioCalls.Lines);
        // Filtered by prefix, so unrelated errors do not affect the count of three bad steps.
        var bad = _h.Errors.Where(e => e.StartsWith("Using invalid AudioActionType", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, bad.Count);
        Assert.All(bad, e => Assert.Contains("node \"sound\"", e));
        Assert.Contains("audio action 1", bad[0]);
        // Armed: a delay that was never armed would already match.
        Assert.False(_nodes["sound"].Links[0].Transition.Match());
    }

    [Fact]
    public void A_node_without_an_action_still_fills_the_scene_and_arms_its_links_with_nothing()
    {
        // Entering start first gives the scene an animation and a dialogue, so the null seen after
        // plain is a value that was cleared and not one that was never set.
        Walk("start");
        Assert.Equal("hall_day", _data.Animation.CurrentValue);
        Assert.NotNull(_data.Dialog.CurrentValue);
        Walk("plain");
        Assert.Equal("hall_night", _data.Animation.CurrentValue);
        Assert.Null(_data.Dialog.CurrentValue);
        var links = _nodes["plain"].Links;
        Assert.False(links[0].Transition.Match());
        Assert.False(links[1].Transition.Match());
        Assert.False(links[2].Transition.Match());
        // The third link is a delay: unmatched on entry and matched after 0.6 seconds, which shows
        // that it was armed without an action model.
        _h.Host.Advance(0.6f);
        Assert.True(links[2].Transition.Match());
    }

    [Fact]
    public void The_animation_wait_answers_from_the_first_anim_end_link_only()
    {
        // Before any node has been handled there is no animation link to ask, and the answer is
        // false.
        Assert.False(_handler.CheckCurentAnimationEnd());
        Walk("two_anims");
        var first = Assert.IsType<AnimEndTransition>(_nodes["two_anims"].Links[0].Transition);
        Assert.Equal("first", first.AnimationName);
        Assert.True(_handler.CheckCurentAnimationEnd());
        // A node entered later replaces the remembered link, so the true answer from two_anims
        // does not linger.
        Walk("plain");
        Assert.False(_handler.CheckCurentAnimationEnd());
    }
}
