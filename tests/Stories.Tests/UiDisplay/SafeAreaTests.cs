/*
 * Checks how DeviceSafeAreaProvider turns notches and chins into insets on a RectTransform, and
 * how SafeAreaStretcher applies them when it starts. A known phone model gets fixed insets; other
 * screens have their reported insets scaled by the canvas scaler, which must be found first with
 * FindCanvasScaler. A SafeAreaStretcherHost is replaced by a stretcher through ConvertAll. Where
 * no scale can be worked out, the insets are zero and a warning is logged.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.SafeArea;

namespace Stories.Tests.UiDisplay;

public sealed class SafeAreaTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CapturingLog _log;

    public SafeAreaTests()
    {
        // The screen is 1350 wide against a reference width of 1080, and 2400 high against 1920,
        // so both axes give the same scale of 0.8.
        _host = new HeadlessHost(1350, 2400);
        _log = new CapturingLog();
        GameTemplateTypes.Register();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static RectTransform Panel(SceneObject? parent = null)
    {
        var o = SceneObject.Create<RectTransform>("Panel", parent ?? SceneObject.Create<RectTransform>("Root"));
        var rect = (RectTransform)o.Transform;
        // With the anchors at the parent's corners and no extra size, both offsets start at zero.
        // After a resize they hold exactly the insets that were applied.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static void SceneWithScaler()
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        // The lookup comes last because it has to find the scaler just added.
        DeviceSafeAreaProvider.FindCanvasScaler();
    }

    [Theory]
    [InlineData(StretchDirection.In, -60, 30)]
    [InlineData(StretchDirection.Out, 60, -30)]
    [InlineData(StretchDirection.None, 0, 0)]
    public void A_known_notched_phone_gets_its_fixed_insets(StretchDirection direction, float top, float bottom)
    {
        // No scaler is set up in this test, so the fixed insets cannot depend on one.
        DeviceSafeAreaProvider.DeviceModel = () => "iPhone11,8";
        Assert.Equal(SafeAreaDeviceId.IPhoneXR, DeviceSafeAreaProvider.DeviceId);
        var panel = Panel();
        DeviceSafeAreaProvider.Resize(panel, direction);
        // Y holds the top inset and W the bottom one. In moves the top edge by -60 and the bottom
        // edge by +30, Out reverses both signs, and None leaves the edges alone.
        Assert.Equal(new Vector4(0, 60, 0, 30), DeviceSafeAreaProvider.SafeAreaOffsets);
        Assert.Equal(new Vector2(0, top), panel.OffsetMax);
        Assert.Equal(new Vector2(0, bottom), panel.OffsetMin);
        // These two hold the scaled insets of other screens and stay at zero for a phone with
        // fixed ones.
        Assert.Equal((0f, 0f), (DeviceSafeAreaProvider.TopOffset, DeviceSafeAreaProvider.BotOffset));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 72f, 0f)]
    [InlineData(100f, 48f, 72f, 34.559998f)]
    public void Other_screens_scale_their_reported_safe_area_into_canvas_units(float notch, float chin, float top, float bottom)
    {
        SceneWithScaler();
        Screen.FakeInsets = (0, 0, notch, chin);
        var panel = Panel();
        DeviceSafeAreaProvider.Resize(panel, StretchDirection.In);
        // A notch of 100 pixels gives 72 units: the 0.8 scale makes it 80, and a further factor of
        // 0.9 makes it 72. In the same way 48 pixels give 34.56, written as 34.559998 to match the
        // float result exactly.
        Assert.Equal(top, DeviceSafeAreaProvider.TopOffset);
        Assert.Equal(bottom, DeviceSafeAreaProvider.BotOffset);
        Assert.Equal(new Vector4(0, top, 0, bottom), DeviceSafeAreaProvider.SafeAreaOffsets);
        Assert.Equal(new Vector2(0, -top), panel.OffsetMax);
        Assert.Equal(new Vector2(0, bottom), panel.OffsetMin);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Without_a_canvas_scaler_no_insets_are_applied_and_a_warning_is_logged()
    {
        Screen.FakeInsets = (0, 0, 100, 0);
        var panel = Panel();
        DeviceSafeAreaProvider.Resize(panel, StretchDirection.In);
        Assert.Equal(Vector4.Zero, DeviceSafeAreaProvider.SafeAreaOffsets);
        Assert.Equal(Vector2.Zero, panel.OffsetMax);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("No canvas scaler"));
    }

    [Fact]
    public void A_minimized_screen_of_no_height_applies_no_insets_and_logs_a_warning()
    {
        SceneWithScaler();
        Screen.Configure(0, 0);
        var panel = Panel();
        DeviceSafeAreaProvider.Resize(panel, StretchDirection.In);
        Assert.Equal(Vector4.Zero, DeviceSafeAreaProvider.SafeAreaOffsets);
        // Dividing by a height of zero could give NaN, which would spread through the layout, so
        // the offset must still be a number.
        Assert.False(float.IsNaN(panel.OffsetMax.Y));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no height"));
    }

    [Fact]
    public void Hosts_on_canvases_become_stretchers_and_hosts_elsewhere_stay_and_complain()
    {
        SceneWithScaler();
        Screen.FakeInsets = (0, 0, 100, 0);
        var template = Template.Parse("""
            { "name": "UI", "components": [ { "type": "RectTransform" } ], "children": [
              { "name": "Main", "components": [ { "type": "RectTransform" }, { "type": "Canvas" }, { "type": "SafeAreaStretcherHost" } ] },
              { "name": "Flat", "components": [ { "type": "RectTransform" }, { "type": "Canvas" },
                  { "type": "SafeAreaStretcher", "_direction": "Out" }, { "type": "SafeAreaStretcherHost", "_direction": "None" } ] },
              { "name": "Loose", "components": [ { "type": "RectTransform" }, { "type": "SafeAreaStretcherHost" } ] } ] }
            """, "UI.template.json");
        var root = template.Instantiate(null);
        // Conversion only swaps the components. The step after it lets the new stretchers start,
        // and that is when they resize their rectangles.
        SafeAreaStretcherHost.ConvertAll();
        _host.Step();

        var main = root.Find("Main")!;
        Assert.Null(main.GetComponent<SafeAreaStretcherHost>());
        // Main names no direction, so this is the host's default, and the 100 pixel notch becomes
        // 72 units.
        Assert.Equal(StretchDirection.In, main.GetComponent<SafeAreaStretcher>()!.Direction);
        Assert.Equal(new Vector2(0, -72), ((RectTransform)main.Transform).OffsetMax);

        var flat = root.Find("Flat")!;
        // Flat already had a stretcher set to Out. It must not get a second one, and the host's
        // None takes the place of Out.
        Assert.Single(flat.GetComponents<SafeAreaStretcher>());
        Assert.Equal(StretchDirection.None, flat.GetComponent<SafeAreaStretcher>()!.Direction);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (((RectTransform)flat.Transform).OffsetMin, ((RectTransform)flat.Transform).OffsetMax));

        // Without a canvas the host cannot be converted, so it stays on its object and logs an
        // error.
        Assert.NotNull(root.Find("Loose")!.GetComponent<SafeAreaStretcherHost>());
        Assert.Contains("No canvas on the gameObject", _log.Errors);
    }

    [Fact]
    public void A_stretcher_without_a_direction_leaves_its_rectangle_alone_when_it_starts()
    {
        Screen.FakeInsets = (0, 0, 100, 0);
        var panel = Panel();
        // The offset differs from zero, so the test can tell a rectangle left alone from one reset
        // to zero insets. Unlike a host, a stretcher with no direction set does nothing.
        panel.OffsetMax = new Vector2(-5, -5);
        panel.SceneObject.AddComponent<SafeAreaStretcher>();
        _host.Step();
        Assert.Equal(new Vector2(-5, -5), panel.OffsetMax);
    }
}
