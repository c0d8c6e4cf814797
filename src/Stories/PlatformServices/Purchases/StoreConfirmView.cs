using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Stories.PlatformServices.Purchases;

/// <summary>The local store's confirm dialog: Enter buys, F fails the payment, Escape or C cancels.</summary>
public sealed class StoreConfirmView : Component, IDrawListContributor
{
    public const string TitleKey = "standin_store_title";
    public const string BuyKey = "standin_store_buy";
    public const string CancelKey = "standin_store_cancel";

    public const string ObjectName = "StoreConfirm";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.95f, 0.95f, 0.97f);
    private static readonly Color BuyButton = new(0.3f, 0.75f, 0.4f);
    private static readonly Color CancelButton = new(0.8f, 0.35f, 0.3f);

    private Action<StoreDecision>? _answer;

    public StoreProduct? Product { get; private set; }

    /// <summary>The default presenter: a dialog object that goes away with the answer.</summary>
    public static void Present(StoreProduct product, Action<StoreDecision> answer)
    {
        var host = new SceneObject(ObjectName);
        host.MarkSurviveSceneLoads();
        var view = host.AddComponent<StoreConfirmView>();
        view.Product = product;
        view._answer = answer;
    }

    protected override void Update()
    {
        if (_answer is null) return;
        StoreDecision? decision = null;
        if (Input.GetKeyDown(Key.Enter)) decision = StoreDecision.Buy;
        else if (Input.GetKeyDown(Key.F)) decision = StoreDecision.Fail;
        else if (Input.GetKeyDown(Key.C) || Input.GetKeyDown(Key.Escape)) decision = StoreDecision.Cancel;
        if (decision is not { } d) return;
        var answer = _answer;
        _answer = null;
        SceneObject.Destroy(SceneObject);
        answer(d);
    }

    public void AddTo(DrawList list)
    {
        if (_answer is null) return;
        float w = Screen.Width, h = Screen.Height;
        list.FillRect(new Rect(0, 0, w, h), Shade);
        var panel = new Rect(w * 0.15f, h * 0.38f, w * 0.7f, h * 0.24f);
        list.FillRect(panel, Panel);
        list.FillRect(new Rect(panel.X + panel.Width * 0.08f, panel.Y + panel.Height * 0.12f, panel.Width * 0.38f, panel.Height * 0.25f), BuyButton);
        var buy = new Rect(panel.X + panel.Width * 0.08f, panel.Y + panel.Height * 0.12f, panel.Width * 0.38f, panel.Height * 0.25f);
        var cancel = new Rect(panel.X + panel.Width * 0.54f, panel.Y + panel.Height * 0.12f, panel.Width * 0.38f, panel.Height * 0.25f);
        list.FillRect(cancel, CancelButton);
        StandInText.Add(list, TitleKey, new Rect(panel.X, panel.Y + panel.Height * 0.55f, panel.Width, panel.Height * 0.35f), 0.028f,
            Product?.Id, Product?.LocalizedPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        StandInText.Add(list, BuyKey, buy, 0.022f);
        StandInText.Add(list, CancelKey, cancel, 0.022f);
    }
}
