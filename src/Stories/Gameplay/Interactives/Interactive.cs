using Engine.Core;
using Engine.Templates;
using Orvex.Localization;

namespace Stories.Gameplay.Interactives;

/// <summary>A scene object the player must interact with before an interactive node passes.</summary>
public class Interactive : Component
{
    [SerializeField] private string _interactiveTag = "";

    public string InteractiveTag => _interactiveTag;

    public bool IsActive { get; private set; }

    public LocaleStr IdleMessage { get; protected set; }
}
