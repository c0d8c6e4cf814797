using System.Reflection;
using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>The table of component and data-asset types that templates may name; nothing else can be created from text.</summary>
/// <remarks>Each assembly's types come in by a scan at start-up (<see cref="RegisterAssembly"/>); the engine's own are in
/// from the first use.</remarks>
public static class TemplateTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> NameByType = [];
    private static readonly Lock Gate = new();

    static TemplateTypes() => RegisterAssembly(typeof(TemplateTypes).Assembly);

    /// <summary>Registers the template types an assembly declares: every public, concrete, non-generic component or data
    /// asset with a parameterless constructor, except the <see cref="CodeOnlyAttribute">code-only</see> ones, whose
    /// <see cref="TemplateScopeAttribute">scope</see> is <paramref name="scope"/> (none: the unscoped ones), by full name.</summary>
    public static void RegisterAssembly(Assembly assembly, string? scope = null)
    {
        foreach (var type in Scan(assembly, scope)) Register(type);
    }

    /// <summary>The types <see cref="RegisterAssembly"/> registers, in its order.</summary>
    public static IEnumerable<Type> Scan(Assembly assembly, string? scope = null) =>
        assembly.GetExportedTypes()
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
                && (typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t))
                && !t.IsDefined(typeof(CodeOnlyAttribute), inherit: false)
                && t.GetCustomAttribute<TemplateScopeAttribute>(inherit: false)?.Scope == scope
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>Registers a component or data-asset type under its class name or the given name.</summary>
    public static void Register<T>(string? name = null) where T : class => Register(typeof(T), name);

    public static void Register(Type type, string? name = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) && !typeof(DataAsset).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is neither a component nor a data asset", nameof(type));
        if (type.IsAbstract) throw new ArgumentException($"{type.Name} is abstract", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) is null) throw new ArgumentException($"{type.Name} has no parameterless constructor", nameof(type));
        name ??= type.Name;
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var existing) && existing != type)
                throw new InvalidOperationException($"The template type name '{name}' is taken by {existing.FullName}");
            ByName[name] = type;
            NameByType[type] = name;
        }
    }

    /// <summary>Every registered type, for checks over the whole table.</summary>
    public static IReadOnlyList<Type> All()
    {
        lock (Gate) return [.. NameByType.Keys];
    }

    public static bool TryGet(string name, out Type type)
    {
        lock (Gate) return ByName.TryGetValue(name, out type!);
    }

    public static string? NameOf(Type type)
    {
        lock (Gate) return NameByType.GetValueOrDefault(type);
    }

    public static bool IsRegistered(Type type)
    {
        lock (Gate) return NameByType.ContainsKey(type);
    }
}
