namespace Stories.Customization.CurrencyScreens;

/// <summary>A rung of the rewarded-ads ladder: not reached yet, the one to watch now, or watched today.</summary>
public enum AdsButtonState
{
    Blocked = 0,
    Active = 1,
    Watched = 2,
}
