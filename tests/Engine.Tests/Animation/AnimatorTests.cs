/*
 * Checks the animator's playback, state changes, behaviour hooks, events and error messages
 * against the controller and clips of AnimationFixtures. The playback tests create a HeadlessHost
 * before building the object, then move time through the host's frames or by calling Update with
 * an exact step. Expected numbers follow from the clips: Move lasts 1 s and takes x from 0 to 10,
 * Loop lasts 0.5 s, and normalized time is elapsed time divided by clip length. The last two tests
 * only parse bad JSON and need no host.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The journal is static and xUnit constructs the class anew for each test, so entries from
    /// earlier tests are dropped here.
    /// </summary>
    public AnimatorTests() => RecordingBehaviour.Journal.Clear();

    [Fact]
    public void A_clip_drives_position_colour_sprite_and_active_state_on_the_frame_clock()
    {
        using var host = new HeadlessHost();
        var (animator, root) = AnimationFixtures.Build();
        host.Step(0.25f);
        Assert.Equal(2.5f, root.Transform.LocalPosition.X, 3);
        Assert.Equal(0.25f, root.GetComponent<ColorProbe>()!.AnimatedColor.A, 3);
        Assert.True(root.Find("Child")!.ActiveSelf);
        host.Advance(0.5f);
        Assert.Equal(7.5f, root.Transform.LocalPosition.X, 3);
        Assert.False(root.Find("Child")!.ActiveSelf);
        // Two entries for the whole 0.75 s: neither sprite may be assigned twice.
        Assert.Equal(["Sprites/a", "Sprites/b"], root.GetComponent<SpriteProbe>()!.Sprites);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("IN"));
        Assert.Equal(0.75f, info.NormalizedTime, 3);
        Assert.Equal(1f, info.Length);
        // At 1.25 s the clip, which does not loop, holds its last pose while normalized time runs
        // on past 1.
        host.Advance(0.5f);
        Assert.Equal(10f, root.Transform.LocalPosition.X, 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    public void Play_at_a_normalized_time_with_speed_zero_holds_that_pose(float normalized, float x)
    {
        using var host = new HeadlessHost();
        var (animator, root) = AnimationFixtures.Build();
        // Moves away from the start first, so the 0 case shows that Play rewinds and not that
        // nothing had moved.
        host.Advance(0.6f);
        animator.Speed = 0;
        animator.Play("IN", 0, normalized);
        // A zero step applies the pose of the new time without advancing it.
        animator.Update(0);
        Assert.Equal(x, root.Transform.LocalPosition.X, 3);
        host.StepFrames(30);
        Assert.Equal(x, root.Transform.LocalPosition.X, 3);
        Assert.Equal(normalized, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Play_switches_the_state_at_once_so_its_length_can_be_read()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Build();
        animator.Play("OUT");
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("OUT"));
        Assert.Equal(0.5f, info.Length);
    }

    [Fact]
    public void A_trigger_takes_effect_at_the_next_update_and_is_used_up()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Build();
        host.Step();
        animator.SetTrigger("out");
        // Setting the trigger only records it; the state and its length still belong to IN until
        // the next step.
        var before = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(before.IsName("IN"));
        Assert.Equal(1f, before.Length);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("OUT"));
        // GetBool reads whether a trigger is still pending, so false means the transition used it.
        Assert.False(animator.GetBool("out"));

        animator.Play("IN", 0, 0);
        animator.SetTrigger("out");
        animator.ResetTrigger("out");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("IN"));
    }

    [Fact]
    public void An_exit_time_transition_fires_when_reached_and_carries_the_extra_time()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Build();
        animator.Play("OUT");
        // 0.9 s is 1.8 lengths of the 0.5 s clip, short of the exit time of 2, which falls at 1 s.
        animator.Update(0.9f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("OUT"));
        // The total of 1.1 s passes the exit by 0.1 s, and END starts with that remainder. With no
        // clip, END counts normalized time as if its length were 1 s.
        animator.Update(0.2f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("END"));
        Assert.Equal(0.1f, info.NormalizedTime, 3);
    }

    [Fact]
    public void Any_state_transitions_test_number_conditions()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Build();
        animator.Play("END");
        // Greater is strict: 5 against the threshold of 5 does not fire, 6 does.
        animator.SetFloat("speed", 5);
        animator.Update(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("END"));
        animator.SetFloat("speed", 6);
        animator.Update(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("IN"));
        animator.Update(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("IN"));
    }

    [Fact]
    public void Speed_zero_freezes_time_and_a_disabled_animator_does_not_run_by_itself()
    {
        using var host = new HeadlessHost();
        var (animator, root) = AnimationFixtures.Build();
        host.Step(0.1f);
        animator.Speed = 0;
        host.StepFrames(10);
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        animator.Speed = 1;
        animator.Enabled = false;
        host.StepFrames(10);
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Disabling only stops the host's frames from driving the animator; a direct call still
        // adds 0.1 s, giving 0.2 s and x = 2.
        animator.Update(0.1f);
        Assert.Equal(2f, root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Behaviours_are_made_per_state_and_get_their_hooks_in_order()
    {
        using var host = new HeadlessHost();
        var (animator, root) = AnimationFixtures.Build();
        // Assigning the controller creates the behaviours, one object per state that lists one,
        // before a frame has run; the enter hook waits for the first step.
        Assert.Equal(["created IN", "created OUT"], RecordingBehaviour.Journal);
        Assert.Equal(2, animator.GetBehaviours<RecordingBehaviour>().Count);
        Assert.Equal(["IN", "OUT"], animator.GetBehaviours<RecordingBehaviour>().Select(b => b.StateName));
        host.Step();
        animator.SetTrigger("out");
        host.Step();
        // END has no behaviour, so this adds only exit OUT to the journal, and destroying the
        // object from END brings no further exit.
        animator.Play("END");
        host.Step();
        SceneObject.Destroy(root);
        host.Step();
        Assert.Equal(["created IN", "created OUT", "enter IN", "exit IN", "enter OUT", "exit OUT", "destroyed IN", "destroyed OUT"], RecordingBehaviour.Journal);
    }

    [Fact]
    public void Events_call_only_marked_methods_with_their_float_argument()
    {
        using var host = new HeadlessHost();
        var (animator, root) = AnimationFixtures.Build();
        var probe = root.GetComponent<EventProbe>()!;
        // This passes Hidden's event at 0.2, which is dropped without a call or an error because
        // the method is unmarked.
        animator.Update(0.4f);
        Assert.Empty(probe.Calls);
        // Lands on 0.5 exactly: an event at the end of a step belongs to that step.
        animator.Update(0.1f);
        Assert.Equal(["Hit(2)"], probe.Calls);
        animator.Update(0.5f);
        // Runs past the end; the clip does not loop, so neither event fires again.
        animator.Update(0.5f);
        Assert.Equal(["Hit(2)", "Ping"], probe.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_loop_even_in_one_long_step()
    {
        using var host = new HeadlessHost();
        var (animator, root) = AnimationFixtures.Build();
        var probe = root.GetComponent<EventProbe>()!;
        animator.Play("OUT");
        animator.Update(0.3f);
        Assert.Single(probe.Calls);
        // Goes from 0.3 s to 0.95 s, longer than one loop, and passes the event once more, at 0.75
        // s. That is 1.9 loops, still below the exit time of 2, so OUT stays current.
        animator.Update(0.65f);
        Assert.Equal(2, probe.Calls.Count);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1.8f);
    }

    [Fact]
    public void The_parameter_list_and_clip_list_come_from_the_controller()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Build();
        Assert.Equal([("out", AnimatorControllerParameterType.Trigger), ("Left", AnimatorControllerParameterType.Bool), ("speed", AnimatorControllerParameterType.Float)],
            animator.Parameters.Select(p => (p.Name, p.Type)));
        // Clip names are the last part of the path without its extension; END adds none, as it has
        // no clip.
        Assert.Equal(["Move", "Loop"], animator.AnimationClips.Select(c => c.Name));
        // SetBool is called for the trigger and the float as well as the bool, so it must accept
        // all three types.
        foreach (var p in animator.Parameters) animator.SetBool(p.Name, true);
        Assert.True(animator.GetBool("out"));
        foreach (var p in animator.Parameters) animator.SetBool(p.Name, false);
        Assert.False(animator.GetBool("out"));
    }

    /// <summary>
    /// The place is a state name or a JSON path, or just the file when the text cannot be parsed. A
    /// condition on an Int needs a mode, while the fixture's trigger condition does without.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "states": [ { "name": "IN", "clip": "Test/None.clip" } ] } ] }""", "state 'IN'", "Test/None.clip")]
    [InlineData("""{ "layers": [ { "default": "X", "states": [ { "name": "IN" } ] } ] }""", "$.layers[0].default", "'X'")]
    [InlineData("""{ "layers": [ { "states": [ { "name": "IN" }, { "name": "IN" } ] } ] }""", "state 'IN'", "already exists")]
    [InlineData("""{ "layers": [ { "states": [ { "name": "IN", "behaviours": ["Nope"] } ] } ] }""", "state 'IN'", "'Nope' is not registered")]
    [InlineData("""{ "layers": [ { "states": [ { "name": "IN" } ], "transitions": [ { "from": "IN", "to": "IN", "conditions": [ { "param": "go" } ] } ] } ] }""", "transitions[0]", "'go' is not declared")]
    [InlineData("""{ "parameters": [ { "name": "n", "type": "Int" } ], "layers": [ { "states": [ { "name": "IN" } ], "transitions": [ { "to": "IN", "conditions": [ { "param": "n" } ] } ] } ] }""", "conditions[0].mode", "needs a mode")]
    [InlineData("""{ "parameters": [ { "name": "n", "type": "Number" } ], "layers": [] }""", "$.parameters[0].type", "'Number'")]
    [InlineData("""{ "layers": [ """, "Test/Door.controller.json", "not valid JSON")]
    public void Bad_controller_data_names_the_file_and_the_place(string json, string where, string what)
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimationFixtures.Parse(json));
        Assert.Contains("Test/Door.controller.json", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// Keys are pairs of time and value, so keys[0][1] is the first key's value: text where a curve
    /// needs a number, or a number where the active track needs true or false.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": -1 }""", "$.length")]
    [InlineData("""{ "length": 1, "curves": [ { "path": "", "keys": [[0, 1]] } ] }""", "$.curves[0].property")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "x", "keys": [[0, "a"]] } ] }""", "$.curves[0].keys[0][1]")]
    [InlineData("""{ "length": 1, "active": [ { "path": "A", "keys": [[0, 1]] } ] }""", "$.active[0].keys[0][1]")]
    [InlineData("""{ "length": 1, "events": [ { "time": 0.5 } ] }""", "$.events[0].method")]
    public void Bad_clip_data_names_the_file_and_the_json_path(string json, string where)
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimationClipReader.Parse(json, "UI/Bad.clip.json"));
        Assert.Contains("UI/Bad.clip.json", e.Message);
        Assert.Contains(where, e.Message);
    }
}
