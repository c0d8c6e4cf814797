namespace Engine.Core;

/// <summary>Marks a component method that a template's event list may call (no argument, or one bool, int, float, string or Vector2).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateCallableAttribute : Attribute;
