/*
 * Sets up one category button from a mode, a place in the row and a callback, then keeps its looks
 * in step with its toggle. Initialize must run first: it wires the toggle's listeners and stores
 * the mode, from which the icon key is derived. After that, toggle changes reach both the caller's
 * callback and ToggleValueChanged, which swaps the highlight and the icon's sprite.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Entity;

namespace Stories.Customization;

/// <summary>One category button of the customization window: its icon, its background for its place in the row, and a
/// toggle that switches the category (a disabled category shows its button, greyed and without effect).</summary>
public sealed class CustomizationSectionButton : Component
{
    [SerializeField] private SceneObjectsDictionary _icons = new();
    [SerializeField] private Toggle? _button = null;
    [SerializeField] private SceneObject? _onGroup = null;
    [SerializeField] private Color _selectedColor = Color.White;
    [SerializeField] private ButtonBGDirectionDictionary _buttonDirectionDictionaryUnpressed = new();
    [SerializeField] private ButtonBGDirectionDictionary _buttonDirectionDictionaryPressed = new();
    private bool _active = true;
    public CustomizeMode buttonMode;

    public bool IsActive => _active;

    public Toggle? Toggle => _button;

    /// <summary>
    /// A null callback marks the category as disabled: no listener is attached and the toggle stops
    /// taking input. Listeners add up, so call this once per button.
    /// </summary>
    public void Initialize(CustomizeMode mode, ButtonBGDirection direction, ToggleGroup? group, Action<bool>? callback)
    {
        if (_button is not null) _button.Group = group;
        if (callback is not null)
        {
            _button?.OnValueChanged.AddListener(callback);
            _button?.OnValueChanged.AddListener(ToggleValueChanged);
        }
        else
        {
            _active = false;
            _onGroup?.SetActive(false);
            if (_button is not null) _button.Interactable = false;
        }
        buttonMode = mode;
        SetActiveButtonDirection(direction);
        // Must follow the callback branch, because SetIcon copies _active to the icons' buttons.
        // Keys are lower-case mode names, so HairStyle looks up "hairstyle".
        SetIcon(mode.ToString().ToLowerInvariant());
    }

    public void SetToggleState(bool on)
    {
        if (_button is not null) _button.IsOn = on;
    }

    public void SetActiveButtonDirection(ButtonBGDirection direction)
    {
        // Both sets switch together, leaving only backgrounds keyed by this direction active,
        // whether pressed or not.
        foreach (var (key, background) in _buttonDirectionDictionaryUnpressed) background?.SetActive(key == direction);
        foreach (var (key, background) in _buttonDirectionDictionaryPressed) background?.SetActive(key == direction);
    }

    public void SetIcon(string key)
    {
        foreach (var (name, icon) in _icons)
        {
            if (icon is null) continue;
            if (icon.GetComponent<Button>() is { } button) button.Interactable = _active;
            icon.SetActive(string.Equals(name, key, StringComparison.Ordinal));
        }
    }

    public void ToggleValueChanged(bool on)
    {
        _onGroup?.SetActive(on);
        if (_icons.TryGetValue(buttonMode.ToString().ToLowerInvariant(), out var icon) && icon is not null
            && icon.GetComponent<Image>() is { } image && icon.GetComponent<Button>() is { } button)
        {
            // The icon's Button serves as a sprite store: PressedSprite when on, SelectedSprite
            // when off. A missing sprite leaves the current image.
            var sprite = on ? button.SpriteState.PressedSprite : button.SpriteState.SelectedSprite;
            if (sprite is not null) image.Sprite = sprite;
        }
        Log.Info("Customization button {0}: selected colour {1}", buttonMode, _selectedColor);
    }
}
