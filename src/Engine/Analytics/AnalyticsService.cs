using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Analytics;

/// <summary>
/// The desktop stand-in of the analytics SDK: it tracks named events with property maps and keeps
/// per-user properties. Events go to "analytics.jsonl" in the data directory, one object per line,
/// through a buffer flushed every frame and at quit. The install's distinct id is kept in
/// "analytics-id.txt" (its absence at start is the install), the user properties in
/// "analytics-user.json", written atomically. Property values are 32- and 64-bit integers, floats,
/// texts and local date-times; values of other kinds are refused with a log.
/// </summary>
public sealed class AnalyticsService
{
    public const string EventsFileName = "analytics.jsonl";
    public const string DistinctIdFileName = "analytics-id.txt";
    public const string UserFileName = "analytics-user.json";

    private static AnalyticsService? _default;

    private readonly Dictionary<string, object> _superProperties = new(StringComparer.Ordinal);
    private IDynamicSuperProperties? _dynamic;
    private IAutoTrackEventHandler? _autoHandler;
    private AutoTrackEventType _autoTypes;
    private JsonLinesFile? _events;
    private UserPropertyStore? _user;
    private AnalyticsPump? _pump;
    private bool _installed;
    private bool _started;

    /// <summary>The SDK's one instance.</summary>
    public static AnalyticsService Default => _default ??= new AnalyticsService();

    public bool IsStarted => _started;

    /// <summary>Whether the service logs every event it tracks.</summary>
    public bool LogEnabled { get; private set; } = true;

    /// <summary>This install's id, kept across runs; empty before <see cref="Start"/>.</summary>
    public string DistinctId { get; private set; } = string.Empty;

    /// <summary>
    /// Starts the service. The application id and the receiver address are accepted and not used:
    /// on the desktop nothing leaves the machine.
    /// </summary>
    public void Start(string appId, string serverUrl)
    {
        if (_started) return;
        _started = true;
        string dir = Application.PersistentDataPath;
        _events = new JsonLinesFile(Path.Combine(dir, EventsFileName));
        _user = new UserPropertyStore(Path.Combine(dir, UserFileName));
        DistinctId = ReadOrCreateDistinctId(Path.Combine(dir, DistinctIdFileName), out _installed);
        EnsurePump();
        Write("start", null, new Dictionary<string, object> { ["app_id"] = appId, ["server_url"] = serverUrl });
    }

    public void EnableLog(bool enabled) => LogEnabled = enabled;

    public void SetSuperProperties(Dictionary<string, object> properties)
    {
        foreach (var (key, value) in properties)
            if (Accept(key, value)) _superProperties[key] = value;
    }

    public void SetDynamicSuperProperties(IDynamicSuperProperties provider) => _dynamic = provider;

    /// <summary>
    /// Tracks the chosen kinds of events by itself and asks <paramref name="handler"/> for extra
    /// properties of each. The install is tracked at once (when this run made the distinct id), the
    /// application start on the next frame, then on every restore from minimise.
    /// </summary>
    public void EnableAutoTrack(AutoTrackEventType types, IAutoTrackEventHandler? handler = null)
    {
        _autoTypes = types;
        _autoHandler = handler;
        EnsurePump();
        _pump!.PendingStart = true;
        if (_installed)
        {
            _installed = false;
            AutoTrack(AutoTrackEventType.AppInstall);
        }
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public void Track(string eventName) => Track(eventName, null);

    public void Track(string eventName, Dictionary<string, object>? properties)
    {
        if (!_started || string.IsNullOrEmpty(eventName)) return;
        var all = new Dictionary<string, object>(_superProperties, StringComparer.Ordinal);
        if (_dynamic is not null)
        {
            try
            {
                Merge(all, _dynamic.GetDynamicSuperProperties());
            }
            catch (Exception e)
            {
                Log.Error("Analytics: the dynamic super properties failed.", e);
            }
        }
        if (properties is not null) Merge(all, properties);
        Write("track", eventName, all);
    }

    public void UserSet(Dictionary<string, object> properties) => User("user_set", properties);

    public void UserSetOnce(Dictionary<string, object> properties) => User("user_setOnce", properties);

    /// <summary>Adds to numeric user properties; a property not yet set starts from 0.</summary>
    public void UserAdd(Dictionary<string, object> properties) => User("user_add", properties);

    /// <summary>The user property under <paramref name="key"/> as stored, or none.</summary>
    public JsonElement? GetUserProperty(string key) => _user?.Get(key);

    /// <summary>Writes the buffered events to their file.</summary>
    public void Flush() => _events?.Flush();

    /// <summary>Forgets the instance (a new engine world).</summary>
    internal static void Reset()
    {
        if (_default is null) return;
        _default._events?.Dispose();
        SceneManager.SceneLoaded -= _default.OnSceneLoaded;
        SceneManager.SceneUnloaded -= _default.OnSceneUnloaded;
        AppDomain.CurrentDomain.UnhandledException -= _default.OnUnhandledException;
        _default = null;
    }

    internal void AutoTrack(AutoTrackEventType type, Dictionary<string, object>? extra = null)
    {
        if (!_started || (_autoTypes & type) == 0) return;
        var properties = extra ?? new Dictionary<string, object>(StringComparer.Ordinal);
        if (_autoHandler is not null)
        {
            try
            {
                if (_autoHandler.GetAutoTrackEventProperties(type, properties) is { } more) Merge(properties, more);
            }
            catch (Exception e)
            {
                Log.Error("Analytics: the auto-track handler failed.", e);
            }
        }
        Track(AutoEventName(type), properties);
    }

    private static string AutoEventName(AutoTrackEventType type) => type switch
    {
        AutoTrackEventType.AppStart => "app_start",
        AutoTrackEventType.AppEnd => "app_end",
        AutoTrackEventType.AppCrash => "app_crash",
        AutoTrackEventType.AppInstall => "app_install",
        AutoTrackEventType.AppSceneLoad => "app_scene_load",
        _ => "app_scene_unload",
    };

    private void OnSceneLoaded(Scene scene) =>
        AutoTrack(AutoTrackEventType.AppSceneLoad, new Dictionary<string, object> { ["scene_name"] = scene.Name });

    private void OnSceneUnloaded(Scene scene) =>
        AutoTrack(AutoTrackEventType.AppSceneUnload, new Dictionary<string, object> { ["scene_name"] = scene.Name });

    /// <summary>Tracks the crash that ends the game (an exception nothing else caught) and writes it out at once.</summary>
    internal void TrackCrash(object exception)
    {
        AutoTrack(AutoTrackEventType.AppCrash, new Dictionary<string, object> { ["crash_reason"] = exception.ToString() ?? "" });
        Flush();
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e) => TrackCrash(e.ExceptionObject);

    private void User(string kind, Dictionary<string, object> properties)
    {
        if (!_started || _user is null) return;
        var accepted = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in properties)
        {
            if (!Accept(key, value)) continue;
            if (kind == "user_add" && value is not (int or long or float))
            {
                Log.Error($"Analytics: user_add of {key} needs a number.");
                continue;
            }
            accepted[key] = value;
        }
        if (accepted.Count == 0) return;
        _user.Apply(kind, accepted);
        Write(kind, null, accepted);
    }

