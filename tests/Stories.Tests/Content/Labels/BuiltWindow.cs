using Engine.Core;

namespace Stories.Tests.Content.Labels;

/// <summary>A window built for the label check: the name its labels are listed under and its root object.</summary>
internal sealed record BuiltWindow(string Name, SceneObject Root);
