/*
 * Supplies the components and data types that fixture JSON names, so that tests can observe what
 * the template loader and the renderer did. Register makes them known to TemplateTypes and has to
 * run before a template naming one is parsed; EngineFixture and WindowProgram both call it first.
 * TestHolder records what it held in Awake, and TestReceiver records the calls that template
 * events make on it, so tests read results back from plain strings.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>Small components the template and drawing tests build from JSON.</summary>
public static class TestComponents
{
    // Test classes run in parallel: the first caller registers everything before any caller returns.
    private static readonly Lock RegisterGate = new();
    /// <summary>
    /// Read and written only under RegisterGate. It is set last, so a call that throws partway
    /// leaves it false and the next caller starts the registrations again.
    /// </summary>
    private static bool _registered;

    public static void Register()
    {
        lock (RegisterGate)
        {
            if (_registered) return;
            TemplateTypes.Register<TestImage>();
            TemplateTypes.Register<TestLabel>();
            TemplateTypes.Register<TestClip>();
            TemplateTypes.Register<TestHolder>();
            TemplateTypes.Register<TestReceiver>();
            TemplateTypes.Register<TestPalette>();
            TemplateTypes.Register<TestHideOnClick>();
            _registered = true;
        }
    }

    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Resources");
}

/// <summary>
/// Templates may write a value by name in another case ("happy") or by number (key 0 gives Calm),
/// and a bad name is reported with the list "Calm, Happy, Angry". Changing names, numbers or order
/// therefore breaks template tests.
/// </summary>
public enum Mood
{
    Calm = 0,
    Happy = 1,
    Angry = 2,
}

public sealed class TestImage : Graphic
{
    [SerializeField] public Sprite? Sprite { get; set; }
    [SerializeField] public bool Sliced { get; set; }

    protected override void OnPopulate(GraphicDrawContext context)
    {
        if (Sprite is null) context.FillRect(context.Rect, context.Color);
        else context.DrawSprite(Sprite, context.Rect, Sliced ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple);
    }
}

public sealed class TestLabel : Graphic
{
    [SerializeField] public string Text { get; set; } = "";
    [SerializeField] public float FontSize { get; set; } = 36;
    [SerializeField] public bool AutoSize { get; set; }
    [SerializeField] public float MinSize { get; set; } = 10;
    [SerializeField] public float MaxSize { get; set; } = 72;
    [SerializeField] public TextAnchor Alignment { get; set; }

    /// <summary>
    /// Null until the label is first populated, then replaced by the result of each later draw.
    /// </summary>
    public TextLayoutResult? LastLayout { get; private set; }

    protected override void OnPopulate(GraphicDrawContext context) =>
        LastLayout = context.DrawText(Text, new TextSettings
        {
            FontSize = FontSize, Color = Color, AutoSize = AutoSize, MinSize = MinSize, MaxSize = MaxSize, Alignment = Alignment,
        });
}

public sealed class TestClip : Component, IClipper
{
    /// <summary>
    /// Null when the object has a plain Transform, since only a RectTransform has a rectangle to
    /// clip to.
    /// </summary>
    public Rect? ClipRect => (Transform as RectTransform)?.WorldRect;
}

/// <summary>
/// Holds one property for each kind of value the loader must fill. The JSON keys are the property
/// names in camel case, so renaming a property breaks the templates that set it.
/// </summary>
public sealed class TestHolder : Component
{
    public readonly List<string> Log = [];

    [SerializeField] public SceneObject? Target { get; set; }
    [SerializeField] public SpriteRenderer? Renderer { get; set; }
    [SerializeField] public TestHolder? Other { get; set; }
    [SerializeField] public int Count { get; set; }
    [SerializeField] public float Speed { get; set; }
    [SerializeField] public Mood Mood { get; set; }
    [SerializeField] public Vector3 Offset { get; set; }
    [SerializeField] public Color Tint { get; set; }
    [SerializeField] public List<string> Names { get; set; } = [];
    [SerializeField] public SceneObject[] Items { get; set; } = [];
    [SerializeField] public Dictionary<Mood, SceneObject> Faces { get; set; } = [];
    [SerializeField] public Dictionary<string, int> Scores { get; set; } = [];
    [SerializeField] public AnimationCurve? Curve { get; set; }
    [SerializeField] public TemplateEvent OnTap { get; set; } = new();
    [SerializeField] public TemplateEvent<bool> OnToggle { get; set; } = new();
    [SerializeField] public TestSettings? Settings { get; set; }
    [SerializeField] public Engine.Assets.AssetReference? Picture { get; set; }

    /// <summary>What the fields held when Awake ran (they must already be set).</summary>
    public string SeenInAwake { get; private set; } = "";

    /// <summary>
    /// The text freezes the state at this moment; an unresolved target would leave the part after
    /// "target=" blank.
    /// </summary>
    protected override void Awake() => SeenInAwake = $"count={Count} target={Target?.Name}";
}

/// <summary>
/// Filled as a nested JSON object although its properties carry no SerializeField. Its "type" key
/// is plain data here, unlike in a component entry.
/// </summary>
public sealed class TestSettings
{
    public string Type { get; set; } = "";
    public bool Cached { get; set; }
    public int Order { get; set; }
}

public sealed class TestReceiver : Component
{
    public List<string> Calls { get; } = [];

    [TemplateCallable] public void Ping() => Calls.Add("Ping");
    [TemplateCallable] public void SetShown(bool shown) => Calls.Add($"SetShown({shown})");
    [TemplateCallable] public void Say(string text) => Calls.Add($"Say({text})");
    [TemplateCallable] public void Move(Vector2 delta) => Calls.Add($"Move({delta.X},{delta.Y})");
    /// <summary>
    /// Deliberately lacks TemplateCallable: a template that binds an event to it must be rejected.
    /// </summary>
    public void Hidden() => Calls.Add("Hidden");
}

public sealed class TestPalette : DataAsset
{
    [SerializeField] public string Title { get; set; } = "";
    [SerializeField] public List<Color> Colors { get; set; } = [];
    [SerializeField] public Sprite? Icon { get; set; }
}

/// <summary>Hides its object when clicked, so a scripted tap shows in a screenshot.</summary>
public sealed class TestHideOnClick : Component, Engine.EventSystems.IPointerClickHandler
{
    public void OnPointerClick(Engine.EventSystems.PointerEventData eventData) => SceneObject.SetActive(false);
}
