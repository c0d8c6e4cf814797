using System.Collections;
using Engine.Assets;
using Engine.Core;

namespace Orvex.ResourceSystem;

/// <summary>The shared routine that opens a container, reusing one already open by the same path.</summary>
public static class BundleUtils
{
    /// <summary>Opens the container at <paramref name="bundleUrl"/> (or takes the open one of that name) and hands it to
    /// <paramref name="loaded"/>; a freshly opened one is unloaded afterwards, keeping its loaded objects, when
    /// <paramref name="autoUnload"/> is set. Run it in place or start it on a routine host.</summary>
    public static IEnumerator LoadBundle(string bundleUrl, Action<float>? updateProgress, Action<AssetContainer>? loaded, Action<string>? error, bool autoUnload)
    {
        var open = AssetContainer.OpenContainers.FirstOrDefault(c => c.Name == bundleUrl);
        if (open is not null)
        {
            loaded?.Invoke(open);
            yield break;
        }
        Log.Info("-------BundleUrl: {0}", bundleUrl);
        var operation = AssetContainer.OpenAsync(bundleUrl);
        if (!operation.IsDone) yield return operation;
        var container = operation.Container;
        if (container is null)
        {
            var text = "Can't load bundle on Path " + bundleUrl;
            Log.Error("{0}", text);
            error?.Invoke(text);
            yield break;
        }
        updateProgress?.Invoke(1f);
        try { loaded?.Invoke(container); }
        finally
        {
            // Even when taking the asset failed, a container meant to be closed must not stay open.
            if (autoUnload) container.Unload(false);
        }
    }
}
