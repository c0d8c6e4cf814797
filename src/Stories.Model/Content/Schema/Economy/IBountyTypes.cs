namespace Stories.Content.Schema.Economy;

/// <summary>A story's bounty tables.</summary>
public interface IBountyTypes
{
    Bounties BountiesTypes { get; }
}
