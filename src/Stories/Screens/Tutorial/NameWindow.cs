/*
 * Lets the player type a name or accept the default one, and hands the result to the model.
 * OnIniting sets the length limit, binds the placeholder to the default name and runs the first
 * check; each later edit decides again whether OK can be tapped. OK sends the typed text, or the
 * placeholder when the field is empty. The window doesn't close itself: a stored name marks the
 * model as passable.
 */
using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The name window: a field that shapes the heroine's name as it is typed, the default name as its placeholder, and OK.</summary>
public class NameWindow : Window<INameWindowModel, IViewServices>
{
    [SerializeField] private InputField? _inputField = null;
    [SerializeField] private TextLabel? _placeholder = null;
    [SerializeField] private Button? _okButton = null;

    private INameWindowModel? _viewModel;

    protected override void Awake()
    {
        base.Awake();
        _okButton?.OnClick.AddListener(OnOkButtonClick);
        _inputField?.OnValueChanged.AddListener(OnInputFieldChanged);
    }

    protected override void OnIniting(INameWindowModel viewModel)
    {
        _viewModel = viewModel;
        if (_inputField is not null) _inputField.CharacterLimit = viewModel.GetMaxNameLength();
        if (_placeholder is not null)
        {
            var placeholder = _placeholder;
            // The subscription lasts as long as the window and follows the language, so the
            // placeholder is always a name OK can send.
            viewModel.GetDefaultName().Subscribe(name => placeholder.Text = name).AddTo(this);
        }
        // Run once by hand, since the field reports only changes; the model must already be set,
        // or the check returns early.
        OnInputFieldChanged(_inputField?.Text ?? "");
    }

    protected override IEnumerator OnShowing()
    {
        _inputField?.ActivateInputField();
        yield return base.OnShowing();
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        _inputField?.ActivateInputField();
        yield return base.OnShowingWithoutAnimation();
    }

    protected override void OnDisposing() => _viewModel = null;

    private void OnInputFieldChanged(string text)
    {
        if (_okButton is null || _viewModel is null) return;
        // An empty field keeps OK enabled because the default name stands in for it; anything else
        // has to pass the model's check.
        _okButton.Interactable = string.IsNullOrEmpty(text) || _viewModel.IsNameValid(text) == NameValidationType.ValideName;
    }

    private void OnOkButtonClick()
    {
        if (_viewModel is null) return;
        var name = _inputField?.Text;
        if (string.IsNullOrEmpty(name)) name = _placeholder?.Text ?? "";
        // The model checks the name again and stores nothing when it refuses it.
        _viewModel.TrySetName(name);
    }
}
