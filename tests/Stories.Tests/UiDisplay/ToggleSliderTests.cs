/*
 * Drives an on/off switch with a sliding handle, through taps, drags and direct calls on a
 * headless host. The constructor instantiates a canvas from a template, keeps the switch and its
 * handle, and records each raised value in a list. The tests then send input, advance time and
 * compare the handle's position, the background sprite and that list.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Widgets;
using TestSupport;

namespace Stories.Tests.UiDisplay;

public sealed class ToggleSliderTests : IDisposable
{
    /// <summary>
    /// The switch lies at this screen point, so the handle's local X is the pointer's X minus 540:
    /// pressing at 530 corresponds to -10.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private readonly HeadlessHost _host = new();
    private readonly ToggleSlider _switch;
    private readonly RectTransform _handle;
    private readonly List<bool> _raised = [];

    public ToggleSliderTests()
    {
        GameTemplateTypes.Register();
        // The template refers to sprites by path, such as "UI/Sprites/toggle_on", so the asset
        // source is set before it is instantiated.
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandardInputModule>();
        // The track is 120 wide and centred, which puts the handle's two ends at -60 (off) and 60
        // (on), the numbers used throughout the tests.
        var canvas = Template.Parse("""
            { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
              { "name": "Switch", "components": [ { "type": "RectTransform", "sizeDelta": [200, 80] }, { "type": "Image" },
                  { "type": "ToggleSlider", "_background": { "ref": "Switch", "component": "Image" },
                    "_handle": { "ref": "Switch/Handle", "component": "Image" }, "_dragArea": { "ref": "Switch/Track", "component": "RectTransform" },
                    "_on": { "_background": "UI/Sprites/toggle_on", "_handle": "UI/Sprites/white" },
                    "_off": { "_background": "UI/Sprites/toggle_off", "_handle": "UI/Sprites/white" } } ],
                "children": [
                  { "name": "Track", "components": [ { "type": "RectTransform", "sizeDelta": [120, 0] } ] },
                  { "name": "Handle", "components": [ { "type": "RectTransform", "sizeDelta": [60, 60] }, { "type": "Image" } ] } ] } ] }
            """, "Settings.template.json").Instantiate(null);
        _switch = canvas.Find("Switch")!.GetComponent<ToggleSlider>()!;
        _handle = (RectTransform)canvas.Find("Switch/Handle")!.Transform;
        // Listening starts before the first frame, so a value raised during start-up would also
        // enter the list and break the exact comparisons.
        _switch.OnValueChanged.AddListener(_raised.Add);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private string? Background => _switch.SceneObject.GetComponent<Image>()!.Sprite?.Name;

    [Fact]
    public void A_new_switch_shows_off_with_its_handle_at_the_start_of_the_track()
    {
        Assert.False(_switch.IsOn);
        Assert.Equal("toggle_off", Background);
        Assert.Equal(new Vector3(-60, 0, 0), _handle.LocalPosition);
    }

    [Fact]
    public void Tapping_a_switch_that_is_on_slides_it_off_over_a_tenth_of_a_second_even_with_time_stopped()
    {
        _switch.SetValueWithoutNotify(true);
        Assert.Equal(new Vector3(60, 0, 0), _handle.LocalPosition);
        // With the time scale at 0, the slide can only progress on unscaled time.
        Time.TimeScale = 0;
        _host.Tap(Centre);
        // Halfway through the slide the handle is in mid-track while IsOn is still true: the value
        // flips on arrival, not on the tap.
        _host.Advance(0.05f);
        Assert.InRange(_handle.LocalPosition.X, -40f, 40f);
        Assert.True(_switch.IsOn);
        _host.Advance(0.1f);
        Assert.False(_switch.IsOn);
        Assert.Equal(new Vector3(-60, 0, 0), _handle.LocalPosition);
        Assert.Equal("toggle_off", Background);
        Assert.Equal([false], _raised);
    }

    [Fact]
    public void A_tap_followed_by_a_frame_longer_than_the_slide_still_switches_it()
    {
        _host.Tap(Centre);
        // This single frame outlasts the tenth of a second, so the slide must finish and raise its
        // value without any frame in between.
        _host.Step(0.25f);
        Assert.True(_switch.IsOn);
        Assert.Equal(new Vector3(60, 0, 0), _handle.LocalPosition);
        Assert.Equal([true], _raised);
    }

    [Fact]
    public void A_second_tap_during_a_slide_restarts_it_towards_the_same_end()
    {
        _host.Tap(Centre);
        _host.Step();
        // The value has not flipped yet, so this tap aims for "on" again instead of turning back,
        // and only one change is raised.
        _host.Tap(Centre);
        _host.Advance(0.2f);
        Assert.True(_switch.IsOn);
        Assert.Equal([true], _raised);
    }

    [Fact]
    public void Dragging_past_the_end_keeps_the_handle_on_the_track_and_releasing_in_the_start_half_raises_nothing()
    {
        _host.Press(Centre + new Vector2(-60, 0));
        // The pointer is 140 beyond the start, but the handle stops at -60. The next move shows
        // that only X is followed: the 30 upwards is dropped. Released at -10, in the start half,
        // the handle returns to -60 with the value unchanged.
        _host.MoveTo(Centre + new Vector2(-200, 0));
        Assert.Equal(-60f, _handle.LocalPosition.X);
        _host.MoveTo(Centre + new Vector2(-10, 30));
        Assert.Equal(new Vector3(-10, 0, 0), _handle.LocalPosition);
        _host.Release();
        Assert.False(_switch.IsOn);
        Assert.Equal(-60f, _handle.LocalPosition.X);
        Assert.Empty(_raised);
    }

    [Fact]
    public void Releasing_a_drag_in_the_far_half_snaps_on_at_once()
    {
        _host.Press(Centre + new Vector2(-60, 0));
        _host.MoveTo(Centre + new Vector2(-40, 0));
        _host.MoveTo(Centre + new Vector2(20, 0));
        // Released at 20, past the middle, the handle must be at 60 without a further frame,
        // unlike the slide after a tap.
        _host.Release();
        Assert.True(_switch.IsOn);
        Assert.Equal(60f, _handle.LocalPosition.X);
        Assert.Equal([true], _raised);
    }

    [Fact]
    public void Setting_the_current_value_updates_the_look_but_raises_nothing()
    {
        _switch.SetValue(false);
        Assert.Empty(_raised);
        _switch.ChangeValue();
        Assert.Equal([true], _raised);
        Assert.Equal("toggle_on", Background);
    }
}
