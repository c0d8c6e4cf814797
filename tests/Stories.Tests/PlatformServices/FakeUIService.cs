using Orvex.UI;
using Stories.Presentation.Overlays;
using Stories.Screens.Hud;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Tests.PlatformServices;

/// <summary>A UI service that only knows the HUD and fade models and records the income effects it was asked for.</summary>
public sealed class FakeUIService : IUIService
{
    public FakeUIService()
    {
        Hud.SubscribeHandlers((sender, _) => Effects.Add((ResEffectData)sender!), (_, _) => { }, (_, _) => { }, (_, _, _) => { }, _ => { });
    }

    public MainScreenModel Hud { get; } = new();
    public FadeScreenModel Fade { get; } = new();
    public List<ResEffectData> Effects { get; } = [];

    public event Action<UIDisplayableData, UIViewType>? ViewShown { add { } remove { } }
    public event Action<Type>? ViewHidden { add { } remove { } }

    public IUIFacade Interface => throw new NotSupportedException("The fake UI service has no window facade");

    public int GetTotalUICount() => 0;
    public int GetTotalUIOverlays() => 0;
    public T? GetUIViewModel<T>() where T : class, IWindowViewModel => Hud as T ?? Fade as T;
    public void SetEnable(bool isEnable) { }
    /// <summary>The windows the fake reports as shown, by the type asked for.</summary>
    public HashSet<Type> Shown { get; } = [];

    public bool IsViewShown<T>() => Shown.Contains(typeof(T));
    public bool IsViewShown(Type type) => Shown.Contains(type);
    public bool TryBackAllPersistent() => false;
    public bool TryBackCurentScreen() => false;
    public bool TryBackCurentOverlay() => false;
}
