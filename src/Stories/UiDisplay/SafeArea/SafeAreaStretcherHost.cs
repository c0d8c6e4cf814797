using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.SafeArea;

/// <summary>A marker on a canvas of the first scene that turns into a stretcher once the UI service starts.</summary>
public sealed class SafeAreaStretcherHost : Component
{
    [SerializeField] private StretchDirection _direction = StretchDirection.In;

    public void TryToConvertToRealSafeAreaStretcher()
    {
        if (SceneObject.GetComponent<Canvas>() is null)
        {
            Log.Error("No canvas on the gameObject");
            return;
        }
        var stretcher = SceneObject.GetComponent<SafeAreaStretcher>() ?? SceneObject.AddComponent<SafeAreaStretcher>();
        stretcher.SetStretchDirection(_direction);
        stretcher.Resize();
        Destroy(this);
    }

    /// <summary>What the UI service's start-up does: find the scaler, then convert every host in the loaded scenes.</summary>
    public static void ConvertAll()
    {
        DeviceSafeAreaProvider.FindCanvasScaler();
        foreach (var host in SceneObject.FindObjectsOfType<SafeAreaStretcherHost>(includeInactive: true)) host.TryToConvertToRealSafeAreaStretcher();
    }
}
