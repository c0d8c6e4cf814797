using Orvex.UI;
using R3;
using Stories.Registry;

namespace Stories.Screens.Hud;

/// <summary>The HUD's permanent model: its state and the currency effects other flows drive.</summary>
public class MainScreenModel : ExistingWindowModel<ILogicServices>, IMainScreenModel
{
    public MainScreenModel()
    {
        State = new ReactiveProperty<MainScreenState>(MainScreenState.Start);
        IsInterfaceVisible = new ReactiveProperty<bool>(false);
        AdsRewardQuantity = new ReactiveProperty<int>(-1);
    }

    public ReactiveProperty<MainScreenState> State { get; }
    public ReactiveProperty<bool> IsInterfaceVisible { get; }
    public ReactiveProperty<int> AdsRewardQuantity { get; }
}
