using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Stories.PlatformServices.Ads;

/// <summary>The stand-in ad over the whole window: a countdown, then Finish; Skip and Fail at any time, by button or key
/// (Enter finishes, S skips, F fails).</summary>
[CodeOnly]
public sealed class StandInAdView : Component
{
    public const string ObjectName = "StandInAd";
    public const string TitleKey = "standin_ad_title";
    public const string WaitKey = "standin_ad_wait";
    public const string ReadyKey = "standin_ad_ready";
    public const string KeysKey = "standin_ad_keys";
    public const string FinishKey = "standin_ad_finish";
    public const string SkipKey = "standin_ad_skip";
    public const string FailKey = "standin_ad_fail";

    private const string BarSprite = "UI/Sprites/bar_pill";
    private const float BarWidth = 760, BarHeight = 34, BarY = 130;
    private static readonly Color Track = new(0.85f, 0.82f, 0.9f);
    private static readonly Color Counting = new(0.95f, 0.72f, 0.2f);
    private static readonly Color Done = new(0.35f, 0.78f, 0.45f);

    private TextLabel? _wait;
    private Image? _fill;
    private Button? _finish;
    private int _shownSeconds = -1;

    public StandInAd? Ad { get; private set; }

    /// <summary>The default presenter: a panel that survives scene loads until the ad is over.</summary>
    public static void Present(StandInAd ad)
    {
        var panel = StandInPanel.Create(ObjectName, 720);
        var view = panel.Root.AddComponent<StandInAdView>();
        panel.Line("Title", 250, 110, 64, TitleKey);
        // A round-ended bar in both its parts: a pill sliced to any length, tinted, and the fill grows from the left.
        panel.Picture("Track", 0, BarY, BarWidth, BarHeight, BarSprite, Track).Type = SpriteDrawMode.Sliced;
        view._fill = panel.Picture("Fill", -BarWidth / 2, BarY, BarHeight, BarHeight, BarSprite, Counting);
        view._fill.Type = SpriteDrawMode.Sliced;
        view._fill.RectTransform!.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        view._wait = panel.Line("Wait", 50, 80, 40);
        view._finish = panel.Button("Finish", -280, -100, "UI/Sprites/button_primary", FinishKey, () => view.Ad?.Finish());
        panel.Button("Skip", 0, -100, "UI/Sprites/button_secondary", SkipKey, () => view.Ad?.Skip(), darkLabel: true);
        panel.Button("Fail", 280, -100, "UI/Sprites/button_rose", FailKey, () => view.Ad?.Fail());
        panel.Line("Keys", -250, 80, 30, KeysKey);
        view.Show(ad);
    }

    public void Show(StandInAd ad)
    {
        Ad = ad;
        ad.Ended += _ => SceneObject.Destroy(SceneObject);
        Refresh(ad);
    }

    protected override void Update()
    {
        if (Ad is not { IsOver: false } ad) return;
        if (Input.GetKeyDown(Key.F)) ad.Fail();
        else if (Input.GetKeyDown(Key.S)) ad.Skip();
        else if (Input.GetKeyDown(Key.Enter)) ad.Finish();
        if (ad.IsOver) return;
        ad.Tick(Time.UnscaledDeltaTime);
        if (!ad.IsOver) Refresh(ad);
    }

    private void Refresh(StandInAd ad)
    {
        if (_fill is not null)
        {
            // Never shorter than its round ends: it shows from the first tick, a dot growing into a bar.
            _fill.Enabled = ad.Progress > 0;
            _fill.RectTransform!.SizeDelta = new System.Numerics.Vector2(MathF.Max(BarHeight, BarWidth * Math.Clamp(ad.Progress, 0f, 1f)), BarHeight);
            _fill.Color = ad.CanFinish ? Done : Counting;
        }
        if (_finish is not null) _finish.Interactable = ad.CanFinish;
        // The line changes once a second, not every frame.
        var seconds = ad.CanFinish ? 0 : (int)MathF.Ceiling(ad.Remaining);
        if (seconds == _shownSeconds || _wait is null) return;
        _shownSeconds = seconds;
        _wait.Text = seconds > 0 ? StandInPanel.Text(WaitKey, seconds) : StandInPanel.Text(ReadyKey);
    }
}
