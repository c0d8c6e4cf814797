/*
 * Declares the calls that show and hide windows, each with an optional callback; the generic forms
 * let the caller pick the window through TView.
 */
namespace Orvex.UI;

/// <summary>Shows and hides windows by view model.</summary>
public interface IUIManager
{
    void ShowWindow<TView>(IWindowViewModel viewModel, Action? callback, bool immediatly);
    void ShowWindow(IWindowViewModel viewModel, Action? callback, bool immediatly);
    void HideWindow<TView>(IWindowViewModel? viewModel, Action? callback, bool immediatly);
    void HideWindow(IWindowViewModel? viewModel, Action? callback, bool immediatly);
}
