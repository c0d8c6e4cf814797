using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.PlatformServices.Device;

namespace Stories.Screens.StoryInfo;

/// <summary>The restart part of one restart-popup panel: its button, the ticket icon and count of the price, and the
/// chapter number.</summary>
public sealed class ResetPanelData : Component
{
    [SerializeField] private Button? _restartButton = null;
    [SerializeField] private SceneObject? _ticketIcon = null;
    [SerializeField] private Text? _ticketRequiredQuantity = null;
    [SerializeField] private TextLabel? _chapterNumber = null;

    private Action<SceneObject?>? _callback;

    public SceneObject? TicketIcon => _ticketIcon;

    public Button? RestartButton => _restartButton;

    /// <summary>Shows the price (none when it is 0) and the chapter's number, and makes the restart button report the icon.</summary>
    public void InitResetCost(int resetCost, int chapterIndex, Action<SceneObject?>? callback)
    {
        var paid = resetCost != 0;
        _ticketIcon?.SetActive(paid);
        _ticketRequiredQuantity?.SceneObject.SetActive(paid);
        if (_ticketRequiredQuantity is not null) _ticketRequiredQuantity.Text = Formatter.ConvertIntToString(resetCost);
        if (_chapterNumber is not null) _chapterNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0}", chapterIndex + 1);
        _restartButton?.OnClick.RemoveAllListeners();
        _restartButton?.OnClick.AddListener(OnButtonClicked);
        _callback = callback;
    }

    public void OnButtonClicked() => _callback?.Invoke(_ticketIcon);
}
