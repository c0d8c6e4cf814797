using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>Application services: pause and focus, quit and minimize, frame rate, the system language, URLs, the clipboard.</summary>
public static class Application
{
    private static string _clipboard = "";

    public static RuntimePlatform Platform => RuntimePlatform.Desktop;
    public static bool IsPaused { get; private set; }
    public static bool IsFocused { get; private set; } = true;
    public static int TargetFrameRate { get; set; } = 60;
    /// <summary>Asks the host to keep the screen awake; a desktop window does not sleep, so this is recorded only.</summary>
    public static bool KeepAwake { get; set; }
    /// <summary>The user's language as an English name ("English", "Russian"), read once at start-up.</summary>
    public static string SystemLanguageName { get; set; } = "Unknown";

    /// <summary>Raised with true when the game goes to the background (minimized) and false when it returns.</summary>
    public static event Action<bool>? Paused;
    public static event Action<bool>? FocusChanged;
    public static event Action? Quitting;

    internal static IApplicationHost? Host { get; set; }

    /// <summary>Opens a web address in the user's browser; only http and https are allowed.</summary>
    public static Func<Uri, bool> UrlLauncher { get; set; } = LaunchBrowser;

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
        World.BroadcastPause(paused);
        Raise(Paused, paused, "pause");
    }

    internal static void DeliverFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        World.BroadcastFocus(focused);
        Raise(FocusChanged, focused, "focus");
    }

    internal static void DeliverQuit()
    {
        World.BroadcastQuit();
        foreach (var handler in Quitting?.GetInvocationList() ?? [])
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

    internal static void Reset()
    {
        IsPaused = false;
        IsFocused = true;
        TargetFrameRate = 60;
        KeepAwake = false;
        Paused = null;
        FocusChanged = null;
        Quitting = null;
        Host = null;
        _clipboard = "";
        UrlLauncher = LaunchBrowser;
    }
}
