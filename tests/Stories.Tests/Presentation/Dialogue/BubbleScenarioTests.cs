/*
 * Plays shipped story nodes through StoryScenePlay and watches how the bubble on screen is opened,
 * replaced or taken over. A test starts a node, runs frames until a DialogView or ChoiceView
 * reaches the wanted state, then compares the portrait's parent, binding and tint with what is
 * expected. Game and Services come from StartedGame and are shared by the helpers. Time moves only
 * when a test steps, advances or waits, so the order of those calls decides which moment of a
 * blend is seen.
 */
using Engine.Animation;
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Overlays;
using Stories.Tests.Support;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>The bubble flows over a shipped scene: portraits lent to the bubble, and a conversation of one speaker kept in
/// one bubble that is replaced without its animations.</summary>
public sealed class BubbleScenarioTests : StartedGame
{
    private readonly StoryScenePlay _play;

    public BubbleScenarioTests()
    {
        _play = new StoryScenePlay(Game, Services);
    }

    /// <summary>
    /// Searches again at each use, so it can return a different bubble after a replacement; keep
    /// the result in a local to compare old with new.
    /// </summary>
    private static DialogView? Dialog => SceneObject.FindObjectOfType<DialogView>();

    /// <summary>Runs frames until the condition holds, noting every state the animator of each bubble passed through.</summary>
    private bool Watch(Func<bool> until, List<string> states, float seconds = 5)
    {
        // States are noted before the condition is asked, so the frame that ends the wait is
        // recorded too.
        return Game.RunUntil(() =>
        {
            // A name is added when it differs from the last one in the list: frames A, A, B, A
            // give A, B, A. The list is shared by the bubbles found, so two in different states
            // alternate in it.
            foreach (var view in SceneObject.FindObjectsOfType<DialogView>())
                if (view.GetComponent<Animator>() is { } a && a.GetCurrentAnimatorStateInfo(0).Name is var n && (states.Count == 0 || states[^1] != n)) states.Add(n);
            return until();
        }, seconds);
    }

    private Color Colour(string emotion) => Services.UIResources!.GetEmotionColor(new ColorId(emotion));

    private static Color Tint(Stories.Gameplay.Entity.Avatar portrait) => portrait.SceneObject.Find("Tint")!.GetComponent<Engine.UI.Image>()!.Color;

    private void TapThrough(DialogView view)
    {
        // A tap while the text is still typing completes the phrase instead of passing it, so the
        // tap waits for CanPass.
        Assert.True(Game.RunUntil(() => view.Printer!.CanPass, 5));
        view.SceneObject.Find("TapArea")!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
    }

    [Fact]
    public void A_conversation_of_one_speaker_stays_in_one_bubble_replaced_without_animations_and_a_changed_emotion_blends()
    {
        var scene = _play.Start("st_mira_1");
        var states = new List<string>();
        Assert.True(Watch(() => Dialog?.BoundAvatar is not null, states));
        var first = Dialog!;
        var portrait = scene.GetAvatar(new CharacterId("mainheroine"));
        Assert.Same(portrait, first.BoundAvatar);
        // Opened afresh: with its animation, and the portrait's colour at once.
        Game.Step();
        Game.Step();
        Assert.Equal(Colour("wonder"), Tint(portrait));
        Assert.True(Watch(() => first.Printer!.CanPass, states));
        Assert.Contains(states, s => s.StartsWith("Unfold", StringComparison.Ordinal));

        // The node has two phrases: the first tap brings the second phrase, the second tap ends
        // the line.
        TapThrough(first);
        TapThrough(first);
        // Drops the first bubble's Unfold states, which would otherwise fail the final check on
        // the replacement.
        states.Clear();
        Assert.True(Watch(() => Dialog is { } next && !ReferenceEquals(next, first) && next.BoundAvatar is not null, states));
        var second = Dialog!;
        Assert.True(first.IsDestroyed || !first.SceneObject.ActiveSelf);
        Assert.Same(portrait, second.BoundAvatar);
        // "Smile" to "Fear": the bubble goes on, the colour blends.
        Game.Step();
        Game.Step();
        // Two frames in, the blend must still be short of its target; the 1.1 seconds that follow
        // are enough to finish it.
        Assert.NotEqual(Colour("fear"), Tint(portrait));
        Game.Advance(1.1f);
        Assert.Equal(Colour("fear"), Tint(portrait));
        Assert.True(Watch(() => second.Printer!.CanPass, states));
        Assert.DoesNotContain(states, s => s.StartsWith("Unfold", StringComparison.Ordinal));
    }

    [Fact]
    public void A_question_of_the_last_speaker_takes_over_the_dialogue_bubble_with_her_portrait()
    {
        var scene = _play.Start("st_teresa_hi");
        Assert.True(Game.RunUntil(() => Dialog?.BoundAvatar is not null));
        var dialog = Dialog!;
        TapThrough(dialog);
        TapThrough(dialog);
        Assert.True(Game.RunUntil(() => SceneObject.FindObjectOfType<ChoiceView>() is not null && Services.UI!.IsViewShown<ChoiceViewModel>()));
        Game.Step();
        Game.Step();
        Assert.False(Services.UI!.IsViewShown<DialogViewModel>());
        var portrait = scene.GetAvatar(new CharacterId("teresa"));
        // Looks upwards from the portrait's parent, so any depth inside the choice window is
        // accepted.
        Assert.True(portrait.SceneObject.Parent!.GetComponentInParent<ChoiceView>() is not null, "the portrait is not in the choice window");
        // "Neutral" to "Wonder": it blends.
        Assert.NotEqual(Colour("wonder"), Tint(portrait));
        Game.Advance(1.1f);
        Assert.Equal(Colour("wonder"), Tint(portrait));
    }

    [Fact]
    public void When_another_window_shows_first_the_bubble_gets_no_portrait()
    {
        var scene = _play.Start("st_mira_1");
        Assert.True(Game.RunUntil(() => Dialog?.BoundAvatar is not null));
        var model = new DialogViewModel(new StoryId("brevalis"), new SceneId("ch1_station"), new SceneDataDouble(),
            ContentJson.Read<GameDialogData>("""{ "character": "mainheroine", "phrase": { "st_mira_2_1": "Fear" } }""", "test dialogue"));
        // Both scenarios are executed with no frame stepped between them, which lets the toast get
        // in during the flow's wait.
        Services.Executor!.Execute(new ShowSpeechBubbleScenario(model, (true, true)), null);
        // In the frame the flow waits after hiding the old bubble, a toast opens its window.
        Services.Executor.Execute(new PopUpMessageScenario(Color.White, "meanwhile"), null);
        // Compares the model itself, because the bubble of the started node is also a
        // DialogViewModel.
        Assert.True(Game.RunUntil(() => Services.UI!.Interface.GetViewModel<DialogViewModel>() == model && Services.UI.IsViewShown<DialogViewModel>()));
        // Gives a late binding time to happen before its absence is checked.
        Game.Advance(0.5f);
        Assert.Null(Dialog!.BoundAvatar);
        _ = scene;
    }
}
