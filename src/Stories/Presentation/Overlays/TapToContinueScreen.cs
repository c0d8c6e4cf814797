/*
 * Keeps a label in step with its localized line and turns a press into one Close call on the view
 * model. OnIniting stores the model and subscribes to the text, OnShowing arms the press check,
 * Update polls input, and OnDisposing drops model and subscription.
 */
using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using Stories.Registry;
using R3;
using Stories.Windows;

namespace Stories.Presentation.Overlays;

/// <summary>The idle hint: drawn over every other window, it closes at the first key, button or touch pressed.</summary>
public class TapToContinueScreen : Window<ITapToContinueScreenModel, IViewServices>
{
    [SerializeField] private TextLabelBase? _text = null;

    private ITapToContinueScreenModel? _viewModel;
    private DisposableBag _bindings;
    private bool _closing;

    protected override void OnIniting(ITapToContinueScreenModel viewModel)
    {
        _viewModel = viewModel;
        // Drops the earlier subscription, so a repeated init leaves a single writer to the label.
        _bindings.Clear();
        viewModel.GetRxLocale((string?)viewModel.Label ?? "").Subscribe(text =>
        {
            if (_text is not null) _text.Text = text;
        }).AddTo(ref _bindings);
    }

    protected override IEnumerator OnShowing()
    {
        _closing = false;
        SceneObject.SetAsLastSibling();
        yield return null;
    }

    protected override IEnumerator OnShowingWithoutAnimation() => OnShowing();

    protected override void Update()
    {
        // After a press, _closing blocks further ones until OnShowing resets it.
        if (_closing || _viewModel is null || !Input.AnyDown) return;
        _closing = true;
        _viewModel.Close();
    }

    protected override void OnDisposing()
    {
        _bindings.Clear();
        _viewModel = null;
    }
}
