/*
 * Gives each view model the shared model data and the facade it closes through, and each view the
 * shared view data. An object that cannot take the data type is logged and left as it was, with no
 * exception, so the caller is not told.
 */
using Engine.Core;
using Orvex.Execution;

namespace Orvex.UI;

/// <summary>Injects the logic environment into view models and the view environment into views.</summary>
public sealed class UIInitializer<TModelData, TViewData>(TModelData viewModelData, TViewData viewData) : IUIInitializer
{
    private readonly TModelData _viewModelData = viewModelData;
    private readonly TViewData _viewData = viewData;
    private IUIFacade? _uiFacade;

    public void InitViewModel(IWindowViewModel windowViewModel)
    {
        if (windowViewModel is not IDataSettable<TModelData> settable)
        {
            Log.Error("Error while casting: view isn't IUIViewModelData<{0}>", typeof(TModelData).Name);
            return;
        }
        // A model refused above gets neither the data nor the closer; an accepted one has its data
        // before it receives the facade.
        settable.SetData(_viewModelData);
        windowViewModel.SetCloser(_uiFacade!);
    }

    public void InitView(IUIView view)
    {
        if (view is not IDataSettable<TViewData> settable)
        {
            Log.Error("Error while casting: view isn't IUIViewData<{0}>", typeof(TViewData).Name);
            return;
        }
        settable.SetData(_viewData);
    }

    public void SetFacade(IUIFacade facade) => _uiFacade = facade;
}
