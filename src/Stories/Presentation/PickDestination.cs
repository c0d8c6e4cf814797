using Stories.Content.Identifiers;

namespace Stories.Presentation;

/// <summary>Where a pick of a node leads: the node's id and the scene it is in.</summary>
public readonly record struct PickDestination(string NodeId, SceneId Scene);
