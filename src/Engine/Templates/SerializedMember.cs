/*
 * Works out by reflection which fields and properties of a type are serialized, and wraps each in
 * an accessor that works on any instance of it. Of builds the list once per type and keeps it in a
 * shared cache, and Find searches that list by JSON name. The parsers use Find to reject unknown
 * keys and the copier walks the same list, so loading and copying agree on what counts as a field.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>One member that templates set and clones copy: its JSON name, type and accessors.</summary>
public sealed class SerializedMember
{
    /// <summary>
    /// Two threads asking for a new type at once may both run Build, but GetOrAdd hands both the
    /// same stored list.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<SerializedMember>> Cache = new();
    private readonly MemberInfo _member;

    private SerializedMember(string jsonName, Type type, MemberInfo member)
    {
        JsonName = jsonName;
        Type = type;
        _member = member;
    }

    public string JsonName { get; }
    public Type Type { get; }
    public string MemberName => _member.Name;

    public object? GetValue(object target) => _member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)_member).GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (_member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)_member).SetValue(target, value);
    }

    /// <summary>The members of a type, base class first.</summary>
    /// <remarks>Components and data assets opt in with [SerializeField] (public fields count too); plain nested
    /// records and classes also serialize their public read-write properties.</remarks>
    public static IReadOnlyList<SerializedMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    public static SerializedMember? Find(Type type, string jsonName) => Of(type).FirstOrDefault(m => m.JsonName == jsonName);

    private static IReadOnlyList<SerializedMember> Build(Type type)
    {
        var optIn = typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type);
        var chain = new List<Type>();
        // The walk stops before object, Component or Asset, so members declared on those bases are
        // left out.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Asset); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<SerializedMember>();
        // DeclaredOnly gives each class just its own members, so inherited ones are not met twice.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(flags))
            {
                // A '<' in the name marks the backing field of an auto-property; the property
                // itself is judged in the next loop.
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute)) || field.Name.Contains('<', StringComparison.Ordinal)) continue;
                var attr = field.GetCustomAttribute<SerializeFieldAttribute>();
                if (attr is null && !field.IsPublic) continue;
                Add(result, attr?.Name ?? JsonNameOf(field.Name), field.FieldType, field);
            }
            foreach (var prop in t.GetProperties(flags))
            {
                if (prop.GetIndexParameters().Length > 0 || prop.SetMethod is null || prop.GetMethod is null) continue;
                var attr = prop.GetCustomAttribute<SerializeFieldAttribute>();
                if (attr is null && (optIn || !prop.GetMethod.IsPublic || !prop.SetMethod.IsPublic)) continue;
                Add(result, attr?.Name ?? JsonNameOf(prop.Name), prop.PropertyType, prop);
            }
        }
        return result;
    }

    private static void Add(List<SerializedMember> list, string name, Type type, MemberInfo member)
    {
        // A later member with the same JSON name replaces the earlier one, so a derived class wins
        // over its base and, within one class, a property over a field.
        list.RemoveAll(m => m.JsonName == name);
        list.Add(new SerializedMember(name, type, member));
    }

    /// <summary>
    /// Lowers the first letter only, so "MaxSize" gives "maxSize", while "_speed" stays "_speed".
    /// </summary>
    private static string JsonNameOf(string memberName) =>
        memberName.Length == 0 || memberName[0] == '_' ? memberName : char.ToLowerInvariant(memberName[0]) + memberName[1..];

    public override string ToString() => $"{JsonName} ({Type.Name})";
}
