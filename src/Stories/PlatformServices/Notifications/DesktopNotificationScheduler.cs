/*
 * Keeps scheduled notifications in memory by id and mirrors them to a JSON file, so they outlive
 * the process. The constructor loads the file, and scheduling, cancelling and reporting each
 * rewrite it when they change the set. No timer runs here: a notification that comes due is
 * noticed only when ReportDue is called, which logs it, tries to show it on the desktop and drops
 * it. Channels are held in memory only and must be registered again in each run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Platform;

namespace Stories.PlatformServices.Notifications;

/// <summary>The desktop's notifications client: scheduled notifications kept in a file in the data folder; at start-up
/// the ones that came due while the game was closed are reported in the log and through notify-send when present.</summary>
public sealed class DesktopNotificationScheduler : INotificationsClient
{
    public const string FileName = "notifications.json";
    public const string NotifySendProgram = "notify-send";

    private readonly string _path;
    private readonly Action<string, IReadOnlyList<string>> _launch;
    /// <summary>
    /// Sorted by id, so the file and the due list come out in id order, not in order of fire time.
    /// </summary>
    private readonly SortedDictionary<int, (string Channel, NotificationRecord Record)> _scheduled = [];
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);

    /// <param name="launch">Starts a program with its arguments; the default starts it directly, never through a shell.</param>
    public DesktopNotificationScheduler(string? path = null, Action<string, IReadOnlyList<string>>? launch = null)
    {
        _path = path ?? Path.Combine(Paths.PersistentDataPath, FileName);
        _launch = launch ?? Launch;
        Load();
    }

    public string FilePath => _path;

    /// <summary>
    /// Each read builds a new dictionary, so adding or removing entries there changes nothing here,
    /// but its records are the stored objects themselves.
    /// </summary>
    public IReadOnlyDictionary<int, NotificationRecord> Scheduled => _scheduled.ToDictionary(e => e.Key, e => e.Value.Record);

    public NotificationChannel? GetChannel(string id) => _channels.GetValueOrDefault(id);

    public void RegisterNotificationChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void SendNotification(NotificationRecord notification, string channelId, int id)
    {
        // Stores a copy, so a caller that goes on editing its record does not alter what is
        // scheduled; an entry already under this id is replaced.
        _scheduled[id] = (channelId, notification.Copy());
        Log.Info("Notification {0} scheduled for {1:yyyy-MM-dd HH:mm:ss}: {2}", id, notification.FireTime, notification.Title);
        Save();
    }

    public void CancelNotification(int id)
    {
        // An unknown id changes nothing, so the file is not rewritten.
        if (_scheduled.Remove(id)) Save();
    }

    /// <summary>A desktop game is never opened by tapping a notification.</summary>
    public NotificationRecord? GetLastRespondedNotification() => null;

    /// <summary>Shows every notification whose time has come (as the phone would have while the game was closed) and drops it.</summary>
    public IReadOnlyList<NotificationRecord> ReportDue()
    {
        var now = Time.Now;
        // The list is made before the loop because the loop removes entries from _scheduled, which
        // a live query over it would not survive. A fire time equal to now counts as due.
        var due = _scheduled.Where(e => e.Value.Record.FireTime <= now).ToList();
        foreach (var (id, (_, record)) in due)
        {
            Log.Info("Notification {0} came due at {1:yyyy-MM-dd HH:mm:ss}: {2} - {3}", id, record.FireTime, record.Title, record.Text);
            if (Settings.GetBool(PlatformSettings.NotifySend, true) && FindProgram(NotifySendProgram) is { } program)
            {
                // The "--" ends the options, so a title starting with a dash is shown as text and
                // not parsed as a switch. A failed launch costs only the pop-up: the notification
                // is still dropped and returned.
                try { _launch(program, ["--app-name=Vantro Story", "--", record.Title, record.Text]); }
                catch (Exception e) { Log.Warning("Could not show notification {0} through {1}: {2}", id, program, e.Message); }
            }
            _scheduled.Remove(id);
        }
        if (due.Count > 0) Save();
        return due.Select(e => e.Value.Record).ToList();
    }

    /// <summary>The program's full path on the search path, or null when it is not installed.</summary>
    public static string? FindProgram(string name)
    {
        // Directories are tried in search-path order and the first one holding the file wins; an
        // unset PATH gives no directories, hence null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void Launch(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        // Each argument is added separately, so spaces and quotes in a title need no escaping.
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        // Disposing releases only the handle: the program keeps running and the game does not wait
        // for it.
        using var process = Process.Start(info);
    }

    private void Load()
    {
        // A link is not read through; the next write puts the game's own file in its place.
        if (!LinkGuard.Clear(_path, "The notifications file") || !File.Exists(_path)) return;
        try
        {
            var root = JsonInput.ParseNode(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("the root is not a JSON object");
            var list = root["scheduled"] as JsonArray ?? throw new JsonException("\"scheduled\" is not an array");
            // Only id and fireTime are required; the other fields fall back to empty text. When
            // two entries share an id, the later one wins.
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i] as JsonObject ?? throw new JsonException($"scheduled[{i}] is not an object");
                var id = (int?)item["id"] ?? throw new JsonException($"scheduled[{i}].id is missing");
                var fire = (string?)item["fireTime"] ?? throw new JsonException($"scheduled[{i}].fireTime is missing");
                // The "O" format matches what Save writes and, with RoundtripKind, brings back the
                // same ticks and the same local or UTC kind.
                if (!DateTime.TryParseExact(fire, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fireTime))
                    throw new JsonException($"scheduled[{i}].fireTime \"{fire}\" is not a date and time");
                _scheduled[id] = ((string?)item["channel"] ?? "", new NotificationRecord
                {
                    Title = (string?)item["title"] ?? "",
                    Text = (string?)item["text"] ?? "",
                    SmallIcon = (string?)item["smallIcon"] ?? "",
                    LargeIcon = (string?)item["largeIcon"] ?? "",
                    IntentData = (string?)item["intentData"] ?? "",
                    FireTime = fireTime,
                });
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            // Entries read before the bad one are already in the dictionary, so clearing it makes
            // the load all or nothing: a fault in scheduled[2] also drops entries 0 and 1.
            _scheduled.Clear();
            var aside = _path + ".corrupt";
            Log.Error("Scheduled notifications file {0} cannot be read ({1}); moved aside to {2}", _path, e.Message, aside);
            // Moving the file keeps its contents from being overwritten by the next Save. If the
            // move fails with an IOException, start-up still goes on with an empty schedule.
            try { File.Move(_path, aside, overwrite: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Writes the whole schedule every time, so a removed entry leaves the file simply by being
    /// absent from the new list.
    /// </summary>
    private void Save()
    {
        var list = new JsonArray();
        foreach (var (id, (channel, record)) in _scheduled)
        {
            list.Add(new JsonObject
            {
                ["id"] = id,
                ["channel"] = channel,
                ["title"] = record.Title,
                ["text"] = record.Text,
                ["smallIcon"] = record.SmallIcon,
                ["largeIcon"] = record.LargeIcon,
                ["intentData"] = record.IntentData,
                ["fireTime"] = record.FireTime.ToString("O", CultureInfo.InvariantCulture),
            });
        }
        // A failed write is logged and not thrown; the entries stay in memory, and the next Save
        // tries them all again.
        try { AtomicFile.WriteAllText(_path, new JsonObject { ["scheduled"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write scheduled notifications to {0}: {1}", _path, e.Message);
        }
    }
}
