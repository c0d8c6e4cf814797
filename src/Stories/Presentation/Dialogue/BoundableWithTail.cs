using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>Keeps a free-standing speech bubble next to its anchor and inside the canvas: when the bubble would leave it,
/// the side with the least way out is chosen and the tail slides along the bubble's edge to keep pointing at the speaker.</summary>
public class BoundableWithTail : Component, IDisposable
{
    /// <summary>The bubble's sides tried, in order, when it leaves the canvas.</summary>
    [SerializeField] private BubbleDirection[] _directions = [BubbleDirection.Up, BubbleDirection.Down];
    /// <summary>Room kept free at the canvas's right, top, left and bottom.</summary>
    [SerializeField] private Vector4 _padding = Vector4.Zero;
    /// <summary>Of the four, the second and fourth keep a side tail from the bubble's top and bottom, as parts of its height.</summary>
    [SerializeField] private Vector4 _tailPadding = Vector4.Zero;
    [SerializeField] private Transform[] _topLine = [];
    [SerializeField] private Transform[] _bottomLine = [];
    [SerializeField] private RectTransform? _tail = null;

    private readonly Vector3[] _corners = new Vector3[4];
    private DialogPoint? _dialogPoint;
    private RectTransform? _rectTransform;
    private Camera? _sceneCamera;
    private Camera? _uiCamera;
    private RectTransform? _canvasRect;
    private float _topLineK;
    private float _bottomLineK;
    private float _topAngle;
    private float _bottomAngle;
    // Filled in place: the bubble measures them every frame it is pushed back inside.
    private readonly Vector2[] _topLocals = [Vector2.Zero, Vector2.Zero];
    private readonly Vector2[] _bottomLocals = [Vector2.Zero, Vector2.Zero];
    private Transform? _anchorsParent;
    private BubbleDirection _currentDirection = BubbleDirection.Up;

    public BubbleDirection CurrentDirection => _currentDirection;

    public DialogPoint? Anchor => _dialogPoint;

