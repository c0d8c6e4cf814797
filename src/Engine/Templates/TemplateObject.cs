namespace Engine.Templates;

/// <summary>One object of a template tree: name, active flag, layer, components and children.</summary>
public sealed record TemplateObject(string Name, bool Active, int Layer, IReadOnlyList<TemplateComponent> Components, IReadOnlyList<TemplateObject> Children, string Path);
