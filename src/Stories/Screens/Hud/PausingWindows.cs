using Orvex.UI;
using Stories.Customization.CurrencyScreens;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>Watches the windows under which the HUD's bars do not count down: the ones where the player is choosing how to
/// get currency.</summary>
internal sealed class PausingWindows
{
    private static readonly Type[] Windows = [typeof(ICoinTabScreenModel), typeof(INotEnoughMoneyScreenModel), typeof(IAdsTabScreenModel)];

    private readonly bool[] _shown = new bool[Windows.Length];
    private IUIService? _ui;

    public bool AnyShown
    {
        get
        {
            foreach (var shown in _shown)
                if (shown) return true;
            return false;
        }
    }

    /// <summary>Follows <paramref name="ui"/>'s windows from now on, starting from the ones it shows now.</summary>
    public void Track(IUIService ui)
    {
        Untrack();
        _ui = ui;
        ui.ViewShown += OnViewShown;
        ui.ViewHidden += OnViewHidden;
        for (var i = 0; i < Windows.Length; i++) _shown[i] = ui.IsViewShown(Windows[i]);
    }

    public void Untrack()
    {
        if (_ui is null) return;
        _ui.ViewShown -= OnViewShown;
        _ui.ViewHidden -= OnViewHidden;
        _ui = null;
    }

    private void OnViewShown(UIDisplayableData data, UIViewType type) => Mark(data.ViewModelId, true);

    private void OnViewHidden(Type id) => Mark(id, false);

    private void Mark(Type? id, bool shown)
    {
        if (id is null) return;
        for (var i = 0; i < Windows.Length; i++)
            if (Windows[i] == id) _shown[i] = shown;
    }
}
