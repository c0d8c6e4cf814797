using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Stories.PlatformServices.Ads;

/// <summary>Draws the stand-in ad over the whole window and takes its keys: Enter finishes, S skips, F fails.</summary>
public sealed class StandInAdView : Component, IDrawListContributor
{
    public const string ObjectName = "StandInAd";
    public const string TitleKey = "standin_ad_title";
    public const string WaitKey = "standin_ad_wait";
    public const string KeysKey = "standin_ad_keys";

    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.08f, 0.96f);
    private static readonly Color Track = new(0.25f, 0.25f, 0.3f);
    private static readonly Color Counting = new(0.9f, 0.7f, 0.2f);
    private static readonly Color Done = new(0.3f, 0.8f, 0.4f);

    public StandInAd? Ad { get; private set; }

    /// <summary>The default presenter: a scene object that survives scene loads until the ad is over.</summary>
    public static void Present(StandInAd ad)
    {
        var host = new SceneObject(ObjectName);
        host.MarkSurviveSceneLoads();
        host.AddComponent<StandInAdView>().Show(ad);
    }

    public void Show(StandInAd ad)
    {
        Ad = ad;
        ad.Ended += _ => SceneObject.Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (Ad is not { IsOver: false } ad) return;
        if (Input.GetKeyDown(Key.F)) ad.Fail();
        else if (Input.GetKeyDown(Key.S)) ad.Skip();
        else if (Input.GetKeyDown(Key.Enter)) ad.Finish();
        if (!ad.IsOver) ad.Tick(Time.UnscaledDeltaTime);
    }

    public void AddTo(DrawList list)
    {
        if (Ad is not { IsOver: false } ad) return;
        float w = Screen.Width, h = Screen.Height;
        list.FillRect(new Rect(0, 0, w, h), Backdrop);
        var bar = new Rect(w * 0.1f, h * 0.45f, w * 0.8f, h * 0.03f);
        list.FillRect(bar, Track);
        list.FillRect(bar with { Width = bar.Width * ad.Progress }, ad.CanFinish ? Done : Counting);
        StandInText.Add(list, TitleKey, new Rect(0, h * 0.55f, w, h * 0.08f), 0.04f);
        if (!ad.CanFinish) StandInText.Add(list, WaitKey, new Rect(0, h * 0.49f, w, h * 0.05f), 0.025f, MathF.Ceiling(ad.Remaining));
        StandInText.Add(list, KeysKey, new Rect(w * 0.05f, h * 0.36f, w * 0.9f, h * 0.07f), 0.022f);
    }
}
