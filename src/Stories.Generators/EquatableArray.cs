using System;
using System.Collections.Immutable;
using System.Linq;

namespace Stories.Generators;

/// <summary>An immutable array compared by its items, so a generator's model compares equal when nothing changed and
/// its output is reused.</summary>
internal readonly struct EquatableArray<T>(ImmutableArray<T> items) : IEquatable<EquatableArray<T>>
    where T : IEquatable<T>
{
    public ImmutableArray<T> Items => items.IsDefault ? ImmutableArray<T>.Empty : items;

    public bool Equals(EquatableArray<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    public override int GetHashCode() => Items.Aggregate(17, (h, item) => unchecked((h * 31) + (item?.GetHashCode() ?? 0)));
}
