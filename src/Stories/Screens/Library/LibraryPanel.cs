using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Screens.Library;

/// <summary>What the library's cards and tiles share: a button that runs the card's action, and the sprite catalogue.</summary>
public abstract class LibraryPanel : Component
{
    [SerializeField] protected Button? _button = null;
    [SerializeField] protected UIResources? _uiResources = null;

    private Action? _callback;

    protected override void Awake() => _button?.OnClick.AddListener(() => _callback?.Invoke());

    protected void SetCallback(Action? callback) => _callback = callback;
}
