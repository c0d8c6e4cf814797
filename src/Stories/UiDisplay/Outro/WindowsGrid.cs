/*
 * Builds a random number of window rows when it wakes and later lights a random share of them.
 * Awake clears leftovers, measures the renderer's height and fills the window list with inactive
 * copies. TurnOnFx draws how many to light, and its routine activates them at random, using each
 * window's active flag as the record of what is lit.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Rows of windows up a tower's side, made from one window child; they come on one by one.</summary>
public sealed class WindowsGrid : Component
{
    [SerializeField] private SceneObject? _window = null;
    private BoundingBox _bounds;
    private int _ny;
    private float _gap;
    private readonly List<SceneObject> _windows = [];

    public IReadOnlyList<SceneObject> WindowRows => _windows;
    public int Rows => _ny;
    public float Gap => _gap;
    public BoundingBox GridBounds => _bounds;

    protected override void Awake()
    {
        // The children are copied to an array first because destroying them can change the list
        // being walked.
        foreach (var child in SceneObject.Children.ToArray())
            if (child != _window) SceneObject.Destroy(child);
        _ny = RandomSource.Range(10, 20);
        _gap = RandomSource.Range(4, 7);
        _bounds = GetComponent<Renderer>()?.WorldBounds ?? new BoundingBox(Transform.Position, Transform.Position);
        var h = _bounds.Size.Y;
        if (_window is null)
        {
            Log.Error("The windows grid '{0}' has no window to copy", SceneObject.PathFrom());
            return;
        }
        for (var i = 0; i < _ny; i++)
        {
            var row = Instantiator.Instantiate(_window, Transform, active: false, name: "w_" + i);
            row.Transform.Rotation = Transform.Rotation;
            row.Transform.LocalScale = new Vector3(1, 1 / (_gap + _ny), 1);
            // Centres each row in its own equal band: with h = 20 and 10 rows, the centres run
            // from -9 to 9 in steps of 2.
            row.Transform.LocalPosition = new Vector3(0, h / _ny * 0.5f - h / 2 + h / _ny * i, 0);
            _windows.Add(row);
        }
    }

    public void TurnOnFx()
    {
        // The draw is below 1, so the count stays under the number of windows; an empty list gives
        // 0 and the routine picks nothing.
        var count = (int)MathF.Floor((float)RandomSource.Shared.NextDouble() * _windows.Count);
        StartRoutine(TurnOn(count));
    }

    // A pick that lands on a window already lit still uses up its tenth of a second.
    private IEnumerator TurnOn(int count)
    {
        var lit = 0;
        while (lit < count)
        {
            var index = Math.Min((int)MathF.Floor((float)RandomSource.Shared.NextDouble() * _windows.Count), _windows.Count - 1);
            if (!_windows[index].ActiveSelf)
            {
                _windows[index].SetActive(true);
                lit++;
            }
            yield return new WaitForSeconds(0.1f);
        }
        yield return null;
    }
}
