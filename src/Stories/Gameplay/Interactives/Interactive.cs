using Engine.Core;
using Engine.Templates;
using Orvex.Localization;
using Stories.Content.Localization;
using Stories.Registry;

namespace Stories.Gameplay.Interactives;

/// <summary>A scene object the player must interact with before an interactive node passes; its tag names it in the story data.</summary>
public class Interactive : Component
{
    [SerializeField] private string _interactiveTag = "";

    private IInteractiveModel? _model;

    public string InteractiveTag => _interactiveTag;

    public bool IsActive { get; private set; }

    /// <summary>The key the idle hint shows while this interactive waits for the player.</summary>
    public LocaleStr IdleMessage { get; protected set; }

    public virtual void SetEnvironment(IViewServices viewServices, IInteractiveScene scene) { }

    public virtual void Activate()
    {
        IsActive = true;
        IdleMessage = TranslationsDictionary.InGame.TapToContinue;
    }

    public void Bind(IInteractiveModel model) => _model = model;

    protected void Done()
    {
        IsActive = false;
        _model?.Done();
    }
}
