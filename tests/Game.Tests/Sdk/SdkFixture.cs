using System.Text.Json;
using App.NativeSdk;
using Engine.Analytics;
using Engine.Hosting;
using Engine.NativeSdk;
using Engine.Platform;
using Game.Data;
using Game.Framework.Core;
using Game.Sdk;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Sdk;

/// <summary>
/// A headless world with a data directory of its own, the desktop SDK answering in a chosen mode,
/// and readers for what reached the analytics service and the native side.
/// </summary>
internal sealed class SdkFixture : IDisposable
{
    private readonly List<(string Event, MyEventHandler Handler)> _handlers = [];
    private readonly NewGameTables _tables;

    public SdkFixture(FakeAdMode mode = FakeAdMode.Reward, HeadlessHost? host = null, string? dataPath = null)
    {
        _tables = new NewGameTables();
        DataPath = dataPath ?? _tables.DataPath;
        Host = host ?? new HeadlessHost(dataPath: DataPath);
        Application.SetDataPath(DataPath);
        GameRuntimeData.Init(DataPath); // a new game: challenge level 0, no watched ads
        SDKManager.ResetForTests();
        FakeNativeSdk.ModeOverride = mode;
    }

    public HeadlessHost Host { get; }
    public string DataPath { get; }

    /// <summary>Listens to a global event for the fixture's lifetime.</summary>
    public void Listen(string evt, MyEventHandler handler)
    {
        EventDispatcher.Global.Regist(evt, handler);
        _handlers.Add((evt, handler));
    }

    /// <summary>Every line written to analytics.jsonl so far.</summary>
    public List<JsonElement> Lines()
    {
        AnalyticsService.Default.Flush();
        string file = Path.Combine(DataPath, AnalyticsService.EventsFileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    /// <summary>The tracked events' names, in order.</summary>
    public List<string> Events() =>
        Lines().Where(l => l.GetProperty("type").GetString() == "track").Select(l => l.GetProperty("event").GetString()!).ToList();

    /// <summary>The properties of the last tracked event of that name.</summary>
    public JsonElement Last(string eventName) =>
        Lines().Last(l => l.GetProperty("type").GetString() == "track" && l.GetProperty("event").GetString() == eventName).GetProperty("properties");

    /// <summary>The ad requests sent to the native ad manager, as JSON texts.</summary>
    public List<string> AdRequests()
    {
        Host.Frames(1); // the native record is flushed once a frame
        string file = Path.Combine(DataPath, NativePlatform.LogFileName);
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("direction").GetString() == "to_native" && l.GetProperty("operation").GetString() == "sendToNative"
                && l.GetProperty("class").GetString() == FakeNativeSdk.AdManagerClass)
            .Select(l => l.GetProperty("payload").GetString()!).ToList();
    }

    public void Dispose()
    {
        foreach (var (evt, handler) in _handlers) EventDispatcher.Global.UnRegist(evt, handler);
        FakeNativeSdk.ModeOverride = null;
        FakeNativeSdk.SecondsOverride = null;
        SDKManager.ResetForTests();
        AnalyticsService.Default.Flush();
        _tables.Dispose();
    }
}

/// <summary>A native class that only records what it is asked.</summary>
internal sealed class NativeRecorder : INativeClass
{
    public readonly List<(string Method, string Arg)> Calls = [];

    public object Instantiate() => this;

    public void Invoke(object? instance, string method, IReadOnlyList<string> args) => Calls.Add((method, args.Count > 0 ? args[0] : ""));

    public List<string> Sent => Calls.Where(c => c.Method == "sendToNative").Select(c => c.Arg).ToList();
}
