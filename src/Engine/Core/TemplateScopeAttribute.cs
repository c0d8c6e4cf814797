namespace Engine.Core;

/// <summary>Puts a component or data-asset type in a named group that only the templates of one scene may name: the
/// template-type scan registers it when that scope is asked for, never with the unscoped types.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateScopeAttribute(string scope) : Attribute
{
    public string Scope { get; } = scope;
}
