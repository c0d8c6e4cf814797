using Engine.Platform;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Gameplay.Core;
using Stories.PlatformServices.Device;
using Stories.Presentation.Audio;
using Stories.Registry;
using Stories.UiDisplay.PopUps;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Screens;

/// <summary>The system back key: the windows are asked front-most first (overlays, persistent windows, then dialogs and
/// screens) and the first that takes it ends the press; when none does, during a story it brings the HUD bars out or
/// leaves the story, and outside a story it minimizes the game. While a system dialog (the store's confirmation, an ad)
/// is up, the key is that dialog's alone.</summary>
public sealed class SystemButtonsInput : IBackButtonHandler, IDisposable
{
    private static readonly AudioId soundClick = new("Back");

    private readonly IUpdateProvider updateProvider;
    private readonly ISceneController sceneController;
    private readonly IUIService UIservice;
    private readonly IAudioController audioProvider;
    private bool _disposed;

    public SystemButtonsInput(IUpdateProvider updateProvider, ISceneController sceneController, IUIService uiService, IAudioController audioProvider)
    {
        this.updateProvider = updateProvider ?? throw new ArgumentNullException(nameof(updateProvider));
        this.sceneController = sceneController ?? throw new ArgumentNullException(nameof(sceneController));
        UIservice = uiService ?? throw new ArgumentNullException(nameof(uiService));
        this.audioProvider = audioProvider ?? throw new ArgumentNullException(nameof(audioProvider));
        updateProvider.SubscribeUpdate(BackActionUpdateProvider);
    }

    public void BackButtonAction() => BackAction();

    public void BackActionUpdateProvider()
    {
        if (Input.BackPressed && !PlatformServices.StandInPanel.IsAnyOpen) BackAction();
    }

    public void BackAction()
    {
        audioProvider.Play(soundClick, false, 0f, 0f);
        ButtonPositionProvider.NullifyPosition();
        if (UIservice.TryBackCurentOverlay()) return;
        if (UIservice.TryBackAllPersistent()) return;
        // A window over the story (the shop, a pop-up) goes before the story itself: the key closes what is on top.
        if (UIservice.TryBackCurentScreen()) return;
        if (sceneController.CheckScriptRanerExisting())
        {
            var hud = UIservice.GetUIViewModel<IMainScreenModel>();
            if (hud is null) return;
            var visibility = hud.InterfaceVisibility.Value;
            if (visibility != InterfaceVisibility.Invisible && hud.State.CurrentValue != MainScreenState.TriggeredCustomization)
            {
                sceneController.ExitGameScene();
                hud.ChangeState(MainScreenState.Start);
            }
            else if (visibility == InterfaceVisibility.Invisible) hud.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
            return;
        }
        Engine.Core.Log.Info("The back key with nothing to close: the game goes to the background");
        AndroidUtilities.MinimizeApplication();
    }

    // The update host holds this object through its handler, so it cannot be collected while subscribed: the owner
    // (the registry, for the whole run) ends the subscription here instead of a finalizer.
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        updateProvider.UnSubscribeUpdate(BackActionUpdateProvider);
    }
}
