using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Dialogue;
using Stories.Registry;

/// <summary>A test-scene script: a speech bubble bound to a 3-D marker, to check how a bubble follows a world object.
/// No scene of the game holds it; a scene with cameras "UICamera" and "Camera" and a canvas is put together for it.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "the test scripts live in the global namespace")]
public class PointerTest : Component, IDebugDrawer
{
    public const string UICameraName = "UICamera";
    public const string SceneCameraName = "Camera";

    private static readonly Color Yellow = new(1, 1, 0);

    private Vector2 _position;
    private SceneObject? _sphere;
    private SceneObject? _gizmoSphere;
    [SerializeField] private Camera? _uiCamera = null;
    [SerializeField] private Camera? _sceneCamera = null;
    [SerializeField] private Canvas? _canvas = null;
    // Templates are assets named by path here, so the field holds the bubble's template; its copy's root is the view.
    [SerializeField] private Template? _speechBubbleTemplate = null;
    private DialogView? _speechBubble;

    /// <summary>The marker's place on the canvas in viewport units, centred on 0.</summary>
    public Vector2 Position => _position;

    public SceneObject? Sphere => _sphere;

    public SceneObject? GizmoSphere => _gizmoSphere;

    public DialogView? SpeechBubble => _speechBubble;

    protected override void Awake()
    {
        _sphere = NewSphere("PointerTest Sphere", null);
        _sphere.Transform.LocalScale = new Vector3(2);
        _gizmoSphere = NewSphere("PointerTest Gizmo", _canvas?.SceneObject);
    }

    protected override void Start()
    {
        var services = new Services();
        Camera? uiCamera = null, sceneCamera = null;
        foreach (var camera in SceneObject.FindObjectsOfType<Camera>())
        {
            if (uiCamera is null && camera.Name == UICameraName) uiCamera = camera;
            if (sceneCamera is null && camera.Name == SceneCameraName) sceneCamera = camera;
        }
        if (uiCamera is null || sceneCamera is null)
        {
            throw new InvalidOperationException(
                $"PointerTest on '{SceneObject.PathFrom()}' needs cameras named \"{UICameraName}\" and \"{SceneCameraName}\" in the loaded scenes; " +
                $"missing: {string.Join(", ", new[] { uiCamera is null ? UICameraName : null, sceneCamera is null ? SceneCameraName : null }.OfType<string>())}");
        }
        services.SetCamera(new CameraService(uiCamera) { SceneCamera = sceneCamera });

        if (_speechBubbleTemplate is null || _canvas is null || _sphere is null) return;
        _speechBubble = SceneObjectUtils.Instantiate<DialogView>(_speechBubbleTemplate, _canvas.Transform, true);
        _speechBubble.SetData(services);
        _speechBubble.Init(new TestSpeechBubble());
        var avatar = _sphere.AddComponent<Avatar>();
        _speechBubble.BindTo(avatar);
        // Window templates are stored closed and inactive for the window manager, which opens them; here nothing would.
        StartRoutine(_speechBubble.Show(true));
    }

    protected override void Update()
    {
        if (_sceneCamera is null || _sphere is null || _gizmoSphere is null || _canvas?.Transform is not RectTransform canvas) return;
        _position = _sceneCamera.WorldToViewportPoint(_sphere.Transform.Position) - new Vector2(0.5f, 0.5f);
        var size = canvas.Rect;
        _gizmoSphere.Transform.LocalPosition = new Vector3(size.Width * _position.X, size.Height * _position.Y, 0);
    }

    public void OnDebugDraw(DebugDraw draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (_sceneCamera is not null && _sphere is not null) draw.Line(_sceneCamera.Transform.Position, _sphere.Transform.Position, Color.Red);
        if (_uiCamera is null) return;
        if (_gizmoSphere is not null) draw.Line(_uiCamera.Transform.Position, _gizmoSphere.Transform.Position, Color.Green);
        if (_speechBubble is not null) draw.Line(_uiCamera.Transform.Position, _speechBubble.Transform.Position, Yellow);
    }

    private static SceneObject NewSphere(string name, SceneObject? parent)
    {
        var sphere = new SceneObject(name, parent);
        sphere.AddComponent<MeshFilter>().Shape = PrimitiveShape.Sphere;
        sphere.AddComponent<MeshRenderer>();
        return sphere;
    }

    /// <summary>A fixed dialogue line for the bubble: a heroine's question with four answers.</summary>
    public sealed class TestSpeechBubble : IDialogViewModel
    {
        // The dialogue payload maps each phrase key to its emotion.
        public const string DialogJson =
            """{ "phrase": { "Test-TestSpeechBubble tst": "Neutral" }, "choices": ["Yes", "No", "I dont know", "Skip"], "character": "girl" }""";

        private static readonly ReadOnlyReactiveProperty<PhraseData?> NoPhrase = new ReactiveProperty<PhraseData?>(null);

        public TestSpeechBubble() =>
            Data = new ReactiveProperty<GameDialogData>(ContentJson.Read<GameDialogData>(DialogJson, nameof(TestSpeechBubble)));

        public ReactiveProperty<GameDialogData> Data { get; }

        public LocaleStr? Name => null;

        public Sex Sex => Sex.Female;

        public ReactiveProperty<string> Phrase => new("");

        // The bubble reads these two when it is bound; they say what the model's own ones do: no name and no phrase.
        IRxLocale? IDialogViewModel.Name => null;

        ReadOnlyReactiveProperty<PhraseData?> IDialogViewModel.Phrase => NoPhrase;

        public void Accept() { }

        public void Next() { }

        public float InputAvailabilityDelay => throw new NotImplementedException();

        public float TextChangeTime => throw new NotImplementedException();

        public CharacterId CharacterID => throw new NotImplementedException();

        public void StopAnimation() => throw new NotImplementedException();

        public void Close() => throw new NotImplementedException();

        public void SetCloser(IUIFacade uiFacade) => throw new NotImplementedException();

        public bool TryBack() => throw new NotImplementedException();
    }
}
