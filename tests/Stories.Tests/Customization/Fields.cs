/*
 * Reads and writes fields of any visibility by name through reflection. Both methods climb from
 * the runtime type through its base types, because GetField does not return a base class's private
 * fields. The field nearest the runtime type wins, and a name found nowhere throws
 * ArgumentException.
 */
using System.Reflection;

namespace Stories.Tests.Customization;

/// <summary>Sets the template fields of a component the way a window template would.</summary>
public static class Fields
{
    public static T Set<T>(T target, string field, object? value) where T : class
    {
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (f is null) continue;
            f.SetValue(target, value);
            return target;
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}", nameof(field));
    }

    public static TValue Get<TValue>(object target, string field)
    {
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A field of another type than TValue makes the cast throw.
            if (f is not null) return (TValue)f.GetValue(target)!;
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}", nameof(field));
    }
}
