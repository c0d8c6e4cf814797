using Stories.Content.Identifiers;

namespace Stories.Presentation.Dialogue;

/// <summary>Tells a view what a paid or rewarded decision spent and what it granted, so it can fly the currencies.</summary>
public delegate void FundsOperatedEventHandler(Dictionary<ResourceId, int>? spendRes, Dictionary<ResourceId, int>? incomeRes);
