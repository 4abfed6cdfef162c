using System.Text.Json;
using Engine.Analytics;
using Engine.Hosting;
using Engine.Platform;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Tests.Framework.Core;

namespace Game.Tests.Player;

/// <summary>
/// Reads back what a test reported: the analytics events written after it was made (the service
/// is process-wide and appends to one file) and the native tracker's messages, from the log.
/// </summary>
internal sealed class AnalyticsRecorder : IDisposable
{
    private readonly string _path = Path.Combine(Application.PersistentDataPath, AnalyticsService.EventsFileName);
    private readonly int _skip;
    private readonly LogCapture _log = new();

    public AnalyticsRecorder()
    {
        Runtime.Reset();
        AnalyticsService.Default.Start("test", string.Empty);
        AnalyseManager.instance!.Enabled = true;
        BiHelper.ResetForTests();
        BiHelper.Instance.Init();
        _skip = Lines().Count;
    }

    /// <summary>The properties of every event of that name, in order.</summary>
    public List<JsonElement> Events(string name) =>
        [.. Lines().Skip(_skip).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out JsonElement n) && n.GetString() == name)
            .Select(e => e.GetProperty("properties").Clone())];

    /// <summary>Native tracker messages whose text holds the key.</summary>
    public int Tracked(string key) =>
        _log.Texts.Count(t => t.StartsWith("CustomTracker Send Json :", StringComparison.Ordinal) && t.Contains("\"" + key + "\"", StringComparison.Ordinal));

    public void Dispose()
    {
        _log.Dispose();
        BiHelper.ResetForTests();
        Runtime.Reset();
    }

    private List<string> Lines()
    {
        AnalyticsService.Default.Flush();
        return File.Exists(_path) ? [.. File.ReadAllLines(_path).Where(l => l.Length > 0)] : [];
    }
}
