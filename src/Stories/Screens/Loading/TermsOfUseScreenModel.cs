using Engine.Core;
using Orvex.Common;
using Orvex.UI;
using Stories.PlatformServices.Device;
using Stories.Registry;
using Stories.UiDisplay.Display;

namespace Stories.Screens.Loading;

/// <summary>The terms-of-use screen's permanent model: accepting lets start-up go on; the back key sends the game to the background.</summary>
public class TermsOfUseScreenModel : ExistingWindowModel<ILogicServices>, ITermsOfUseScreenModel
{
    private Action? _callback;
    private OnBack[] _notifyOnBack = [];
    private bool _canBeExterminated;

    public TermsOfUseScreenModel() => _canBeExterminated = true;

    public delegate void OnBack();

    public event OnBack NotifyOnBack
    {
        add => HandlerList.Add(ref _notifyOnBack, value);
        remove => HandlerList.Remove(ref _notifyOnBack, value);
    }

    public bool CanBeExterminated => _canBeExterminated;

    /// <summary>What runs once the player has accepted (start-up's terms step puts its completion here).</summary>
    public void Init(Action callback) => _callback = callback;

    public void Accept()
    {
        Environment.Statistics?.TouPpAccept();
        Environment.Executor?.Execute(new HideWindowScenario<TermsOfUseScreenModel>(), null);
        _callback?.Invoke();
    }

    public void SetCanBeExterminated(bool canBeExterminated) => _canBeExterminated = canBeExterminated;

    /// <summary>Consumes the back key: open panels close first; otherwise (read before they run) the game is minimized.</summary>
    public override bool TryBack()
    {
        var exterminate = _canBeExterminated;
        foreach (var handler in Volatile.Read(ref _notifyOnBack)) handler();
        if (exterminate) ExitApp();
        return true;
    }

    public void ExitApp()
    {
        AndroidUtilities.MinimizeApplication();
        Log.Info("Application minimize!");
    }
}
