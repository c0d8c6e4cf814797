using Orvex.UI;
using Stories.UiDisplay;

namespace Stories.Gameplay.Scenarios;

/// <summary>A handler of the UI service's window-shown event that takes itself off at its first call.</summary>
internal static class ShownOnce
{
    public static void Subscribe(IUIService ui, Action<UIDisplayableData> handler)
    {
        Action<UIDisplayableData, UIViewType>? once = null;
        once = (data, _) =>
        {
            ui.ViewShown -= once;
            handler(data);
        };
        ui.ViewShown += once;
    }
}
