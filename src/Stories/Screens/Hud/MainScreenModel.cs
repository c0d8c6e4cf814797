using Orvex.UI;
using R3;
using Stories.Registry;

namespace Stories.Screens.Hud;

/// <summary>The HUD's permanent model: its state and the currency effects other flows drive.</summary>
public class MainScreenModel : ExistingWindowModel<ILogicServices>, IMainScreenModel
{
    private bool _isResourcesAddingDelayed;

    public MainScreenModel()
    {
        State = new ReactiveProperty<MainScreenState>(MainScreenState.Start);
        IsInterfaceVisible = new ReactiveProperty<bool>(false);
        AdsRewardQuantity = new ReactiveProperty<int>(-1);
    }

    public ReactiveProperty<MainScreenState> State { get; }
    public ReactiveProperty<bool> IsInterfaceVisible { get; }
    public ReactiveProperty<int> AdsRewardQuantity { get; }

    /// <summary>Asks the view to play an income effect; the sender is the <see cref="ResEffectData"/>.</summary>
    public event EventHandler? LaunchIncomeEffect;

    /// <summary>While set, the counters wait for the running income effect before they show added funds.</summary>
    public bool IsResourcesAddingDelayed => _isResourcesAddingDelayed;

    public void DelayResourcesAdding() => _isResourcesAddingDelayed = true;

    /// <summary>Holds the counters back and asks the view for the effect; returns at once.</summary>
    public void PlayIncomeAnim(ResEffectData data)
    {
        DelayResourcesAdding();
        LaunchIncomeEffect?.Invoke(data, EventArgs.Empty);
    }
}
