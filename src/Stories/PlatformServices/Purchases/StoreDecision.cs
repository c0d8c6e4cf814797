namespace Stories.PlatformServices.Purchases;

/// <summary>The player's (or the settings') answer to the local store's confirm dialog.</summary>
public enum StoreDecision
{
    Buy = 0,
    Fail = 1,
    Cancel = 2,
}