    private static void Merge(Dictionary<string, object> into, Dictionary<string, object> from)
    {
        foreach (var (key, value) in from)
            if (Accept(key, value)) into[key] = value;
    }

    private static bool Accept(string key, object? value)
    {
        if (!string.IsNullOrEmpty(key) && value is int or long or float or string or DateTime) return true;
        Log.Error($"Analytics: property {key} of kind {value?.GetType().Name ?? "null"} refused.");
        return false;
    }

    private void Write(string type, string? eventName, Dictionary<string, object> properties)
    {
        if (_events is null) return;
        if (LogEnabled) Log.Info($"Analytics {type} {eventName}");
        _events.Append(w =>
        {
            w.WriteString("type", type);
            if (eventName is not null) w.WriteString("event", eventName);
            w.WriteString("time", FormatTime(DateTime.Now));
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteString("distinct_id", DistinctId);
            w.WriteStartObject("properties");
            foreach (var (key, value) in properties) WriteValue(w, key, value);
            w.WriteEndObject();
        });
    }

    internal static string FormatTime(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    internal static void WriteValue(Utf8JsonWriter w, string key, object value)
    {
        switch (value)
        {
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case float: w.WriteNull(key); break;
            case DateTime d: w.WriteString(key, FormatTime(d)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }

    private static string ReadOrCreateDistinctId(string file, out bool created)
    {
        created = false;
        try
        {
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id) return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: {DistinctIdFileName} cannot be read ({e.Message}).");
        }

        string fresh = Guid.NewGuid().ToString("N");
        created = true;
        try
        {
            AtomicFile.Write(file, s => s.Write(System.Text.Encoding.UTF8.GetBytes(fresh)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: {DistinctIdFileName} cannot be written ({e.Message}).");
        }
        return fresh;
    }

    private void EnsurePump()
    {
        if (EngineObject.IsAlive(_pump)) return;
        var go = new GameObject("_Analytics");
        GameObject.DontDestroyOnLoad(go);
        _pump = go.AddComponent<AnalyticsPump>();
        _pump.Service = this;
    }
}

/// <summary>Flushes the events every frame and turns the application's life cycle into automatic events.</summary>
internal sealed class AnalyticsPump : Component
{
    internal AnalyticsService? Service;
    internal bool PendingStart;
    private bool _minimised;

    protected internal override void Update()
    {
        if (PendingStart)
        {
            PendingStart = false;
            Service?.AutoTrack(AutoTrackEventType.AppStart);
        }
        Service?.Flush();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused == _minimised) return;
        _minimised = paused;
        Service?.AutoTrack(paused ? AutoTrackEventType.AppEnd : AutoTrackEventType.AppStart);
        Service?.Flush();
    }

    protected internal override void OnApplicationQuit()
    {
        if (!_minimised) Service?.AutoTrack(AutoTrackEventType.AppEnd);
        Service?.Flush();
    }
}
