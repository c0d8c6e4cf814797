namespace Stories.PlatformServices.Purchases;

/// <summary>The listener's answer to a delivered purchase: done, or keep it for later delivery.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
