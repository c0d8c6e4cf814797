using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using Stories.Registry;
using Stories.UiDisplay.Resources;

namespace Stories.Presentation.Overlays;

/// <summary>The full-screen colour overlay: "IN" fades it over the scene and "OUT" away, each in the model's time.</summary>
/// <remarks>Colour and time are taken when the window is made; the template is not cached, so each showing takes the
/// fade it was given.</remarks>
public class FadeScreen : Window<FadeScreenModel, IViewServices>
{
    public const string InState = "IN";
    public const string OutState = "OUT";

    [SerializeField] private UIResources? _uiResources = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Image? _image = null;

    private float _time;
    private FadeScreenModel? _model;

    protected override void OnIniting(FadeScreenModel viewModel)
    {
        _model = viewModel;
        var resources = _uiResources ?? Environment?.UIResources;
        if (_image is not null && resources is not null) _image.Color = resources.GetColor(viewModel.ColorId);
        _time = viewModel.Time;
        if (_animator is not null && _time > 0) _animator.Speed = 1f / _time;
    }

    protected override IEnumerator OnShowing() => Fade(InState);

    protected override IEnumerator OnShowingWithoutAnimation() => Fade(InState);

    protected override IEnumerator OnHiding() => Fade(OutState);

    /// <summary>A hide without its animation also counts as the fade having run, so a node waiting on it goes on.</summary>
    public override IEnumerator Hide(bool immediatly)
    {
        yield return base.Hide(immediatly);
        if (immediatly) _model?.Passthrough();
    }

    private IEnumerator Fade(string state)
    {
        if (_animator is null)
        {
            _model?.Passthrough();
            yield break;
        }
        // A fade of no length shows where the state ends and is passed at once, instead of dividing by zero.
        if (_time <= 0)
        {
            _animator.Play(state, 0, 1f);
            _animator.Update(0);
            _model?.Passthrough();
            yield break;
        }
        _animator.Play(state, 0, 0f);
        var length = _animator.GetCurrentAnimatorStateInfo(0).Length;
        _animator.Speed = length / _time;
        yield return new WaitForSeconds(_time);
        _model?.Passthrough();
    }

    protected override void OnDisposing() => _model = null;
}
