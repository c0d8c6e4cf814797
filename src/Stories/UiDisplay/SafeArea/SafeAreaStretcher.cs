using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.SafeArea;

/// <summary>Moves its rectangle's edges by the safe-area insets, inward or outward.</summary>
public sealed class SafeAreaStretcher : Component
{
    [SerializeField] private StretchDirection _direction = StretchDirection.None;

    public StretchDirection Direction => _direction;

    protected override void Start()
    {
        if (_direction != StretchDirection.None) Resize();
    }

    public void Resize()
    {
        if (Transform is not RectTransform rect)
        {
            Log.Error("A safe-area stretcher needs a rectangle: '{0}'", SceneObject.PathFrom());
            return;
        }
        DeviceSafeAreaProvider.Resize(rect, _direction);
    }

    /// <summary>Takes effect at the next <see cref="Resize"/>.</summary>
    public void SetStretchDirection(StretchDirection direction) => _direction = direction;
}
