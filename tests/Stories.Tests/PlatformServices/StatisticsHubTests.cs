/*
 * Checks the statistics hub and its adapters: which ones start-up builds, how each converts
 * parameter values, and what happens to null or failing input. An event given to the hub goes to
 * its services in order, and each file-backed adapter appends a JSON line to its own file in the
 * fixture's data folder. The hub is a static instance that the fixture resets, so each test has to
 * configure it or set its services before sending events.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Platform;
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.PlatformServices;
using Stories.PlatformServices.Statistics.Adapters;
using Hub = StatisticsOrvex.Statistics;

namespace Stories.Tests.PlatformServices;

public sealed class StatisticsHubTests : IDisposable
{
    private readonly PlatformFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the hub the way start-up does, with the configuration set before Initialize reads it.
    /// The argument is pasted into the JSON unchanged, so it must be the text of a JSON array.
    /// </summary>
    private static Hub HubWith(string enabled)
    {
        var hub = Hub.GetInstance();
        hub.SetConfig(ConfigLoader.Read($$"""{ "enabledAnalyticsSDKs": {{enabled}} }"""));
        hub.Initialize();
        return hub;
    }

    /// <summary>
    /// Reads back what an adapter wrote, one JSON object per line. A missing file gives an empty
    /// list, so a service that wrote nothing fails on the count and not on file access.
    /// </summary>
    private List<JsonObject> Lines(string service)
    {
        var path = Path.Combine(_f.Dir.Path, "analytics", service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject()).ToList() : [];
    }

    /// <summary>
    /// Keeps the pairs in the order given, which the JSON and log comparisons depend on. A repeated
    /// key throws in Add.
    /// </summary>
    private static OrderedDictionary<string, object?> P(params (string, object?)[] pairs)
    {
        var d = new OrderedDictionary<string, object?>();
        foreach (var (k, v) in pairs) d.Add(k, v);
        return d;
    }

    /// <summary>
    /// Any status but 0 here means no Play services: status 1 leaves out Firebase and keeps the
    /// other adapter. A service listed twice gets two adapters, and an empty list gets none.
    /// </summary>
    [Theory]
    [InlineData(0, """["Facebook", "Firebase"]""", new[] { "FacebookStatistics", "FirebaseStatistics" })]
    [InlineData(1, """["Facebook", "Firebase"]""", new[] { "FacebookStatistics" })]
    [InlineData(2, """["DevToDev", "DevToDev"]""", new[] { "DevtoDevStatistics", "DevtoDevStatistics" })]
    [InlineData(0, """[]""", new string[0])]
    public void Initialize_builds_one_adapter_per_enabled_service_leaving_out_firebase_without_play_services(int status, string enabled, string[] adapters)
    {
        // Set before HubWith, because the status is consulted while the adapters are being built.
        Settings.Set(PlatformSettings.PlayServicesStatus, status.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(adapters, HubWith(enabled).Services.Select(s => s!.GetType().Name));
    }

    [Fact]
    public void An_unhandled_service_type_fails_start_up_naming_it()
    {
        // A valid entry ahead of the unhandled one does not rescue start-up; the exception leaves
        // Initialize. The second check casts a bare number, which the message then shows as 9.
        var e = Assert.Throws<NotSupportedException>(() => HubWith("""["DevToDev", "Adjust"]"""));
        Assert.Equal("Unhandled SDK type Adjust", e.Message);
        Assert.Equal("Unhandled SDK type 9", Assert.Throws<NotSupportedException>(() => StatisticsFactory.Create((SDKType)9)).Message);
    }

    [Fact]
    public void Each_adapter_converts_values_its_own_way_into_its_file()
    {
        var hub = HubWith("""["Firebase", "DevToDev", "Facebook"]""");
        // One value of each kind: an id, a flag, an integer, a localized key and a fraction. Ids,
        // keys and flags become text while numbers stay numbers, and the Facebook adapter sends no
        // parameters at all.
        hub.Event("ads_spawn", P(("story_id", new StoryId("s1")), ("on", true), ("ads_id", 3), ("key", new LocaleStr("k")), ("share", 0.5)));

        var firebase = Lines("firebase").Single();
        Assert.Equal("firebase", (string?)firebase["service"]);
        Assert.Equal("ads_spawn", (string?)firebase["event"]);
        Assert.Equal("""{"story_id":"s1","on":"True","ads_id":3,"key":"k","share":0.5}""", firebase["parameters"]!.ToJsonString());
        var devtodev = Lines("devtodev").Single();
        Assert.Equal("""{"story_id":"s1","on":"True","ads_id":3,"key":"k","share":0.5}""", devtodev["parameters"]!.ToJsonString());
        Assert.Equal("{}", Lines("facebook").Single()["parameters"]!.ToJsonString());

        Assert.Contains("-----------Firebase------------- Event ads_spawn[s1, True, 3, k, 0.5]", _f.Lines);
        Assert.Contains("-----------Facebook------------- Event ads_spawn ", _f.Lines);
        // The services are announced in the order the configuration lists them.
        Assert.Equal(["statisticsService:FirebaseStatistics", "statisticsService:DevtoDevStatistics", "statisticsService:FacebookStatistics"],
            _f.Lines.Where(l => l.StartsWith("statisticsService:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// JSON text shows 7 the same way whatever its width, so this test bypasses the hub and its
    /// files and inspects the objects handed to the sink. DevToDev keeps int and long apart and
    /// turns the unsigned 3u into the text "3"; both adapters widen float to double.
    /// </summary>
    [Fact]
    public void Integers_reach_firebase_as_64_bit_and_devtodev_as_32_bit()
    {
        var firebase = new List<KeyValuePair<string, object>>();
        var devtodev = new List<KeyValuePair<string, object>>();
        new FirebaseStatistics(new Capture(firebase)).InvokeEvent("e", P(("n", 7), ("f", 1.5f)));
        new DevtoDevStatistics(new Capture(devtodev)).InvokeEvent("e", P(("n", 7), ("f", 1.5f), ("big", 5L), ("u", 3u)));
        Assert.IsType<long>(firebase[0].Value);
        Assert.IsType<double>(firebase[1].Value);
        Assert.IsType<int>(devtodev[0].Value);
        Assert.IsType<double>(devtodev[1].Value);
        Assert.IsType<long>(devtodev[2].Value);
        Assert.Equal("3", devtodev[3].Value);
    }

    private sealed class Capture(List<KeyValuePair<string, object>> into) : IAnalyticsSink
    {
        public void Append(string service, string eventId, IReadOnlyList<KeyValuePair<string, object>>? parameters)
        {
            if (parameters is null) into.Add(new("<none>", ""));
            else into.AddRange(parameters);
        }
    }

    [Fact]
    public void Empty_and_absent_parameter_sets_and_null_values()
    {
        var hub = HubWith("""["Firebase", "DevToDev"]""");
        hub.Event("tou_accept", P());
        hub.Event("bare", null);
        hub.Event("partial", P(("a", null), ("b", "kept")));

        // Firebase writes an absent set as {}, just like an empty one, while DevToDev keeps the
        // two apart. A null value is dropped with an error in the log, and the rest of its event
        // is still sent.
        Assert.Equal(["{}", "{}", """{"b":"kept"}"""], Lines("firebase").Select(l => l["parameters"]!.ToJsonString()));
        // JsonNode represents a JSON null as a C# null, hence the fallback to the text "null".
        Assert.Equal(["{}", "null", """{"b":"kept"}"""], Lines("devtodev").Select(l => l["parameters"]?.ToJsonString() ?? "null"));
        Assert.Contains("-----------Firebase------------- Event partial[kept]", _f.Lines);
        Assert.Contains("Statistics Parameter VALUE is null", _f.Log.Errors);
    }

    [Fact]
    public void A_failing_adapter_is_logged_and_the_next_still_runs()
    {
        var failing = new RecordingStatisticsService { Throw = new InvalidOperationException("client down") };
        var next = new RecordingStatisticsService();
        var hub = Hub.GetInstance();
        // The order matters: the throwing service and the null entry both stand before the one
        // that must still receive the event.
        hub.SetServices([failing, null, next]);

        hub.Event("story_shared", P(("story_id", new StoryId("s1"))));

        Assert.Single(next.Events);
        Assert.Contains(_f.Log.Errors, e => e.Contains("client down") && e.Contains("story_shared"));
        Assert.Contains("statisticsService is null!", _f.Lines);
    }

    [Fact]
    public void A_null_event_id_is_logged_and_dropped()
    {
        var service = new RecordingStatisticsService();
        var hub = Hub.GetInstance();
        hub.SetServices([service]);
        // The id is checked before any service is called, so the recording service sees nothing.
        hub.Event(null, P());
        Assert.Empty(service.Events);
        Assert.Contains("Statistics: Event id is null", _f.Log.Errors);
    }

    [Fact]
    public void Nothing_is_collected_by_the_null_adapter()
    {
        new NullStatistics().InvokeEvent("x", null);
        Assert.Contains("-----No statistics is collected (x)------", _f.Lines);
        // The folder must not even be created, which shows that this adapter only logs.
        Assert.False(Directory.Exists(Path.Combine(_f.Dir.Path, "analytics")));
    }
}
