namespace Stories.Content.Schema.Economy;

/// <summary>How rewarded ads refill: at midnight some days on, or after some seconds.</summary>
public enum AdsCooldownMode
{
    tillmidnight = 0,
    seconds = 1,
}
