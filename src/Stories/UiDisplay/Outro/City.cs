using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Routines;
using Engine.Templates;
using Sources.Outro;

namespace Stories.UiDisplay.Outro;

/// <summary>Runs the outro: builds 200 towers around the origin, starts the camera and, on its cues, lights the city, shows the logo and fades out.</summary>
public sealed class City : Component
{
    private const int numTowers = 200;
    private const float radius = 3f;
    private const float minTower = 0.3f;
    private const float maxTower = 25f;

    [SerializeField] private CameraMan? _cameraMan = null;
    [SerializeField] private Template? _tower = null;
    [SerializeField] private Fader? _fader = null;
    [SerializeField] private Fader? _fader2 = null;
    [SerializeField] private Sky? _sky = null;
    [SerializeField] private Water? _water = null;
    [SerializeField] private SceneObject? _logo = null;
    private readonly List<Tower> _towers = [];

    public IReadOnlyList<Tower> Towers => _towers;

    /// <summary>The scale a tower gets at a distance from the centre with a random factor: small at the rim, taller towards the middle.</summary>
    public static float TowerScale(float distance, float factor) =>
        Math.Clamp((MathF.Sqrt(radius) - MathF.Sqrt(distance)) * factor, minTower, maxTower);

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        _logo?.SetActive(false);
        if (_tower is null || _cameraMan is null)
        {
            Log.Error("The city '{0}' needs a tower template and a camera man", SceneObject.PathFrom());
            return;
        }
        var city = new SceneObject("City", SceneObject);
        for (var i = 0; i < numTowers; i++)
        {
            var tower = _tower.Instantiate<Tower>();
            var position = new Vector3(RandomSource.Range(-radius, radius), 0, RandomSource.Range(-radius, radius));
            tower.Transform.Position = position;
            var d = position.Length();
            var yaw = RandomSource.Range(0, 360) * MathF.PI / 180f;
            tower.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * tower.Transform.Rotation;
            tower.Transform.SetParent(city.Transform, true);
            tower.Transform.LocalScale = new Vector3(TowerScale(d, RandomSource.Range(0.6f, 1.5f)));
            tower.SetFaceColorIndex(RandomSource.Range(0, 36));
            tower.TurnOffLight();
            _towers.Add(tower);
        }
        _cameraMan.StartAnimation(
            () =>
            {
                StartRoutine(DimTowersOn());
                _sky?.DimToNight();
                _water?.DimToNight();
            },
            () => StartRoutine(StartDimOff()),
            ShowLogo);
        StartRoutine(LightingEffect());
    }

    public void ShowLogo()
    {
        if (_logo is null) return;
        _logo.SetActive(true);
        _logo.Transform.Position = Vector3.Zero;
        StartRoutine(MoveLogo());
    }

    private IEnumerator DimTowersOn()
    {
        yield return new WaitForSeconds(1f);
        foreach (var tower in _towers)
        {
            tower.DimOn();
            tower.TurnOnWindows();
        }
    }

    private IEnumerator LightingEffect()
    {
        yield return new WaitForSeconds(7.5f);
        foreach (var tower in _towers)
            if (RandomSource.Shared.NextDouble() > 0.8) tower.AnimateLight();
    }

    private IEnumerator StartDimOff()
    {
        yield return new WaitForSeconds(1f);
        foreach (var tower in _towers) tower.DimOff();
        _fader?.FadeToBlack();
        _fader2?.FadeToBlack();
        _fader?.Move(Vector3.Zero, new Vector3(3.6f, 0, 0));
    }

    // Rises for ten seconds, easing out.
    private IEnumerator MoveLogo()
    {
        var t = 0f;
        var from = new Vector3(0, -10, 0);
        var to = new Vector3(0, 4, 0);
        while (t < 1)
        {
            var k = t - 1;
            _logo!.Transform.Position = from + (to - from) * Math.Clamp(k * k * k + 1, 0f, 1f);
            t += Time.DeltaTime / 10f;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
