using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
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
    // A tower's footprint is its windows' box, 0.31 units a side at scale 1; half its diagonal reaches its corners.
    private const float footprintHalfDiagonal = 0.31f * 0.7072f;
    // How far every wall keeps from the camera's flight, so no tower is flown through or fills the wide-angle view.
    public const float FlightClearance = 1f;
    private const int placementTries = 200;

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
        var flight = CameraMan.FlightPath(_cameraMan.Camera.Transform.Position).Select(p => new Vector2(p.X, p.Z)).ToArray();
        for (var i = 0; i < numTowers; i++)
        {
            var tower = _tower.Instantiate<Tower>();
            var (position, scale) = PlaceClearOf(flight);
            tower.Transform.Position = position;
            var yaw = RandomSource.Range(0, 360) * MathF.PI / 180f;
            tower.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * tower.Transform.Rotation;
            tower.Transform.SetParent(city.Transform, true);
            tower.Transform.LocalScale = new Vector3(scale);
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

    /// <summary>A random spot in the city and the tower's scale there, drawn again while the tower would stand in the
    /// camera's way (the flight runs at ground level through the city).</summary>
    private static (Vector3 Position, float Scale) PlaceClearOf(Vector2[] flight)
    {
        var position = Vector3.Zero;
        var scale = minTower;
        for (var attempt = 0; attempt < placementTries; attempt++)
        {
            position = new Vector3(RandomSource.Range(-radius, radius), 0, RandomSource.Range(-radius, radius));
            scale = TowerScale(position.Length(), RandomSource.Range(0.6f, 1.5f));
            if (DistanceTo(flight, new Vector2(position.X, position.Z)) >= scale * footprintHalfDiagonal + FlightClearance) return (position, scale);
        }
        // No clear spot found (never seen): the tower goes out past the rim, where the flight does not pass.
        var away = Vector2.Normalize(new Vector2(position.X, position.Z) + new Vector2(1e-3f, 0)) * (radius + 8f);
        return (new Vector3(away.X, 0, away.Y), minTower);
    }

    private static float DistanceTo(Vector2[] path, Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < path.Length; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            var ab = b - a;
            var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + ab * t));
        }
        return best;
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
