using Engine.Core;

namespace Stories.Customization;

/// <summary>Marks the accept effect's template: what it shows is all in the template.</summary>
public sealed class SelectionFx : Component;
