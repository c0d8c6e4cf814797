using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>Application services: pause and focus, quit and minimize, frame rate, the system language, URLs, the clipboard.</summary>
public static class Application
{
    private static State S => World.Current.Services<State>();

    private static ref string _clipboard => ref S._clipboard;

    public static RuntimePlatform Platform => RuntimePlatform.Desktop;
    public static bool IsPaused { get => S.IsPaused; private set => S.IsPaused = value; }
    public static bool IsFocused { get => S.IsFocused; private set => S.IsFocused = value; }
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    /// <summary>Asks the host to keep the screen awake; a desktop window does not sleep, so this is recorded only.</summary>
    public static bool KeepAwake { get => S.KeepAwake; set => S.KeepAwake = value; }
    /// <summary>The user's language as an English name ("English", "Russian"), read once at start-up.</summary>
    public static string SystemLanguageName
    {
        get => World.Current.Configuration.SystemLanguageName;
        set => World.Current.Configuration.SystemLanguageName = value;
    }

    /// <summary>Raised with true when the game goes to the background (minimized) and false when it returns.</summary>
    public static event Action<bool>? Paused
    {
        add => S.Paused += value;
        remove => S.Paused -= value;
    }
    public static event Action<bool>? FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    internal static IApplicationHost? Host { get => S.Host; set => S.Host = value; }

    /// <summary>
    /// Asks the window host to compact the heap after this frame: start-up leaves much more memory committed than it
    /// keeps alive, and a game at rest should give it back. The headless host ignores it.
    /// </summary>
    public static void RequestMemoryCompaction() => CompactionRequested = true;

    internal static bool CompactionRequested { get => S.CompactionRequested; set => S.CompactionRequested = value; }

    /// <summary>Opens a web address in the user's browser; only http and https are allowed.</summary>
    public static Func<Uri, bool> UrlLauncher { get => S.UrlLauncher; set => S.UrlLauncher = value; }

    /// <summary>Reads the system language, then pins every culture to the invariant one so numbers format the same everywhere.</summary>
    public static void InitializeCulture()
    {
        SystemLanguageName = SystemLanguage.FromEnvironment();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    public static void Quit()
    {
        if (Host is null) Log.Warning("Quit requested with no host running");
        Host?.RequestQuit();
    }

    public static void Minimize() => Host?.Minimize();

    public static string Clipboard
    {
        get => Host?.GetClipboard() ?? _clipboard;
        set
        {
            _clipboard = value ?? "";
            Host?.SetClipboard(_clipboard);
        }
    }

    /// <summary>Opens the URL when it is an absolute http or https address; anything else is refused and logged.</summary>
    public static bool OpenUrl(string? url)
    {
        if (!TryParseWebUrl(url, out var uri))
        {
            Log.Warning("Refusing to open '{0}': only http and https addresses are opened", url);
            return false;
        }
        try { return UrlLauncher(uri); }
        catch (Exception e)
        {
            Log.Error("Opening {0} failed: {1}", uri.AbsoluteUri, e.Message);
            return false;
        }
    }

    public static bool TryParseWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    // The address goes to the opener as one argument; no shell ever sees it.
    private static bool LaunchBrowser(Uri uri)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        info.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(info);
        return process is not null;
    }

    internal static void DeliverPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) Preferences.Save();
        Lifecycle.BroadcastPause(paused);
        Raise(S.Paused, paused, "pause");
    }

    internal static void DeliverFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Lifecycle.BroadcastFocus(focused);
        Raise(S.FocusChanged, focused, "focus");
    }

    internal static void DeliverQuit()
    {
        Lifecycle.BroadcastQuit();
        foreach (var handler in S.Quitting?.GetInvocationList() ?? [])
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, "A quit handler failed"); }
        }
        Preferences.Save();
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        foreach (var handler in handlers?.GetInvocationList() ?? [])
        {
            try { ((Action<bool>)handler)(value); }
            catch (Exception e) { Log.Exception(e, $"A {what} handler failed"); }
        }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public bool CompactionRequested;
        public string _clipboard = "";
        public bool IsPaused;
        public bool IsFocused = true;
        public int TargetFrameRate = 60;
        public bool KeepAwake;
        public Action<bool>? Paused;
        public Action<bool>? FocusChanged;
        public Action? Quitting;
        public IApplicationHost? Host;
        public Func<Uri, bool> UrlLauncher = LaunchBrowser;
    }
}
