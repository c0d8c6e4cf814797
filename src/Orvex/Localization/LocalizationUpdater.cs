namespace Orvex.Localization;

/// <summary>A marker the locale start-up step keeps for the run; it does nothing of its own.</summary>
public sealed class LocalizationUpdater;
