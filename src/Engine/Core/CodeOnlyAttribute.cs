namespace Engine.Core;

/// <summary>Marks a component or data-asset type that only code adds: the template-type scan passes it over, so no
/// template can name it. Not inherited: a type derived from a code-only one is nameable unless marked too.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CodeOnlyAttribute : Attribute;
