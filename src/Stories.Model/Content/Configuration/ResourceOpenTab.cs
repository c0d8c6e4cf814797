namespace Stories.Content.Configuration;

/// <summary>The screen opened when the player lacks a currency.</summary>
public enum ResourceOpenTab
{
    Shop = 1,
    ExchangePanel = 2,
}
