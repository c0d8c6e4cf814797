using Orvex.Common;
using Stories.Presentation.Audio;
using Stories.UiDisplay.Resources;
using Stories.UiDisplay;

namespace Stories.Registry;

/// <summary>The view-side role of the registry, seen by window views and the game scene.</summary>
public interface IViewServices : IEnvironmental
{
    IAudioController? AudioController { get; }
    ICameraService? Cameras { get; }
    IResourceService? Resources { get; }
    IUIService? UI { get; }
    UIResources? UIResources { get; }
}
