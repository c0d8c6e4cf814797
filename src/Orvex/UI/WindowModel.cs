/*
 * Close runs in a fixed order: OnClosing, the hide request to the facade given by SetCloser, then
 * AfterClose. SetData stores the environment before calling OnIniting, so overrides can read it
 * there.
 */
using Orvex.Execution;

namespace Orvex.UI;

/// <summary>What both view-model bases share: the environment, the closer, the back key.</summary>
public abstract class WindowModel<TEnvironment> : IWindowViewModel, IDataSettable<TEnvironment>
{
    private IUIFacade? _uiFacade;

    protected TEnvironment Environment { get; private set; } = default!;

    protected IUIFacade? UIFacade => _uiFacade;

    public virtual void Close()
    {
        OnClosing();
        // Before SetCloser the request is skipped, yet both hooks still run.
        _uiFacade?.HideWindow(this, null, false);
        AfterClose();
    }

    public virtual void SetCloser(IUIFacade uiFacade) => _uiFacade = uiFacade;

    public virtual void SetData(TEnvironment data)
    {
        Environment = data;
        OnIniting();
    }

    protected virtual void OnIniting() { }

    protected virtual void OnClosing() { }

    public virtual bool TryBack() => false;

    private protected abstract void AfterClose();
}
