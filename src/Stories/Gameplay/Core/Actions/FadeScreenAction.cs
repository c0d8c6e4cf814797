/*
 * Start fetches the one fade model held by the UI service, loads the node's fade into it, and has
 * the executor show or hide its window. The model is returned in every case, so the links have
 * something to ask.
 */
using Engine.Core;
using Orvex.Execution;
using Stories.Content.Schema;
using Stories.Presentation.Overlays;
using Stories.Presentation;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Gives the registered fade screen the node's fade and opens or hides it; the fade model is the activator.</summary>
public sealed class FadeScreenAction(IExecutor executor, FadeScreenData data, IUIService ui) : GameNodeAction<FadeScreenData>(executor, data)
{
    public override IActivator? Start()
    {
        var fade = ui.GetUIViewModel<FadeScreenModel>() ?? throw new InvalidOperationException("The fade screen's model is not registered with the UI service");
        // Set before either scenario is executed, so the window opens or hides with this node's
        // fade, not the previous one's.
        fade.SetFadeData(Data);
        switch (Data.FadeType)
        {
            case FadeType.Open:
                Executor.Execute(new ShowWindowScenario<FadeScreenModel>(), null);
                break;
            case FadeType.Hide:
                Executor.Execute(new HideWindowScenario<FadeScreenModel>(), null);
                break;
            default:
                // An unknown type is only logged: no window scenario runs, yet the model already
                // carries the data and is still returned.
                Log.Error("Using unknown FadeType: {0}", Data.FadeType);
                break;
        }
        return fade;
    }
}
