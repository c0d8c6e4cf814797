/*
 * Checks how GameScene reacts to characters being registered, scene data changing, node animations
 * and its own destruction. StageFixture supplies the scene, its data, the host that advances
 * frames and the captured log. A test usually registers characters, feeds the scene through Enter
 * or an event raised on the data, and reads the result back through Bind, GetAvatar or
 * GetContainerForCharacterPosition. Some effects arrive only at the end of a frame, so whether an
 * assertion stands before or after Host.Step is part of what it checks.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using Stories.Tests.Logic;

namespace Stories.Tests.Gameplay.Stage;

public sealed class GameSceneTests : IDisposable
{
    private static readonly CharacterId Heroine = LogicFixture.Heroine;
    private static readonly CharacterId Stephen = LogicFixture.Stephen;
    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameScene Scene => _stage.Scene;

    /// <summary>A placeholder in an active window, as a dialogue view lends the portrait into.</summary>
    private Transform Placeholder()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        return new SceneObject("Placeholder", canvas).Transform;
    }

    [Fact]
    public void Registering_makes_a_hidden_figure_and_portrait_and_a_second_registration_loads_nothing()
    {
        _stage.Register(Heroine);
        _stage.Register(Heroine);
        // Two Register calls must leave just one figure load and one portrait load; a repeated
        // load would lengthen the list and fail the comparison.
        Assert.Equal(["Figure", "Portrait"], _stage.ResourceService.Loaded);
        var figure = Scene.Bind(Heroine);
        var portrait = Scene.GetAvatar(Heroine);
        Assert.Equal(Heroine, figure.Id);
        Assert.Equal(Heroine, portrait.Id);
        Assert.False(figure.SceneObject.ActiveSelf);
        Assert.False(portrait.SceneObject.ActiveSelf);
        Assert.Same(_stage.Updates, portrait.UpdateProvider);
        Assert.Same(figure, Scene.GetCharactersDict()[Heroine]);
    }

    [Theory]
    [InlineData("avatar")]
    [InlineData("bind")]
    public void An_unregistered_id_is_refused_with_its_id(string call)
    {
        // The cast to object gives both branches of the conditional a common type, since one
        // yields a portrait and the other a figure.
        var e = Assert.Throws<ArgumentException>(() => call == "avatar" ? Scene.GetAvatar(Stephen) : (object)Scene.Bind(Stephen));
        Assert.Equal("Unregistered character ID #stephen", e.Message);
    }

    [Fact]
    public void A_template_that_is_neither_figure_nor_portrait_is_logged_and_left_unregistered()
    {
        var done = false;
        // The record pairs an unusable figure template with a valid portrait. Registration is a
        // routine, so the host has to run frames until the callback sets done.
        Scene.StartRoutine(StageFixture.Run(Scene.RegisterCharacter(Stephen, StageFixture.CharacterRecord("Empty", "Portrait")), () => done = true));
        Assert.True(_stage.Host.RunUntil(() => done, 2f));
        Assert.Contains(_stage.Log.Errors, e => e.StartsWith("no pattern matching for such entity type", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => Scene.Bind(Stephen));
        // The failed figure does not stop the routine: the portrait half of the same record is
        // still registered.
        Assert.NotNull(Scene.GetAvatar(Stephen));
    }

    [Fact]
    public void A_character_new_on_stage_shows_at_the_end_of_the_frame_and_counts_as_new_again_while_no_view_holds_it()
    {
        _stage.Register(Heroine);
        var portrait = Scene.GetAvatar(Heroine);
        _stage.Enter(null, StageFixture.OnStage(Heroine, CharacterPosition.First));
        // Still inactive here, because a newcomer is activated only by the step that follows;
        // moving this assertion below the step would reverse its result.
        Assert.False(portrait.SceneObject.ActiveSelf);
        _stage.Host.Step();
        // Lying at the scene root it is activated (and fades in), but no view shows it, so the stage forgets its place.
        Assert.True(portrait.SceneObject.ActiveSelf);
        Assert.NotNull(portrait.GetComponent<Stories.UiDisplay.Widgets.UITreeAlphaFader>());
        // Called only for the error it logs: with no place remembered for the heroine, the lookup
        // falls back to the first container.
        Scene.GetContainerForCharacterPosition(Heroine);
        Assert.Contains("Undefined mainheroine in _charPosMap. Used first container.", _stage.Log.Errors);

        // Under an active canvas the portrait counts as held by a view, so the place given by the
        // next phrase survives the end of the frame.
        portrait.SetPosition(Placeholder(), false);
        _stage.Data.RaisePhraseUpdated(StageFixture.OnStage(Heroine, CharacterPosition.Second));
        _stage.Host.Step();
        // The log already holds the fallback error from above, so the check compares counts around
        // the lookup instead of expecting an empty log.
        var errors = _stage.Log.Errors.Count();
        Assert.Same(Scene.GetContainerForCharacterPosition(CharacterPosition.Second), Scene.GetContainerForCharacterPosition(Heroine));
        Assert.Equal(errors, _stage.Log.Errors.Count());
    }

    [Fact]
    public void A_character_placed_before_is_shown_at_once_forced()
    {
        _stage.Register(Heroine);
        var portrait = Scene.GetAvatar(Heroine);
        portrait.SetPosition(Placeholder(), false);
        _stage.Enter(null, StageFixture.OnStage(Heroine, CharacterPosition.First));
        _stage.Host.Step();
        // Switched off by hand so that the second Enter has something to turn on. No step follows
        // that Enter, which proves the activation happens within the call and does not wait for
        // the end of the frame.
        portrait.SceneObject.SetActive(false);
        _stage.Enter(null, StageFixture.OnStage(Heroine, CharacterPosition.Second));
        Assert.True(portrait.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(CharacterPosition.First, Direction.Left, Direction.Right)]
    [InlineData(CharacterPosition.Second, Direction.Right, Direction.Left)]
    [InlineData(CharacterPosition.Third, Direction.Middle, Direction.Left)]
    public void A_portrait_faces_the_way_its_slot_says_whatever_the_story_data_gives(CharacterPosition position, Direction given, Direction expected)
    {
        _stage.Register(Heroine);
        // Each row passes a direction that differs from the expected one, so copying the story
        // data straight onto the portrait would fail all three rows.
        _stage.Enter(null, StageFixture.OnStage(Heroine, position, given));
        Assert.Equal(expected, Scene.GetAvatar(Heroine).GetDirection());
    }

    [Fact]
    public void A_slot_without_a_facing_faces_left_and_is_logged()
    {
        _stage.Register(Heroine);
        var portrait = Scene.GetAvatar(Heroine);
        _stage.Enter(null, StageFixture.OnStage(Heroine, CharacterPosition.First));
        // Facing right first makes the later left a visible change instead of a leftover from the
        // start.
        Assert.Equal(Direction.Right, portrait.GetDirection());
        _stage.Enter(null, StageFixture.OnStage(Heroine, CharacterPosition.Fourth));
        Assert.Equal(Direction.Left, portrait.GetDirection());
        Assert.Contains(_stage.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Fourth", StringComparison.Ordinal));
        // Fourth has no container in this scene either, and the lookup by position answers null
        // instead of using the first container as the lookup by character does.
        Assert.Null(Scene.GetContainerForCharacterPosition(CharacterPosition.Fourth));
    }

    [Fact]
    public void An_unknown_character_in_the_scene_data_is_logged_and_an_unknown_speaker_throws_to_the_caller()
    {
        _stage.Register(Heroine);
        _stage.Enter(null, StageFixture.OnStage(Stephen, CharacterPosition.First));
        Assert.Contains(_stage.Log.Errors, e => e.Contains("Unregistered character #stephen", StringComparison.Ordinal));
        // The same unknown id takes two routes: on entering a node the error ends up in the log,
        // while a stopped phrase lets the exception reach whoever raised the event.
        var e = Assert.Throws<ArgumentException>(() => _stage.Data.RaisePhraseStopped(StageFixture.OnStage(Stephen, CharacterPosition.First)));
        Assert.Equal("Unregistered character #stephen", e.Message);
    }

    [Fact]
    public void Clearing_the_stage_hides_every_figure_and_leaves_the_portraits_and_removing_one_hides_its_figure()
    {
        _stage.Register(Heroine, Stephen);
        var heroine = Scene.Bind(Heroine);
        var stephen = Scene.Bind(Stephen);
        heroine.SceneObject.SetActive(true);
        stephen.SceneObject.SetActive(true);
        var portrait = Scene.GetAvatar(Heroine);
        portrait.SceneObject.SetActive(true);

        var onStage = StageFixture.OnStage(Stephen, CharacterPosition.Second);
        _stage.Data.Characters.Add(onStage);
        // Activated again after the Add, so that the inactive state asserted below can only come
        // from the Remove.
        stephen.SceneObject.SetActive(true);
        _stage.Data.Characters.Remove(onStage);
        Assert.False(stephen.SceneObject.ActiveSelf);
        Assert.True(heroine.SceneObject.ActiveSelf);

        // This test never adds the heroine to Characters, yet her figure must go too: clearing
        // reaches registered figures, not just the listed ones.
        _stage.Data.Characters.Clear();
        Assert.False(heroine.SceneObject.ActiveSelf);
        Assert.True(portrait.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_node_animation_plays_its_state_at_the_offset_and_an_empty_one_leaves_the_state_alone()
    {
        _stage.Host.StepFrames(2);
        var animator = Scene.Animator!;
        _stage.Enter(GameAnimation.Create("Opening", 0.5f));
        _stage.Host.Step();
        Assert.Equal("Opening", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The range tests the start offset of 0.5: the scene must already have moved to 5 after a
        // single step, with half a unit allowed for that step's own movement.
        Assert.InRange(Scene.Transform.LocalPosition.X, 5f, 5.5f);
        // An empty state name must not restart or replace the current state; only the state's name
        // is compared here, not its time.
        _stage.Enter(GameAnimation.Create("", 0f));
        _stage.Host.Step();
        Assert.Equal("Opening", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Scene.HasAnimatorController());
        Assert.True(Scene.NeedToWaitForBackgroundInit());
    }

    [Fact]
    public void A_new_scene_data_object_replaces_the_last_one()
    {
        _stage.Register(Heroine);
        // Kept so the old object can be inspected after the switch. If the scene stayed subscribed
        // to it, phrases raised there would still reach the stage.
        var old = _stage.Data;
        using var fresh = new StageFixture.TestSceneData(_stage.Logic.Query);
        _stage.Controller.Publish(fresh);
        Assert.Same(fresh, Scene.Data);
        Assert.False(old.HasPhraseHandlers);
        // Filled only after Publish, so the scene has to be listening to the new object to place
        // the heroine and turn her left.
        fresh.Fill(null, null, [StageFixture.OnStage(Heroine, CharacterPosition.Second)]);
        Assert.Equal(Direction.Left, Scene.GetAvatar(Heroine).GetDirection());
    }

    [Fact]
    public void Destroying_the_scene_destroys_what_it_made_and_empties_its_registries()
    {
        _stage.Register(Heroine, Stephen);
        // Collected before the destruction, because the registries are emptied by it and Bind or
        // GetAvatar would then refuse these ids.
        var made = new[] { Scene.Bind(Heroine).SceneObject, Scene.GetAvatar(Heroine).SceneObject, Scene.Bind(Stephen).SceneObject, Scene.GetAvatar(Stephen).SceneObject };
        SceneObject.Destroy(Scene.SceneObject);
        _stage.Host.Step();
        Assert.All(made, o => Assert.True(o.IsDestroyed));
        Assert.Empty(Scene.GetCharactersDict());
        Assert.False(_stage.Data.HasPhraseHandlers);
    }
}
