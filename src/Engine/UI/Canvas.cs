using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The root of a tree of UI graphics; canvases draw after the scene, in sort order, their graphics in hierarchy order.</summary>
public sealed class Canvas : Component, IUiCanvas
{
    [SerializeField]
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set draws by its own sort order instead of inside its parent's.</summary>
    [SerializeField]
    public bool OverrideSorting { get; set; }

    /// <summary>Canvas pixels to screen pixels; a canvas scaler sets it.</summary>
    [SerializeField]
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (_scaleFactor == value) return;
            _scaleFactor = value;
            // A root canvas's rectangle is the screen divided by its scale: every rectangle below hangs on it.
            SceneObject?.Transform.MarkChanged();
        }
    }

    private float _scaleFactor = 1f;

    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas draws as its own batch (root, or sorting overridden).</summary>
    public bool DrawsSeparately => IsRootCanvas || OverrideSorting;

    /// <summary>The screen area the canvas covers, in screen pixels.</summary>
    public Rect PixelRect => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>Runs the layout rebuild (pre-layout, layout, post-layout) now instead of at the frame's layout point.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdateRegistry.PerformUpdate();

    protected override void Awake()
    {
        if (SceneObject.Transform is not RectTransform) SceneObject.AddComponent<RectTransform>();
    }
}
