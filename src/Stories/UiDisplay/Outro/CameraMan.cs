using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Flies the outro's camera: a zoom back while the view widens, then an orbit around the city that ends the show.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class CameraMan : Component
{
    public enum Mode
    {
        zoomIn = 0,
        flyAround = 1,
        idle = 2,
    }

    private const float _fov1 = 50f;
    private const float _fov2 = 130f;
    private const float _turnSpeedUp = 0.001f;

    [SerializeField] private Camera? _camera = null;
    private Mode _mode = Mode.idle;
    private float _t;
    private float _t2;
    private Vector3 _from;
    private Vector3 _to;
    // A turn-around of the camera between two rotations; nothing in the sequence starts it, and a timer of 2 keeps it off.
    [SerializeField] private Quaternion _lookFrom = Quaternion.Identity;
    [SerializeField] private Quaternion _lookTo = Quaternion.Identity;
    [SerializeField] private float _turnTimer = 2f;
    private float _distance;
    private float _turnSpeed;
    [SerializeField] private float _turnSpeedMax = _defaultTurnSpeed;
    private Action? _onZoomFinished;
    private Action? _onEffectOver;
    private Action? _showLogo;

    public Camera Camera => _camera ?? throw new InvalidOperationException($"The camera man '{SceneObject.PathFrom()}' has no camera set");

    public Mode CurrentMode => _mode;

    /// <summary>Orbit progress: the turn (0..1, restarting each lap) and the slow angle that brings the logo and the end.</summary>
    public (float Turn, float Sweep) Progress => (_t, _t2);

    /// <summary>The setting for the fraction of the window's resolution the city is drawn at before it is stretched to the window.</summary>
    public const string RenderScaleSetting = "outro.renderScale";

    /// <summary>
    /// Full resolution: with the towers' far sides skipped, half the resolution saved no processor time that could be
    /// told from the noise on software GL, and a third of it (about a sixth less) smears the window rows into bands.
    /// A slower machine may still ask for less.
    /// </summary>
    public const float DefaultRenderScale = 1f;

    /// <summary>The render scale the setting asks for, kept between a tenth and the full resolution.</summary>
    public static float RenderScale
    {
        get
        {
            var scale = Settings.GetFloat(RenderScaleSetting, DefaultRenderScale);
            return float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 1f) : DefaultRenderScale;
        }
    }

    protected override void Awake()
    {
        if (_camera is { } camera) camera.RenderScale = RenderScale;
    }

    public void StartAnimation(Action? onZoomFinished, Action? onEffectOver, Action? showLogo)
    {
        _onZoomFinished = onZoomFinished;
        _onEffectOver = onEffectOver;
        _showLogo = showLogo;
        _mode = Mode.zoomIn;
        _t = 0;
        _from = Camera.Transform.Position;
        _to = new Vector3(_from.X, _from.Y, -5f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_turnTimer < 1)
        {
            Camera.Transform.Rotation = Quaternion.Slerp(_lookFrom, _lookTo, _turnTimer);
            _turnTimer += dt;
        }
        if (_mode == Mode.zoomIn && _t < 1)
        {
            Camera.Transform.Position = _from + (_to - _from) * Clamp01(_t * (2 - _t));
            Camera.FieldOfView = _fov1 + (_fov2 - _fov1) * Clamp01(_t);
            _t += dt * 0.5f;
            if (_t >= 1)
            {
                _onZoomFinished?.Invoke();
                FlyOver();
            }
        }
        // The orbit's first step runs in the frame the zoom ends.
        if (_mode == Mode.flyAround && _t < 1)
        {
            var d = _distance;
            var a = 2 * MathF.PI * _t + MathF.PI;
            Camera.Transform.Position = new Vector3(d * MathF.Sin(a) * MathF.Sin(_t2), 0, d * MathF.Cos(a) * MathF.Cos(_t2));
            Camera.Transform.LookAt(Vector3.Zero);
            _t += dt * _turnSpeed;
            _t2 += dt / 10f;
            if (_t >= 1) FlyOver();
            if (_t2 >= MathF.PI / 4 && _showLogo is { } show)
            {
                _showLogo = null;
                show();
            }
            if (_t2 >= MathF.PI / 2)
            {
                _mode = Mode.idle;
                _onEffectOver?.Invoke();
            }
        }
    }

    private void FlyOver()
    {
        _mode = Mode.flyAround;
        _t = 0;
        _distance = Camera.Transform.Position.Length();
        _turnSpeed = _turnSpeedMax;
        Log.Info("Outro camera orbit from {0:0.##} units, sweep {1:0.###}", _distance, _t2);
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>The distance the orbit keeps from the centre: where the zoom ends.</summary>
    public static Vector3 ZoomEnd(Vector3 start) => new(start.X, start.Y, -5f);

    /// <summary>
    /// Points along the whole flight from a start position: the straight zoom back, then the orbit whose ellipse turns
    /// from the z axis onto the x axis as the sweep runs to a quarter turn (the turn runs at half the sweep's pace).
    /// The city keeps its towers clear of these.
    /// </summary>
    public static IEnumerable<Vector3> FlightPath(Vector3 start, int samples = 600)
    {
        var end = ZoomEnd(start);
        for (var i = 0; i <= samples / 6; i++) yield return Vector3.Lerp(start, end, i / (float)(samples / 6));
        var d = end.Length();
        var turnPerSweep = _defaultTurnSpeed * 10f;
        for (var i = 0; i <= samples; i++)
        {
            var sweep = MathF.PI / 2 * i / samples;
            var a = 2 * MathF.PI * (sweep * turnPerSweep % 1f) + MathF.PI;
            yield return new Vector3(d * MathF.Sin(a) * MathF.Sin(sweep), 0, d * MathF.Cos(a) * MathF.Cos(sweep));
        }
    }

    private const float _defaultTurnSpeed = 0.05f;
}