    public RectTransform? Tail => _tail;

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
        _anchorsParent = _tail?.Parent;
        (_topLineK, _topAngle) = Slope(_topLine);
        (_bottomLineK, _bottomAngle) = Slope(_bottomLine);
    }

    private static (float K, float Degrees) Slope(Transform[] line)
    {
        if (line.Length < 2) return (0, 0);
        var a = line[0].Position;
        var b = line[1].Position;
        var k = b.X == a.X ? 0 : (b.Y - a.Y) / (b.X - a.X);
        return (k, MathF.Atan(k) * 180f / MathF.PI);
    }

    public void Init(DialogPoint dialogPoint, IViewServices? services)
    {
        _dialogPoint = dialogPoint ?? throw new ArgumentNullException(nameof(dialogPoint));
        _sceneCamera = services?.Cameras?.SceneCamera ?? Camera.Main;
        _uiCamera = services?.Cameras?.UICamera;
        _rectTransform ??= Transform as RectTransform;
        _canvasRect = Transform.Parent as RectTransform;
        if (SceneObject.ActiveInHierarchy) StartRoutine(FollowOpening());
    }

    // While the opening animation plays the bubble changes size, so the markers and the preferred side are placed again.
    private IEnumerator FollowOpening()
    {
        var animator = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        if (animator is null || !animator.HasController) yield break;
        while (animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1 && _dialogPoint is not null)
        {
            yield return WaitForEndOfFrame.Instance;
            UpdateAnchors();
            SetDirection(_dialogPoint.BubbleSide, Vector2.Zero);
        }
    }

    /// <summary>The markers of the two edges in the tail parent's space.</summary>
    public void UpdateAnchors()
    {
        Locals(_topLine, _topLocals);
        Locals(_bottomLine, _bottomLocals);
    }

    private void Locals(Transform[] line, Vector2[] into)
    {
        for (var i = 0; i < 2 && i < line.Length; i++)
        {
            var p = _anchorsParent is null ? line[i].Position : _anchorsParent.InverseTransformPoint(line[i].Position);
            into[i] = new Vector2(p.X, p.Y);
        }
    }

    protected override void Update()
    {
        if (_dialogPoint is null || _rectTransform is null || _canvasRect is null || _sceneCamera is null) return;
        var canvas = _canvasRect.Rect.Size;
        var viewport = _sceneCamera.WorldToViewportPoint(_dialogPoint.Point);
        _rectTransform.AnchorMin = _rectTransform.AnchorMax = Vector2.Zero;
        _rectTransform.AnchoredPosition = new Vector2(viewport.X * canvas.X, viewport.Y * canvas.Y);
        var offset = GetBoundedOffset();
        if (offset.LengthSquared() <= float.Epsilon) return;
        UpdateAnchors();
        var (direction, bestOffset) = GetBestDirection(_currentDirection, offset);
        SetDirection(direction, bestOffset);
        _rectTransform.AnchoredPosition += bestOffset;
    }

    /// <summary>The shift that brings the bubble, as it stands, inside the canvas less its padding and the tail's height.</summary>
    public Vector2 GetBoundedOffset()
    {
        if (_rectTransform is null || _canvasRect is null) return Vector2.Zero;
        var size = _canvasRect.Rect.Size;
        var r = _rectTransform.Rect;
        var at = _rectTransform.AnchoredPosition;
        float left = at.X + r.XMin, right = at.X + r.XMax, bottom = at.Y + r.YMin, top = at.Y + r.YMax;
        var t = _tail?.Rect.Height ?? 0;
        var x = MathF.Min(size.X - right - _padding.X, 0) + MathF.Max(_padding.Z - left, 0);
        var y = MathF.Min(size.Y - top - _padding.Y - t, 0) + MathF.Max(_padding.W + t - bottom, 0);
        return new Vector2(x, y);
    }

    /// <summary>Of the current side and the candidates, the one whose way back inside is strictly shortest.</summary>
    public (BubbleDirection Direction, Vector2 Offset) GetBestDirection(BubbleDirection direction, Vector2 startPos)
    {
        var best = (direction, startPos);
        var last = startPos;
        foreach (var candidate in _directions)
        {
            SetDirection(candidate, last);
            last = GetBoundedOffset();
            if (last.LengthSquared() < best.startPos.LengthSquared()) best = (candidate, last);
        }
        return best;
    }

    /// <summary>Puts the bubble on a side of its anchor and its tail on the edge facing the anchor, at the offset's place.</summary>
    public void SetDirection(BubbleDirection direction, Vector2 offset)
    {
        _currentDirection = direction;
        if (_rectTransform is null || _tail is null) return;
        var h = _rectTransform.Rect.Height;
        switch (direction)
        {
            case BubbleDirection.Up:
                _rectTransform.Pivot = new Vector2(0.5f, 0);
                PlaceOnEdge(new Vector3(1, 1, 1), _bottomAngle, _bottomLocals, _bottomLineK, -offset.X);
                break;
            case BubbleDirection.Down:
                _rectTransform.Pivot = new Vector2(0.5f, 1);
                PlaceOnEdge(new Vector3(1, -1, 1), _topAngle, _topLocals, _topLineK, -offset.X);
                break;
            case BubbleDirection.Right:
                _rectTransform.Pivot = new Vector2(0, 0.5f);
                PlaceOnSide(new Vector3(-1, 1, 1), -90, h, -offset.Y);
                break;
            case BubbleDirection.Left:
                _rectTransform.Pivot = new Vector2(1, 0.5f);
                PlaceOnSide(new Vector3(1, 1, 1), 90, h, -offset.Y);
                break;
        }
        if (_dialogPoint is not null)
        {
            var scale = _tail.LocalScale;
            _tail.LocalScale = scale with { X = scale.X * _dialogPoint.GetTailDirectionScale() };
        }
    }

    // The tail slides along an edge line between its two markers, under the anchor.
    private void PlaceOnEdge(Vector3 scale, float angle, Vector2[] markers, float k, float x)
    {
        _tail!.LocalScale = scale;
        _tail.LocalEulerAngles = new Vector3(0, 0, angle);
        var (x0, y0) = (markers[0].X, markers[0].Y);
        var (x1, y1) = (markers[1].X, markers[1].Y);
        var tx = Math.Clamp(x, MathF.Min(x0, x1), MathF.Max(x0, x1));
        var ty = Math.Clamp(y0 + k * (x - x0), MathF.Min(y0, y1), MathF.Max(y0, y1));
        _tail.LocalPosition = new Vector3(tx, ty, 0);
    }

    private void PlaceOnSide(Vector3 scale, float angle, float h, float y)
    {
        _tail!.LocalScale = scale;
        _tail.LocalEulerAngles = new Vector3(0, 0, angle);
        var pivot = _rectTransform!.Pivot.Y;
        var low = -h * (pivot - _tailPadding.W);
        var high = h * (1 - _tailPadding.Y - pivot);
        _tail.LocalPosition = new Vector3(0, Math.Clamp(y, MathF.Min(low, high), MathF.Max(low, high)), 0);
    }

    /// <summary>Forgets the anchor; the bubble stays where it is.</summary>
    public void Dispose()
    {
        _dialogPoint = null;
        GC.SuppressFinalize(this);
    }
}
