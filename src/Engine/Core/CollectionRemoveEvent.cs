namespace Engine.Core;

/// <summary>An item removed from a reactive list at an index.</summary>
public readonly record struct CollectionRemoveEvent<T>(int Index, T Value);
