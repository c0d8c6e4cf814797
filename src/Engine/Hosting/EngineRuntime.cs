using Engine.Core;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>Returns every engine-wide state to its start (a new host, a new test).</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        SceneManager.Reset();
        World.Reset();
        Time.Reset();
        Time.Provider = TimeProvider.System;
        Input.Reset();
        Application.Reset();
        Preferences.Reset();
        Screen.Reset();
        TouchScreenKeyboard.Reset();
        Rendering.Camera.ResetAll();
        Tweening.Tweens.Reset();
        Audio.AudioDevice.Reset();
        Rendering.SortingLayers.Reset();
        Assets.AssetContainer.Reset();
        Assets.Resources.Reset();
        UI.UiRuntime.Reset();
    }
}
