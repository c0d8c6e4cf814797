using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Entity;

/// <summary>Greys every place of the stage but the active one, which is drawn at the chosen desaturation.</summary>
/// <remarks>The values are reapplied every frame, so a change (by a clip, say) shows in the next frame; a material is
/// written only when its value differs, so a steady scene writes nothing. The places collect their targets only
/// through <see cref="Redefine"/>, which the game scene calls on every character update.</remarks>
public sealed class DesaturatorController : Component, IDesaturatable
{
    [SerializeField] private string _desaturationKey = "_Desaturation";
    [SerializeField] private DesaturatorContainer[]? _placesGroups = null;
    [SerializeField] private int _activePlace = -1;
    [SerializeField] private float _desaturation = 0f;

    private bool _redefining;

    /// <summary>The index of the place not fully greyed; -1 (or any index outside the places) greys them all.</summary>
    public int ActivePlace
    {
        get => _activePlace;
        set => _activePlace = value;
    }

    /// <summary>How grey the active place is, 0 to 1.</summary>
    public float Desaturation
    {
        get => _desaturation;
        set => _desaturation = value;
    }

    /// <summary>Takes the value as the active place's (a controller inside another's place follows the outer one); the name is not used.</summary>
    public void Desaturate(string paramName, float desaturation) => _desaturation = desaturation;

    public void Redefine()
    {
        // A place whose roots hold this controller would collect it again and again.
        if (_placesGroups is null || _redefining) return;
        _redefining = true;
        try
        {
            foreach (var group in _placesGroups) group?.Redefine();
        }
        finally { _redefining = false; }
    }

    protected override void Update()
    {
        if (_placesGroups is null) return;
        for (var i = 0; i < _placesGroups.Length; i++)
            _placesGroups[i]?.Desaturate(_desaturationKey, i == _activePlace ? _desaturation : 1f);
    }

    // Unloading the scene gives every target its colour back; the figures' shared materials outlive the scene.
    protected override void OnDestroy()
    {
        if (_placesGroups is null) return;
        foreach (var group in _placesGroups) group?.Desaturate(_desaturationKey, 0f);
    }

    /// <summary>One place of the stage: root objects whose desaturatable parts grey together.</summary>
    public sealed class DesaturatorContainer : IDesaturatable
    {
        private readonly List<IDesaturatable> _desaturatables = [];

        [SerializeField] private SceneObject[] _roots = [];

        public IReadOnlyList<IDesaturatable> Desaturatables => _desaturatables;

        public void Desaturate(string paramName, float desaturation)
        {
            foreach (var target in _desaturatables) target.Desaturate(paramName, desaturation);
        }

        /// <summary>Collects the desaturatable components on each active root and its active descendants, in hierarchy order.</summary>
        public void Redefine()
        {
            _desaturatables.Clear();
            foreach (var root in _roots)
            {
                if (root is null || root.IsDestroyed) continue;
                _desaturatables.AddRange(root.GetComponentsInChildren<IDesaturatable>());
            }
            foreach (var target in _desaturatables) target.Redefine();
        }
    }
}
