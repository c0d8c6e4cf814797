using System.Collections;
using Engine.Core;
using Engine.UI;
using Orvex.Execution;

namespace Orvex.UI;

/// <summary>The base of window views: initializing, showing, hiding and disposing steps around the view model.</summary>
public abstract class Window<TViewModel, TEnvironment> : Component, IWindow, IDataSettable<TEnvironment>
    where TViewModel : class
{
    public UIViewSettings _settings;
    private IShowAnimator? _showAnimator;
    private UIViewContext? _context;

    protected TEnvironment Environment { get; private set; } = default!;

    protected override void Awake() => _showAnimator = SceneObject.GetComponent<IShowAnimator>();

    public virtual void Init(IWindowViewModel viewModel)
    {
        var model = viewModel is null ? null : (TViewModel)viewModel;
        OnIniting(model!);
    }

    public virtual T? GetContext<T>() where T : class
    {
        _context ??= new UIViewContext(SceneObject, _settings);
        return _context as T;
    }

    public virtual IEnumerator Show(bool immediatly)
    {
        TakeInput(true);
        SceneObject.SetActive(true);
        yield return StartRoutine(immediatly ? OnShowingWithoutAnimation() : OnShowing());
    }

    public virtual IEnumerator Hide(bool immediatly)
    {
        // Its own switch, not its place in the tree: a window under a switched-off root (the whole UI put away) still
        // hides, and does not come back with the root.
        if (!SceneObject.ActiveSelf)
        {
            Log.Warning("Try to hide already hidden window");
            yield break;
        }
        // From the hide request on, taps go to the window under it: a button of a window playing its way out must not
        // start what that window was for (an exchange on a coin tab being closed).
        TakeInput(false);
        yield return WaitForEndOfFrame.Instance;
        if (!immediatly)
        {
            yield return OnHiding();
            yield break;
        }
        if (_showAnimator is not null) yield return StartRoutine(_showAnimator.Hide());
        SceneObject.SetActive(false);
    }

    /// <summary>Whether the window's tree is hit by taps: off while it hides, on again when it shows.</summary>
    private void TakeInput(bool on)
    {
        var group = SceneObject.GetComponent<CanvasGroup>();
        if (group is null)
        {
            if (on) return;
            group = SceneObject.AddComponent<CanvasGroup>();
        }
        group.BlocksRaycasts = on;
        group.Interactable = on;
    }

    public virtual void Destroy()
    {
        OnDisposing();
        SceneObject.SetActive(false);
    }

    public virtual void SetData(TEnvironment data) => Environment = data;

    protected abstract void OnIniting(TViewModel viewModel);

    protected virtual IEnumerator OnShowingWithoutAnimation()
    {
        if (_showAnimator is not null) yield return StartRoutine(_showAnimator.Show());
    }

    protected virtual IEnumerator OnShowing() => OnShowingWithoutAnimation();

    protected virtual IEnumerator OnHiding()
    {
        if (_showAnimator is not null) yield return StartRoutine(_showAnimator.Hide());
    }

    protected abstract void OnDisposing();
}
