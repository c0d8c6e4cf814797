/*
 * Starts the game, shows a speech bubble window bound to a head point in the scene, and checks
 * where the bubble sits and how taps walk it through its phrases. Open builds the model, window
 * and anchor, and World turns a screen fraction into the position for that anchor. The tests then
 * move the anchor or invoke the bubble's button, advance game time by hand, and read the
 * placement, the label, the model and the scene data double.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>The free-standing speech bubble over the real start-up with the shipped template, anchored in the scene.</summary>
public sealed class SpeechBubbleTests : StartedGame
{
    private readonly SceneDataDouble _sceneData = new();

    public SpeechBubbleTests()
    {
        if (Services.UI!.GetUIViewModel<Stories.Screens.StoryInfo.StoryInfoScreenModel>() is { } info) Services.UI.Interface.HideWindow(info, null, true);
        // The timings below rest on this one second: Open's 1.2 s outlasts it, and each half of
        // the text fade takes 0.5 s.
        Services.Config!.SpeechBubbleClickDelay = 1f;
    }

    protected override void Disposing()
    {
        _sceneData.Dispose();
    }

    /// <summary>
    /// The window must be up before BindTo, which needs the view found in the scene. The phrases
    /// argument is a JSON object spliced in as the whole phrase record; the default gives two
    /// phrases.
    /// </summary>
    private (SpeechBubbleModel Model, SpeechBubble View, BoundableWithTail Place) Open(Vector3 anchor, string phrases = """{ "sr_start_1": "Neutral", "sr_start_2": "Smile" }""")
    {
        var model = new SpeechBubbleModel(new StoryId("brevalis"), new SceneId("test"), _sceneData,
            ContentJson.Read<GameDialogData>($$"""{ "character": "teresa", "phrase": {{phrases}} }""", "test bubble"));
        Services.Executor!.Execute(new ShowWindowScenario<SpeechBubbleModel>(model, false), null);
        Game.WaitForWindow<SpeechBubbleModel>();
        var view = SceneObject.FindObjectOfType<SpeechBubble>()!;
        var point = new SceneObject("Head").AddComponent<DialogPoint>();
        point.Transform.Position = anchor;
        view.BindTo(point);
        // Past the opening, while which the bubble keeps to the anchor's own side.
        Game.Advance(1.2f);
        return (model, view, view.SceneObject.Find("Bubble")!.GetComponent<BoundableWithTail>()!);
    }

    /// <summary>
    /// Maps (0, 0) at the bottom left and (1, 1) at the top right of a 1080 by 1920 view to world
    /// space. The orthographic size is half the visible height, so a viewport Y of 0.97 lies 0.94
    /// sizes above the camera.
    /// </summary>
    private static Vector3 World(float viewportX, float viewportY)
    {
        var camera = Camera.Main!;
        var size = camera.OrthographicSize;
        var at = camera.Transform.Position;
        return new Vector3(at.X + (viewportX - 0.5f) * 2 * size * 1080f / 1920f, at.Y + (viewportY - 0.5f) * 2 * size, 0);
    }

    [Fact]
    public void A_bubble_that_fits_keeps_its_side_and_tail_and_one_near_the_top_turns_down_with_its_tail_mirrored()
    {
        var (_, view, place) = Open(World(0.5f, 0.4f));
        Assert.Equal(BubbleDirection.Up, place.CurrentDirection);
        Assert.True(place.Tail!.LocalScale.Y > 0);
        var point = place.Anchor!;
        // Only the bound point moves, with no new binding, so the bubble has to follow it and
        // choose its side again.
        point.Transform.Position = World(0.5f, 0.97f);
        Game.Advance(0.2f);
        Assert.Equal(BubbleDirection.Down, place.CurrentDirection);
        Assert.True(place.Tail.LocalScale.Y < 0, "the tail is not mirrored onto the top edge");
        var bubble = (Engine.UI.RectTransform)place.Transform;
        Assert.True(bubble.WorldRect.YMax <= Engine.Platform.Screen.Height + 1, $"the bubble leaves the screen: {bubble.WorldRect}");
        _ = view;
    }

    [Fact]
    public void A_side_whose_way_back_is_only_as_long_as_the_current_one_does_not_replace_it()
    {
        var (_, _, place) = Open(World(0.5f, 0.97f));
        Assert.Equal(BubbleDirection.Down, place.CurrentDirection);
        // Off the left edge both sides need the same shift back to the right: the bubble stays on the side it is on.
        place.Anchor!.Transform.Position = World(0.01f, 0.4f);
        Game.Step();
        Assert.Equal(BubbleDirection.Down, place.CurrentDirection);
        Assert.True(((Engine.UI.RectTransform)place.Transform).WorldRect.XMin >= 0, "the bubble was not brought back inside");
    }

    [Fact]
    public void Taps_count_after_the_click_delay_and_each_phrase_fades_the_text_across()
    {
        var (model, view, place) = Open(World(0.5f, 0.4f));
        var label = place.SceneObject.Find("Text")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(Localizer.Get("sr_start_1").ToString(), label.Text);
        var tap = place.GetComponent<Engine.UI.Button>()!;
        tap.OnClick.Invoke();
        Assert.Equal(1, _sceneData.NextPhrases);
        // No time has passed since the tap that counted, so this one falls inside the delay and
        // the count stays at 1.
        tap.OnClick.Invoke();
        Assert.Equal(1, _sceneData.NextPhrases);
        Assert.Equal(1, _sceneData.NextPhrases);
        Assert.Equal(Localizer.Get("sr_start_2").ToString(), view.Message);
        // The old text fades out over the first half of the delay, then the new one fades in.
        Game.Advance(0.2f);
        Assert.Equal(Localizer.Get("sr_start_1").ToString(), label.Text);
        Assert.True(label.Color.A < 1);
        // At 0.6 s after the tap the 0.5 s midpoint is behind, so the label has taken the new
        // text.
        Game.Advance(0.4f);
        Assert.Equal(Localizer.Get("sr_start_2").ToString(), label.Text);
        Game.Advance(0.6f);
        Assert.Equal(1f, label.Color.A, 3);
        // At 1.2 s the delay has run again, but the last phrase still needs a tap of its own
        // before the model can be passed.
        Assert.False(model.CanBePassed());
        tap.OnClick.Invoke();
        Assert.True(model.CanBePassed());
        Assert.Null(model.Phrase.CurrentValue);
        Assert.Equal(1, _sceneData.Stops);
    }

    [Fact]
    public void A_bubble_without_phrases_is_over_at_once()
    {
        var (model, _, _) = Open(World(0.5f, 0.4f), "{}");
        Assert.True(model.CanBePassed());
    }
}
