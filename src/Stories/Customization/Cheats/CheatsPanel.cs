using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Registry;

namespace Stories.UI.Views.Cheats;

/// <summary>The cheat panel: a cheats button, the FPS read-out and the story-progress bar, each shown as the model says.</summary>
/// <remarks>Nothing in the game opens it: it has no entry in the window table, and a test binds it itself.</remarks>
public class CheatsPanel : Window<ICheatsPanelModel, IViewServices>
{
    [SerializeField] private Button? _cheatsButton = null;
    [SerializeField] private SceneObject? _fpsPannel = null;
    [SerializeField] private TextLabel? _fpsText = null;
    [SerializeField] private SceneObject? _storyProgressPannel = null;
    [SerializeField] private Image? _storyProgressFill = null;

    private ICheatsPanelModel? _model;

    protected override void Awake()
    {
        base.Awake();
        _cheatsButton?.OnClick.AddListener(() => _model?.ShowCheatsScreen());
    }

    protected override void OnIniting(ICheatsPanelModel viewModel)
    {
        ArgumentNullException.ThrowIfNull(viewModel);
        _model = viewModel;
        viewModel.StoryProgressState.Subscribe(shown => _storyProgressPannel?.SetActive(shown)).AddTo(this);
        viewModel.StoryProgress.Subscribe(progress =>
        {
            if (_storyProgressFill is not null) _storyProgressFill.FillAmount = progress;
        }).AddTo(this);
        viewModel.FpsState.Subscribe(shown => _fpsPannel?.SetActive(shown)).AddTo(this);
        viewModel.Fps.Subscribe(fps =>
        {
            if (_fpsText is not null) _fpsText.Text = fps.ToString(CultureInfo.InvariantCulture);
        }).AddTo(this);
    }

    protected override void OnDisposing() { }
}
