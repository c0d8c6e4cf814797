/*
 * Drives the game's button components in a headless scene and checks what a press, a click effect
 * or a click sound leaves behind. xUnit builds the class anew for each test case, so the
 * constructor's canvas, with one effect button and one plain button linked to it, starts fresh and
 * its host is disposed afterwards. Most tests send pointer input or call an effect directly, step
 * the host's clock by set amounts, then read the components' state.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;
using Stories.UiDisplay.Buttons;

namespace Stories.Tests.UiDisplay;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Answer sits here, as its template gives no offset; Linked is 400 above, which is why the
    /// sound test taps Centre + (0, 400).
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public ButtonTests()
    {
        // Comes before the parse because the template names the game's own component types, such
        // as ButtonEx and ButtonEffects.
        GameTemplateTypes.Register();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandardInputModule>();
        _canvas = Template.Parse("""
            { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
              { "name": "Answer", "components": [ { "type": "RectTransform", "sizeDelta": [600, 200] }, { "type": "Image" },
                  { "type": "ButtonEx", "_buttonsToPressForEffect": [ { "ref": "Linked", "component": "Button" } ] },
                  { "type": "ButtonEffects", "_color1": "#102030FF", "_color2": "#FFD700FF", "_destructionDelay": 0.75 } ],
                "children": [ { "name": "Label", "components": [ { "type": "RectTransform" }, { "type": "TextLabel", "text": "Yes" } ] } ] },
              { "name": "Linked", "components": [ { "type": "RectTransform", "anchoredPosition": [0, 400] }, { "type": "Image" }, { "type": "Button" } ] } ] }
            """, "Choice.template.json").Instantiate(null);
        // Linked starts switched off, so finding it enabled after a tap on Answer can only come
        // from the flash.
        _canvas.Find("Linked")!.GetComponent<Button>()!.Enabled = false;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Button Linked => _canvas.Find("Linked")!.GetComponent<Button>()!;
    private ButtonEffects Effects => _canvas.Find("Answer")!.GetComponent<ButtonEffects>()!;

    [Theory]
    [InlineData(99f, true)]
    [InlineData(100f, false)]
    public void A_tap_flashes_the_linked_buttons_unless_the_pointer_moved_a_hundred_pixels(float moved, bool flashes)
    {
        // Starting 50 left of the centre keeps both ends on the 600-wide button: x goes from 490
        // to 589 or 590, within 240 to 840. Only the distance moved differs between the cases.
        _host.Press(Centre - new Vector2(50, 0));
        _host.MoveTo(Centre - new Vector2(50, 0) + new Vector2(moved, 0));
        _host.Release();
        Assert.Equal(flashes, Linked.Enabled);
        if (flashes) Assert.Equal(SelectionState.Selected, Linked.CurrentSelectionState);
        _host.Advance(0.15f);
        Assert.False(Linked.Enabled);
    }

    [Fact]
    public void The_second_click_effect_animates_the_click_material_then_puts_the_resting_values_back()
    {
        var effects = Effects;
        effects.Init(ButtonEffects.ButtonType.Common);
        var resting = effects.MainMaterial!;
        Assert.Equal((3f, 0f, 0f), (resting.GetFloat("val_a"), resting.GetFloat("val_b"), resting.GetFloat("val_c")));
        effects.ClickEffect2();
        var click = effects.MainMaterial!;
        // The animation runs on a separate material, so the resting one keeps its 3, 0, 0 for the
        // button to return to.
        Assert.NotSame(resting, click);
        _host.Step(0.125f);
        Assert.Equal(25f, click.GetFloat("val_a"), 3);
        // This step is a quarter of the second phase: val_a has fallen from 25 to 20 and val_c
        // from 5 to 4.25.
        _host.Step(0.125f);
        Assert.Equal(25f - 20f * 0.25f, click.GetFloat("val_a"), 3);
        Assert.Equal(5f - 3f * 0.25f, click.GetFloat("val_c"), 3);
        // Held in a local because the copy outlives the animation: at 0.65 s the effect is over,
        // and by 0.95 s, past the template's 0.75 delay, the copy is destroyed.
        var copy = effects.Clone!;
        Assert.Same(_canvas, copy.Parent!.SceneObject);
        Assert.Null(copy.SceneObject.GetComponent<ButtonEffects>());
        Assert.Null(copy.SceneObject.GetComponent<Button>());
        Assert.Null(copy.SceneObject.GetComponentInChildren<TextLabel>());
        _host.Advance(0.4f);
        Assert.False(effects.IsPlaying);
        Assert.Same(resting, effects.MainMaterial);
        Assert.Same(resting, _canvas.Find("Answer")!.GetComponent<Image>()!.Material);
        Assert.Equal((3f, 0f, 0f), (resting.GetFloat("val_a"), resting.GetFloat("val_b"), resting.GetFloat("val_c")));
        Assert.InRange(copy.LocalScale.X, 1.2f, 1.25f);
        _host.Advance(0.3f);
        Assert.True(copy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_premium_buttons_click_material_is_the_common_one_in_the_premium_colour()
    {
        var effects = Effects;
        effects.Init(ButtonEffects.ButtonType.Premium);
        // The expected colour is the template's _color2; _color1 differs, so picking the wrong
        // field fails here.
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00), effects.MainMaterial!.GetColor("EffectColor"));
        effects.ClickEffect1();
        Assert.Equal(ButtonEffectShader.Name, effects.MainMaterial!.Shader.Name);
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00), effects.MainMaterial.GetColor("EffectColor"));
    }

    [Theory]
    [InlineData("Yes please", 40f, 6)]
    [InlineData("Yes please", 30f, 4)]
    [InlineData("YES", 40f, 0)]
    [InlineData("yes", 40f, 0)]
    [InlineData("100", 40f, 0)]
    public void A_mixed_case_label_is_raised_by_a_share_of_its_font_size(string text, float size, int shift)
    {
        // With the 0.15 share, size 40 gives 6 and size 30 gives 4.5, which comes out as 4. Text
        // in a single case, or without letters, gets no shift.
        Assert.Equal(shift, ButtonCenterResizer.PaddingShift(text, size, 0.15f));
    }

    [Fact]
    public void A_click_sound_plays_its_clip_through_the_shared_provider()
    {
        using var audio = new Stories.Tests.Support.RecordingAudio();
        var provider = audio.Provider;
        var button = _canvas.Find("Linked")!;
        button.GetComponent<Button>()!.Enabled = true;
        var sound = button.AddComponent<ButtonClickSound>();
        // The private fields are found by name, so renaming one breaks this test at run time, not
        // at compile time.
        typeof(ButtonClickSound).GetField("_audioProvider", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(sound, provider);
        typeof(ButtonClickSound).GetField("_sound", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(sound, "ui_click");
        _host.Tap(Centre + new Vector2(0, 400));
        Assert.Equal([("ui_click", false, 0f, 0f)], audio.Calls);
    }
}
