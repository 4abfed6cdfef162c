/*
 * Subscribes to the log's Written event on construction and stores each line with its level until
 * Dispose unsubscribes.
 */
using Engine.Logging;

namespace Game.Tests.Framework.Core;

/// <summary>Collects log lines while alive, so tests can assert on exact texts.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    /// <summary>
    /// Evaluated anew on each enumeration, so it also shows lines that arrive after the property
    /// was read.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text)
    {
        // Keeps adds from overlapping if several threads log.
        lock (_lines) _lines.Add((level, text));
    }
}
