using Engine.Core;

namespace Stories.Tests.Content.Labels;

/// <summary>Where a window's view puts copies of its prototypes (an answer bubble in the answers' column, a chapter row in
/// the chapter list), so the check lays them out there as the game does: the prototypes copied together, what the view
/// does to each copy before it shows it, and the name the copies' labels are listed under when it differs from the
/// window's ("ChoiceView (free answer)").</summary>
internal sealed record PrototypeHome(string Container, IReadOnlyList<string> Prototypes, Action<SceneObject>? Prepare = null, string? Variant = null);
