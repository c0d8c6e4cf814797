using System.Text.Json.Nodes;

namespace Engine.Templates;

/// <summary>A component entry of a template: its registered type, enabled flag and field values as JSON.</summary>
public sealed record TemplateComponent(string TypeName, Type Type, bool Enabled, IReadOnlyList<KeyValuePair<string, JsonNode?>> Fields);
