/*
 * Checks how a PopUpAnimator grows a pop-up out of the button that opened it and shrinks it back,
 * and how ButtonPositionProvider records that button. The two meet through static state: clicking
 * an Open button stores a position, a Close button or NullifyPosition clears it, and the animator
 * picks it up when it is added, or falls back to the bottom centre after a few frames. Because
 * static state outlives a test, it is cleared before and after each one. The animations are
 * routines that advance as the headless host steps its frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Stories.UiDisplay.PopUps;

namespace Stories.Tests.UiDisplay;

public sealed class PopUpAnimatorTests : IDisposable
{
    /// <summary>
    /// The odd sides make rounding visible: half of 1081 is 540.5, yet the fallback position is
    /// expected at x 540, while the centre of a canvas keeps its half.
    /// </summary>
    private readonly HeadlessHost _host = new(1081, 1922);

    public PopUpAnimatorTests()
    {
        GameTemplateTypes.Register();
        ButtonPositionProvider.NullifyPosition();
    }

    public void Dispose()
    {
        ButtonPositionProvider.NullifyPosition();
        _host.Dispose();
    }

    private static ButtonPositionProvider Button(PopUpButtonType type, Vector3 at)
    {
        // The type goes into the JSON, so one helper makes opening and closing buttons. No icon is
        // given, and a click then records the button's own position.
        var button = Template.Parse($$"""
            { "name": "{{type}}Button", "components": [ { "type": "ButtonPositionProvider", "_type": "{{type}}" } ] }
            """, "Button.template.json").Instantiate<ButtonPositionProvider>(null);
        button.Transform.Position = at;
        return button;
    }

    private static PopUpAnimator PopUp(Vector3 resting)
    {
        var o = new SceneObject("PopUp");
        // The resting place has to be set before the component is added: with a button already
        // recorded, the animator is initialised by the time AddComponent returns.
        o.Transform.Position = resting;
        return o.AddComponent<PopUpAnimator>();
    }

    private void Show(PopUpAnimator popUp)
    {
        var routine = popUp.StartRoutine(popUp.AnimateShow());
        Assert.True(_host.RunUntil(() => routine.IsDone, 2f));
    }

    private void Hide(PopUpAnimator popUp)
    {
        var routine = popUp.StartRoutine(popUp.AnimateHide());
        Assert.True(_host.RunUntil(() => routine.IsDone, 2f));
    }

    [Fact]
    public void Without_a_recorded_button_a_pop_up_waits_a_moment_then_grows_from_the_bottom_centre()
    {
        var popUp = PopUp(new Vector3(540, 960, 0));
        Assert.False(popUp.PositionInitialised);
        _host.Step();
        var framesWaited = 1;
        while (!popUp.PositionInitialised)
        {
            _host.Step();
            framesWaited++;
        }
        // The first step is counted before the loop, so the fallback is taken on the third or
        // fourth frame, not at once.
        Assert.InRange(framesWaited, 3, 4);
        Assert.Equal(new Vector2(540, 0), popUp.ButtonPosition);

        var routine = popUp.StartRoutine(popUp.AnimateShow());
        // The routine runs up to its first wait inside StartRoutine, so the starting pose is
        // already in place without a host step.
        Assert.Equal(new Vector3(540, 0, 0), popUp.Transform.Position);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
        Assert.True(_host.RunUntil(() => routine.IsDone, 2f));
        Assert.Equal(new Vector3(540, 960, 0), popUp.Transform.Position);
        // The scale starts from zero and grows in x and y, which is why z ends at 0 and not at 1.
        Assert.Equal(new Vector3(1, 1, 0), popUp.Transform.LocalScale);
    }

    [Fact]
    public void A_pop_up_made_in_the_frame_of_the_opening_click_grows_from_that_button()
    {
        Button(PopUpButtonType.Open, new Vector3(900, 1700, 0)).OnButtonClicked();
        var popUp = PopUp(new Vector3(540, 960, 0));
        Assert.True(popUp.PositionInitialised);
        Assert.Equal(new Vector2(900, 1700), popUp.ButtonPosition);
    }

    [Fact]
    public void A_pop_up_shown_again_grows_from_its_first_button_back_to_its_resting_place()
    {
        Button(PopUpButtonType.Open, new Vector3(900, 1700, 0)).OnButtonClicked();
        var popUp = PopUp(new Vector3(540, 960, 0));
        Show(popUp);
        Hide(popUp);
        Assert.Equal(new Vector3(900, 1700, 0), popUp.Transform.Position);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);

        // A later click elsewhere must not move the starting point: the animator keeps the button
        // it took when it was made.
        Button(PopUpButtonType.Open, new Vector3(100, 100, 0)).OnButtonClicked();
        var routine = popUp.StartRoutine(popUp.AnimateShow());
        Assert.Equal(new Vector3(900, 1700, 0), popUp.Transform.Position);
        Assert.True(_host.RunUntil(() => routine.IsDone, 2f));
        Assert.Equal(new Vector3(540, 960, 0), popUp.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), popUp.Transform.LocalScale);
    }

    [Fact]
    public void A_closing_button_forgets_the_recorded_button_and_forgetting_nothing_changes_nothing()
    {
        ButtonPositionProvider.NullifyPosition();
        Assert.False(ButtonPositionProvider.PositionWasPassed);
        Button(PopUpButtonType.Open, new Vector3(10, 20, 0)).OnButtonClicked();
        Assert.Equal(new Vector2(10, 20), ButtonPositionProvider.LastPressedButtonPosition);
        Button(PopUpButtonType.Close, new Vector3(30, 40, 0)).OnButtonClicked();
        Assert.Null(ButtonPositionProvider.LastPressedButtonPosition);
        Assert.False(ButtonPositionProvider.PositionWasPassed);
        // With the record cleared, a new pop-up behaves as if nothing had been clicked and ends up
        // with the fallback position.
        var popUp = PopUp(Vector3.Zero);
        Assert.True(_host.RunUntil(() => popUp.PositionInitialised, 1f));
        Assert.Equal(new Vector2(540, 0), popUp.ButtonPosition);
    }

    [Fact]
    public void Clicking_an_opening_button_records_the_position_of_its_icon()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<Engine.EventSystems.EventSystem>();
        events.AddComponent<Engine.EventSystems.StandardInputModule>();
        Template.Parse("""
            { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
              { "name": "Settings", "components": [ { "type": "RectTransform", "sizeDelta": [120, 120] }, { "type": "Image" }, { "type": "Button" },
                  { "type": "ButtonPositionProvider", "_type": "Open", "_buttonIcon": { "ref": "Settings/Icon", "component": "RectTransform" } } ],
                "children": [ { "name": "Icon", "components": [ { "type": "RectTransform", "anchoredPosition": [10, 20] } ] } ] } ] }
            """, "Hud.template.json").Instantiate(null);
        _host.Step();
        _host.TapObject("Canvas/Settings");
        // The canvas centre is (540.5, 961) and the icon sits (10, 20) from the centre of its
        // button, so the record is (550.5, 981), the icon's place and not the button's.
        Assert.Equal(new Vector2(540.5f + 10, 961 + 20), ButtonPositionProvider.LastPressedButtonPosition);
    }

    [Fact]
    public void After_cancelling_showing_and_hiding_leave_the_pop_up_as_it_is()
    {
        var popUp = PopUp(new Vector3(300, 400, 0));
        // Neither the position nor the scale is a value that an animation would end on, so a write
        // by either routine would show.
        popUp.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        popUp.CancelAnimation();
        Show(popUp);
        Hide(popUp);
        Assert.Equal(new Vector3(300, 400, 0), popUp.Transform.Position);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1), popUp.Transform.LocalScale);
    }

    [Fact]
    public void Hiding_before_the_position_is_picked_up_shrinks_towards_the_origin()
    {
        var popUp = PopUp(new Vector3(300, 400, 5));
        var routine = popUp.StartRoutine(popUp.AnimateHide());
        Assert.True(_host.RunUntil(() => routine.IsDone, 2f));
        // The target is still (0, 0) because no frame has passed to pick up a position. It has
        // only x and y, so the pop-up keeps its z of 5.
        Assert.Equal(new Vector3(0, 0, 5), popUp.Transform.Position);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
    }
}
