/*
 * Runs two independent timelines in Update: the top light's flash on _lightT and the face's glow,
 * chosen by _mode. City sets the face colour and turns the glow off when it places a tower, calls
 * DimOn and TurnOnWindows after the camera's zoom, AnimateLight on a random share of the towers,
 * and DimOff at the end. _t serves both glow modes: the pulse's running angle while lit, and the
 * fade's progress while dimming off.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Stories.UiDisplay.Resources;

namespace Stories.UiDisplay.Outro;

/// <summary>One tower of the outro city: a face whose colour and glow it drives, a flashing top light and a grid of windows.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class Tower : Component
{
    public const int ModeOff = 0;
    public const int ModeLit = 1;
    public const int ModeDimmingOff = 2;

    [SerializeField] private UVOffset? _face = null;
    [SerializeField] private SpriteRenderer? _towerLight = null;
    [SerializeField] private WindowsGrid? _windows = null;
    private float _t;
    private float _phase;
    private float _speed;
    private int _mode;
    private float _dimTimer;
    private float _b0;
    /// <summary>
    /// Values of 1 and above mean no flash is running; AnimateLight starts one by setting 0.
    /// </summary>
    private float _lightT = 2f;
    [SerializeField] public float lightFlashSpeed = 1f;
    private float _maxLight;

    public int Mode => _mode;
    public UVOffset? Face => _face;
    public SpriteRenderer? TowerLight => _towerLight;
    public WindowsGrid? Windows => _windows;

    /// <summary>True while a flash of the top light is running.</summary>
    public bool IsFlashing => _lightT < 1;

    protected override void Awake()
    {
        if (_towerLight is not null) _towerLight.Enabled = false;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_lightT < 1 && _towerLight is not null)
        {
            // The alpha peaks at _maxLight when _lightT is 0.25 and is back to 0 at 0.5; with a
            // flash speed of 0.1 that is after 2.5 and 5 seconds.
            _towerLight.Color = _towerLight.Color.WithAlpha(MathF.Sin(2 * MathF.PI * _lightT) * _maxLight);
            _lightT += lightFlashSpeed * dt;
        }
        if (_mode == ModeLit)
        {
            // _dimTimer lifts the pulse as it grows: at 0 the brightness swings between -2 and 2,
            // and at 1, ten seconds after DimOn, between 0 and 4.
            _face?.SetBrightness(2 * (_dimTimer - MathF.Sin(_t + _phase)));
            _t += dt * _speed;
            if (_dimTimer < 1) _dimTimer += dt / 10f;
        }
        else if (_mode == ModeDimmingOff && _t < 1)
        {
            // Falls by 4 over one second from the brightness DimOff captured: a start of 2 ends
            // near -2, the level TurnOffLight then sets.
            _face?.SetBrightness(_b0 - 4 * _t);
            _t += dt;
            if (_t >= 1) TurnOffLight();
        }
    }

    public void SetFaceColorIndex(int idx)
    {
        _t = 0;
        if (_face is not null) _face.FullOffset = ColorTable.UVFromIndex(idx);
        _phase = RandomSource.Range(0f, MathF.PI);
        _speed = RandomSource.Range(0.5f, 1.5f);
    }

    public void TurnOffLight()
    {
        _mode = ModeOff;
        _face?.SetBrightness(-2);
    }

    public void DimOff()
    {
        _b0 = _face?.Brightness ?? 0;
        _mode = ModeDimmingOff;
        _t = 0;
    }

    public void AnimateLight()
    {
        _lightT = 0;
        lightFlashSpeed = RandomSource.Range(0.06f, 0.2f);
        if (_towerLight is not null)
        {
            _towerLight.Enabled = true;
            _towerLight.Color = new Color(1, 1, 1, 0);
        }
        _maxLight = RandomSource.Range(0.1f, 1f);
    }

    public void LightsOn() => _mode = ModeLit;

    public void DimOn()
    {
        _mode = ModeLit;
        _dimTimer = 0;
    }

    public void TurnOnWindows() => _windows?.TurnOnFx();
}
