using Stories.Content.Identifiers;

namespace Stories.Windows;

/// <summary>A currency the HUD shows changed by <paramref name="deltaValue"/> (never 0).</summary>
public delegate void ResourceChanged(ResourceId resourceId, int deltaValue);
