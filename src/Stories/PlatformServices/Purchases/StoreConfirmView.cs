using Engine.Core;
using Engine.Platform;

namespace Stories.PlatformServices.Purchases;

/// <summary>The local store's confirm dialog: Buy, Payment fails or Cancel, by button or key (Enter buys, F fails the
/// payment, C or Escape cancels).</summary>
[CodeOnly]
public sealed class StoreConfirmView : Component
{
    public const string ObjectName = "StoreConfirm";
    public const string TitleKey = "standin_store_title";
    public const string BuyKey = "standin_store_buy";
    public const string FailKey = "standin_store_fail";
    public const string CancelKey = "standin_store_cancel";
    public const string KeysKey = "standin_store_keys";

    private Action<StoreDecision>? _answer;

    public StoreProduct? Product { get; private set; }

    /// <summary>The default presenter: a dialog that goes away with the answer.</summary>
    public static void Present(StoreProduct product, Action<StoreDecision> answer)
    {
        var panel = StandInPanel.Create(ObjectName, 620);
        var view = panel.Root.AddComponent<StoreConfirmView>();
        view.Product = product;
        view._answer = answer;
        var price = product.LocalizedPriceString.Length > 0
            ? product.LocalizedPriceString
            : product.LocalizedPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        // The player is asked about what he gets, in his words, never about the store's product id.
        var title = panel.Line("Title", 170, 200, 54);
        title.Text = StandInPanel.Text(TitleKey, ProductWording.Of(product.Contents, product.Content), price);
        panel.Button("Buy", -280, -60, "UI/Sprites/button_primary", BuyKey, () => view.Answer(StoreDecision.Buy));
        panel.Button("Fail", 0, -60, "UI/Sprites/button_rose", FailKey, () => view.Answer(StoreDecision.Fail));
        panel.Button("Cancel", 280, -60, "UI/Sprites/button_secondary", CancelKey, () => view.Answer(StoreDecision.Cancel), darkLabel: true);
        panel.Line("Keys", -210, 80, 30, KeysKey);
    }

    protected override void Update()
    {
        if (_answer is null) return;
        if (Input.GetKeyDown(Key.Enter)) Answer(StoreDecision.Buy);
        else if (Input.GetKeyDown(Key.F)) Answer(StoreDecision.Fail);
        else if (Input.GetKeyDown(Key.C) || Input.GetKeyDown(Key.Escape)) Answer(StoreDecision.Cancel);
    }

    private void Answer(StoreDecision decision)
    {
        if (_answer is not { } answer) return;
        _answer = null;
        SceneObject.Destroy(SceneObject);
        answer(decision);
    }
}
