namespace Stories.Gameplay.Interactives;

/// <summary>The objects a click interactive waits for, each marked once it has been tapped.</summary>
public sealed class ClickablesDictionary : Dictionary<ClickableObject, bool>;
