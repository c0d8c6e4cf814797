using Orvex.Execution;
using Orvex.UI;
using Stories.Presentation;
using Stories.UiDisplay.Display;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Makes the node's window model from the payload and shows its window; the model is the node's activator.</summary>
public class ShowWindowAction<TData, TModel>(IExecutor executor, TData data, Func<TData, TModel> createModel)
    : GameNodeAction<TData>(executor, data) where TModel : class, IWindowViewModel, IActivator
{
    public override IActivator? Start()
    {
        var model = createModel(Data);
        Executor.Execute(new ShowWindowScenario<TModel>(model, false), null);
        OnShown(model);
        return model;
    }

    protected virtual void OnShown(TModel model) { }
}
