/*
 * Maps names to types and types back to names through two dictionaries. The static constructor
 * enters the engine's own types before the first use, and Register adds further ones under the
 * same checks. One lock guards both dictionaries, for reads as well as writes, so they are seen in
 * step.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.EventSystems;
using Engine.Physics2D;

namespace Engine.Templates;

/// <summary>The explicit table of component and data-asset types that templates may name; nothing else can be created from text.</summary>
public static class TemplateTypes
{
    /// <summary>
    /// Names match by exact case, so "button" does not find Button.
    /// </summary>
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> NameByType = [];
    private static readonly Lock Gate = new();

    static TemplateTypes()
    {
        // Static field initialisers run before this body, so the dictionaries and the lock already
        // exist when these calls use them.
        Register<Transform>();
        Register<RectTransform>();
        Register<Camera>();
        Register<SpriteRenderer>();
        Register<MeshFilter>();
        Register<MeshRenderer>();
        Register<Billboard>();
        Register<Canvas>();
        Register<UiMeshGraphic>();
        Register<Animation.Animator>();
        Register<Audio.AudioSource>();
        Register<CanvasScaler>();
        Register<CanvasGroup>();
        Register<Image>();
        Register<TextLabel>();
        Register<UI.Text>();
        Register<Button>();
        Register<Toggle>();
        Register<ToggleGroup>();
        Register<Scrollbar>();
        Register<ScrollRect>();
        Register<InputField>();
        Register<Dropdown>();
        Register<RectMask2D>();
        Register<HorizontalLayoutGroup>();
        Register<VerticalLayoutGroup>();
        Register<GridLayoutGroup>();
        Register<LayoutElement>();
        Register<ContentSizeFitter>();
        Register<EventSystem>();
        Register<StandardInputModule>();
        Register<BoxCollider2D>();
        Register<CircleCollider2D>();
    }

    /// <summary>Registers a component or data-asset type under its class name or the given name.</summary>
    public static void Register<T>(string? name = null) where T : class => Register(typeof(T), name);

    /// <summary>
    /// The checks ensure that a registered type can be created without arguments, which
    /// DataAssetReader relies on when it calls Activator.
    /// </summary>
    public static void Register(Type type, string? name = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) && !typeof(DataAsset).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is neither a component nor a data asset", nameof(type));
        if (type.IsAbstract) throw new ArgumentException($"{type.Name} is abstract", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) is null) throw new ArgumentException($"{type.Name} has no parameterless constructor", nameof(type));
        name ??= type.Name;
        lock (Gate)
        {
            // Registering a type again under its own name is harmless, but a name held by another
            // type is refused, so a name keeps its meaning.
            if (ByName.TryGetValue(name, out var existing) && existing != type)
                throw new InvalidOperationException($"The template type name '{name}' is taken by {existing.FullName}");
            ByName[name] = type;
            // A type registered under two names is found by either, while NameOf gives the latest
            // one.
            NameByType[type] = name;
        }
    }

    /// <summary>Every registered type, for checks over the whole table.</summary>
    public static IReadOnlyList<Type> All()
    {
        // The keys are copied inside the lock, so a caller can walk the list while other types are
        // being registered.
        lock (Gate) return [.. NameByType.Keys];
    }

    public static bool TryGet(string name, out Type type)
    {
        // On false the out value is null despite its declared type, so test the result first.
        lock (Gate) return ByName.TryGetValue(name, out type!);
    }

    public static string? NameOf(Type type)
    {
        // The lookup is by exact type: a subclass of a registered type gives null unless it is
        // registered itself.
        lock (Gate) return NameByType.GetValueOrDefault(type);
    }

    public static bool IsRegistered(Type type)
    {
        lock (Gate) return NameByType.ContainsKey(type);
    }
}
