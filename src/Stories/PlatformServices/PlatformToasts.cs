using Engine.Core;
using Orvex.Execution;
using Orvex.Localization;
using Stories.Windows;

namespace Stories.PlatformServices;

/// <summary>Tells the player in a toast, in his language, when the store or an ad did not give what he asked for: a
/// declined or failed payment, a skipped or failed video. The game goes on where it was; the toast is all that changes.</summary>
public sealed class PlatformToasts(Func<IExecutor?> executor, IStoryFlows flows)
{
    public const string PaymentDeclinedKey = "store_payment_declined";
    public const string PurchaseFailedKey = "store_purchase_failed";
    public const string AdSkippedKey = "ads_skipped";
    public const string AdFailedKey = "ads_failed";

    /// <summary>The colour of a toast that reports something that did not happen.</summary>
    public static readonly Color FailureColor = new(1f, 0.55f, 0.6f);

    /// <summary>Posts the key's text; logged and dropped while there is no executor to show it yet.</summary>
    public void Show(string key)
    {
        if (executor() is not { } run)
        {
            Log.Warning("The toast \"{0}\" came before the game could show it", key);
            return;
        }
        run.Execute(flows.PopUpMessage(FailureColor, Localizer.Translate(key)), null);
    }
}
