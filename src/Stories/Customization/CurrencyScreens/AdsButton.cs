/*
 * Gives a rung its reward text, its tap action and one of three looks. AdsTabScreen copies one
 * rung per reward, calls SetAdsReward and SetAction on it once, then SetActiveRequiredButton at
 * each refresh. The tap hands the stored reward back to the screen, which passes it to the ads
 * model.
 */
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;

namespace Stories.Customization.CurrencyScreens;

/// <summary>One rung of the ads ladder: its reward, and the look of a rung to watch, watched or not reached yet.</summary>
public sealed class AdsButton : Component
{
    public const string RewardKey = "ad_income";

    [SerializeField] private Button? _actualButton = null;
    [SerializeField] private SceneObject? _watchedButton = null;
    [SerializeField] private SceneObject? _blockedButton = null;
    [SerializeField] private TextLabel? _rewardQuantity = null;
    private int _reward;
    private IDisposable? _rewardText;

    public int Reward => _reward;

    public AdsButtonState? State { get; private set; }

    /// <summary>Shows the reward through the "ad_income" text, again after every change of language.</summary>
    public void SetAdsReward(int reward)
    {
        _reward = reward;
        // The former subscription ends first, or two of them would write the same label.
        _rewardText?.Dispose();
        _rewardText = Localizer.Get(RewardKey).Subscribe(format =>
        {
            if (_rewardQuantity is not null) _rewardQuantity.Text = string.Format(CultureInfo.InvariantCulture, format, _reward);
        });
        AddDisposable(_rewardText);
    }

    public void SetAction(Action<int> action)
    {
        // Clearing first keeps a tap to one action; the listener reads _reward at the tap, not
        // when it is added.
        _actualButton?.OnClick.RemoveAllListeners();
        _actualButton?.OnClick.AddListener(() => action(_reward));
    }

    public void SetActiveRequiredButton(AdsButtonState state)
    {
        // All looks go off before one goes on, so the previous state never matters.
        _actualButton?.SceneObject.SetActive(false);
        _blockedButton?.SetActive(false);
        _watchedButton?.SetActive(false);
        State = state;
        switch (state)
        {
            case AdsButtonState.Blocked:
                _blockedButton?.SetActive(true);
                break;
            case AdsButtonState.Watched:
                _watchedButton?.SetActive(true);
                break;
            case AdsButtonState.Active:
                _actualButton?.SceneObject.SetActive(true);
                break;
        }
    }
}
