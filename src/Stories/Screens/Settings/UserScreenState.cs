namespace Stories.Screens.Settings;

/// <summary>How a rating pop-up is shown: on its own, or embedded in the final screen with the callback that lets it move on.</summary>
public sealed record UserScreenState(bool IsEmbedded, Action? Callback);
