using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using Stories.Registry;
using Stories.UiDisplay.PopUps;

namespace Stories.Screens.Settings;

/// <summary>The rating pop-up: a row of stars; a tap lights the stars up to it, stores the rating and closes half a second later.</summary>
public class UserRatingScreen : Window<IUserRatingScreenModel, IViewServices>
{
    public const float CloseDelay = 0.5f;

    private const string _deconstruct = "Deconstruct";

    [SerializeField] private Star[] _stars = [];
    [SerializeField] private Button? _closeButton = null;
    [SerializeField] private SceneObject? _fadeScreen = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private PopUpAnimator? _popUp = null;

    private IUserRatingScreenModel? _viewModel;
    private bool _wired;
    private bool _closing;

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnIniting(IUserRatingScreenModel viewModel)
    {
        Wire();
        _viewModel = viewModel;
        _closing = false;
        SetGoldStars(viewModel.GetRating());
        _fadeScreen?.SetActive(!viewModel.IsEmbedded());
    }

    protected override void OnDisposing() => _viewModel = null;

    protected override IEnumerator OnShowing()
    {
        if (_popUp is not null) yield return _popUp.AnimateShow();
        else yield return base.OnShowing();
    }

    protected override IEnumerator OnHiding()
    {
        if (_viewModel?.IsEmbedded() == true && _animator is not null)
        {
            _animator.SetTrigger(_deconstruct);
            var length = _animator.GetCurrentAnimatorStateInfo(0).Length;
            yield return new WaitForSeconds(length);
        }
        _viewModel?.ExplicitInvokeClose();
        if (_popUp is not null) yield return _popUp.AnimateHide();
        yield return base.OnHiding();
    }

    /// <summary>Star <paramref name="stars"/> (counting from 1) was tapped.</summary>
    public void Rate(int stars)
    {
        if (_viewModel is null) return;
        SetGoldStars(stars);
        _viewModel.SetRating(stars);
        // Further taps within the delay change the rating but close only once.
        if (_closing) return;
        _closing = true;
        StartRoutine(CloseAfterDelay());
    }

    public void SetGoldStars(int lit)
    {
        for (var i = 0; i < _stars.Length; i++)
            if (_stars[i]._gold is { } gold) gold.Enabled = i < lit;
    }

    private IEnumerator CloseAfterDelay()
    {
        yield return new WaitForSeconds(CloseDelay);
        _viewModel?.Close();
    }

    // The window is bound before its object first wakes, so whichever comes first wires the buttons.
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        for (var i = 0; i < _stars.Length; i++)
        {
            var stars = i + 1;
            _stars[i]._button?.OnClick.AddListener(() => Rate(stars));
        }
        _closeButton?.OnClick.AddListener(() => _viewModel?.Close());
        // A tap beside the pop-up closes it too.
        _fadeScreen?.GetComponent<Button>()?.OnClick.AddListener(() => _viewModel?.Close());
    }
}
