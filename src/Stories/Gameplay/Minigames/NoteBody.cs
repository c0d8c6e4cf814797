using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.Gameplay.Minigames;

/// <summary>The tappable part of a note: a circle the player presses, with its plain, hit and missed looks and a fire trail.</summary>
public sealed class NoteBody : Component, IPointerDownHandler
{
    [SerializeField] private CircleCollider2D? _collider = null;
    [SerializeField] private SpriteRenderer? _spriteRenderer = null;
    [SerializeField] private Sprite? _positiveSprite = null;
    [SerializeField] private Sprite? _negativeSprite = null;
    [SerializeField] private SceneObject? _fireFx = null;

    private Action? _clickAction;

    /// <summary>Puts the body in its lane, hidden until the note is let go.</summary>
    public void Initialize(Vector3 position, Action clickAction)
    {
        Transform.Position = position;
        _clickAction = clickAction;
        SceneObject.SetActive(false);
    }

    public void Show() => SceneObject.SetActive(true);

    public void SetPositive() => SetLook(_positiveSprite);

    public void SetNegative() => SetLook(_negativeSprite);

    public void OnPointerDown(PointerEventData eventData) => _clickAction?.Invoke();

    private void SetLook(Sprite? sprite)
    {
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = sprite;
        if (_collider is not null) _collider.Enabled = false;
        _fireFx?.SetActive(false);
    }
}
