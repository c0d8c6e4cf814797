using Engine.Core;
using Stories.Content.Json;

namespace Stories.Content.Configuration;

/// <summary>
/// The remote overlay: fetches "speechAsoundOverride" and applies it like the overlay file. Only tuning keys may
/// be set remotely; a bad value is logged and the configuration stays as it was. The callback always runs.
/// </summary>
public sealed class FirebaseABTestingHandler(IRemoteConfigSource source)
{
    /// <summary>The keys a remote value may set.</summary>
    public static readonly IReadOnlySet<string> TunableKeys = new HashSet<string>(StringComparer.Ordinal) { "speechAsound" };

    private readonly string _remoteValueKey = "speechAsoundOverride";
    private Config? _config;
    private Action? _callback;

    public void ReplaceConfig(Config config, Action callback)
    {
        _config = config;
        _callback = callback;
        try { source.FetchValue(_remoteValueKey, OnFetched); }
        catch (Exception e)
        {
            Log.Error("Remote configuration fetch failed: {0}", e.Message);
            Finish();
        }
    }

    private void OnFetched(string? value)
    {
        try
        {
            Log.Info("FB REMOTE CONFIG --------- activated:   " + value);
            if (!string.IsNullOrEmpty(value))
            {
                Log.Info("FB REMOTE CONFIG appended");
                Apply(value);
            }
        }
        finally
        {
            Finish();
        }
    }

    private void Apply(string value)
    {
        var where = "remote value \"" + _remoteValueKey + "\"";
        try
        {
            var entries = ContentJson.ReadObject(value, where);
            if (entries is null) return;
            foreach (var key in entries.Keys.Where(k => !TunableKeys.Contains(k)).ToList())
            {
                Log.Warning("{0}: key \"{1}\" may not be set remotely; ignored", where, key);
                entries.Remove(key);
            }
            _config!.AppendConfig(entries, where);
        }
        catch (Exception e) when (e is ContentFormatException or ConfigOverlayException)
        {
            Log.Error("Configuration overlay {0} was not applied: {1}", where, e.Message);
        }
    }

    private void Finish()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
