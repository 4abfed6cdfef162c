/*
 * Exercises the analytics service by feeding events and user properties to the shared default
 * service, then reading the outcome from its events file or through its property getter. Each test
 * gets its own temporary directory and headless host, because xUnit builds a new instance of the
 * class per test. The host is built on that directory before the service starts, so what the
 * service stores lands where the helpers look for it.
 */
using System.Text.Json;
using Engine.Analytics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Storage;

namespace Engine.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private HeadlessHost _host;

    public AnalyticsServiceTests() => _host = new HeadlessHost(dataPath: _dir.Path);

    public void Dispose() => _dir.Dispose();

    private static AnalyticsService Service => AnalyticsService.Default;

    /// <summary>
    /// Parses each line of the events file as a JSON document of its own; a missing file counts as
    /// no lines. Pass false for flush to see only what the service has written by itself.
    /// </summary>
    private List<JsonElement> Lines(bool flush = true)
    {
        if (flush) Service.Flush();
        string file = _dir.File(AnalyticsService.EventsFileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    /// <summary>
    /// Filters on the type before reading the name, because GetProperty throws when a line has no
    /// "event". Names stay in file order, which the checks on the first and last events rely on.
    /// </summary>
    private List<string> Tracked() => Lines().Where(l => l.GetProperty("type").GetString() == "track").Select(l => l.GetProperty("event").GetString()!).ToList();

    /// <summary>
    /// Plays both roles, automatic-event handler and source of dynamic properties. Both supply
    /// "level" as 3, so a test can tell this value from the static 1 and the event's own 9.
    /// </summary>
    private sealed class Handler : IAutoTrackEventHandler, IDynamicSuperProperties
    {
        public readonly List<AutoTrackEventType> Seen = [];
        public int Level = 3;

        public Dictionary<string, object>? GetAutoTrackEventProperties(AutoTrackEventType type, IReadOnlyDictionary<string, object> properties)
        {
            Seen.Add(type);
            return new() { ["level"] = Level };
        }

        public Dictionary<string, object> GetDynamicSuperProperties() => new() { ["level"] = Level, ["dynamic"] = "yes" };
    }

    /// <summary>
    /// The key "level" is set in three layers: 1 static, 3 dynamic and 9 on the event. Reading back
    /// 9 shows that the event's own value wins, while "game" and "dynamic" survive because no later
    /// layer repeats them.
    /// </summary>
    [Fact]
    public void Events_carry_static_then_dynamic_then_own_properties_of_every_kind_and_reach_the_file_each_frame()
    {
        Service.Start("app", "https://collect.invalid");
        Service.SetSuperProperties(new() { ["game"] = "anvil", ["level"] = 1 });
        Service.SetDynamicSuperProperties(new Handler());
        var when = new DateTime(2026, 12, 30, 8, 5, 9, 120, DateTimeKind.Local);
        // The long exceeds the int range, so it would not survive a narrowing to 32 bits, and 1.5
        // is exact in binary, so it compares equal as a double.
        Service.Track("sale", new() { ["i"] = 7, ["l"] = 5_000_000_000L, ["f"] = 1.5f, ["s"] = "剑", ["t"] = when, ["level"] = 9, ["bad"] = true });

        Assert.DoesNotContain(Lines(flush: false), l => l.TryGetProperty("event", out _)); // buffered until the frame ends
        // One frame must write the buffer out; the read below does not flush, or it would hide a
        // missing write.
        _host.Frames(1);
        var p = Lines(flush: false).Single(l => l.TryGetProperty("event", out var e) && e.GetString() == "sale").GetProperty("properties");
        Assert.Equal("anvil", p.GetProperty("game").GetString());
        Assert.Equal("yes", p.GetProperty("dynamic").GetString());
        Assert.Equal(9, p.GetProperty("level").GetInt32());
        Assert.Equal(7, p.GetProperty("i").GetInt32());
        Assert.Equal(5_000_000_000L, p.GetProperty("l").GetInt64());
        Assert.Equal(1.5, p.GetProperty("f").GetDouble());
        Assert.Equal("剑", p.GetProperty("s").GetString());
        Assert.Equal("2026-12-30 08:05:09.120", p.GetProperty("t").GetString());
        Assert.False(p.TryGetProperty("bad", out _)); // a kind the service does not take is refused
    }

    [Fact]
    public void The_life_cycle_becomes_automatic_events_with_the_handler_asked_for_each()
    {
        var handler = new Handler();
        Service.Start("app", "srv");
        Service.EnableAutoTrack(AutoTrackEventType.All, handler);
        _host.Frames(2);
        // Pausing yields app_end and resuming a second app_start, which gives the expected
        // opening: install, start, end, start. Quitting adds the final app_end.
        Runtime.NotifyPause(true);
        Runtime.NotifyPause(false);
        SceneManager.Register("Forge", (Scene _) => { });
        SceneManager.LoadScene("Forge");
        _host.Frames(3);
        Service.TrackCrash(new InvalidOperationException("boom"));
        _host.Quit();

        Assert.Equal(["app_install", "app_start", "app_end", "app_start"], Tracked().Take(4));
        Assert.Contains("app_scene_load", Tracked());
        Assert.Contains("app_crash", Tracked());
        Assert.Equal("app_end", Tracked()[^1]);
        Assert.All(Lines().Where(l => l.TryGetProperty("event", out _)),
            l => Assert.Equal(3, l.GetProperty("properties").GetProperty("level").GetInt32()));
    }

    /// <summary>
    /// Both runs share one directory. The set-once value stays 1, the plain set becomes "b" and the
    /// sums add up to 2 + 3 = 5, while the text given to UserAdd stores nothing.
    /// </summary>
    [Fact]
    public void The_distinct_id_and_user_properties_outlive_the_run_and_a_second_run_is_no_install()
    {
        Service.Start("app", "srv");
        Service.EnableAutoTrack(AutoTrackEventType.All);
        string id = Service.DistinctId;
        Service.UserSetOnce(new() { ["first"] = 1 });
        Service.UserSet(new() { ["name"] = "a" });
        Service.UserAdd(new() { ["count"] = 2, ["broken"] = "x" });
        _host.Quit();

        _host = new HeadlessHost(dataPath: _dir.Path);
        Service.Start("app", "srv");
        Service.EnableAutoTrack(AutoTrackEventType.All);
        Service.UserSetOnce(new() { ["first"] = 2 });
        Service.UserSet(new() { ["name"] = "b" });
        Service.UserAdd(new() { ["count"] = 3 });

        Assert.Equal(id, Service.DistinctId);
        Assert.Equal(1, Service.GetUserProperty("first")!.Value.GetInt32());
        Assert.Equal("b", Service.GetUserProperty("name")!.Value.GetString());
        Assert.Equal(5, Service.GetUserProperty("count")!.Value.GetInt32());
        Assert.Null(Service.GetUserProperty("broken"));
        Assert.Single(Tracked(), e => e == "app_install");
    }

    [Fact]
    public void An_unreadable_user_file_is_moved_aside_and_the_properties_start_empty()
    {
        // The bad file must be in place before the start, which is when the service has to cope
        // with it.
        File.WriteAllText(_dir.File(AnalyticsService.UserFileName), "{ not json");
        Service.Start("app", "srv");
        Service.UserAdd(new() { ["count"] = 1 });
        Assert.Equal(1, Service.GetUserProperty("count")!.Value.GetInt32());
        Assert.Single(Directory.GetFiles(_dir.Path, AnalyticsService.UserFileName + ".damaged-*"));
    }

    [Fact]
    public void Nothing_is_tracked_before_the_start()
    {
        Service.Track("early");
        Service.UserSet(new() { ["a"] = 1 });
        // This read flushes first, so an empty result cannot be due to events still waiting in the
        // buffer.
        Assert.Empty(Lines());
    }
}
