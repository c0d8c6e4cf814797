using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.Gameplay.Interactives;

/// <summary>A clickable that shows where to tap until it has been tapped, and may change its look when it is.</summary>
public sealed class HintedClickable : ClickableObject
{
    [SerializeField] private SceneObject? _hint = null;
    [SerializeField] private SpriteRenderer? _renderer = null;
    [SerializeField] private Sprite? _tappedSprite = null;

    protected override void ClickAction()
    {
        _hint?.SetActive(false);
        if (_renderer is not null && _tappedSprite is not null) _renderer.Sprite = _tappedSprite;
    }
}
