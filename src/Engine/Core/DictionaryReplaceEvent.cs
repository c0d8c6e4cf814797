namespace Engine.Core;

/// <summary>The value of a reactive dictionary entry replaced.</summary>
public readonly record struct DictionaryReplaceEvent<TKey, TValue>(TKey Key, TValue OldValue, TValue NewValue);
