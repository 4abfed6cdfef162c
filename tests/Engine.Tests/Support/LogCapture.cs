using Engine.Logging;

namespace Engine.Tests.Support;

/// <summary>
/// Collects the log's lines while it lives and keeps them off the console, so tests assert on exact
/// texts. One source serves both test projects (Game.Tests links this file).
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool _console = Log.ToConsole;
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    /// <summary>Every line so far, in order; a copy, since loads may log from worker threads.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    public IReadOnlyList<string> Errors => [.. Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text)];

    public IReadOnlyList<string> Texts => [.. Lines.Select(l => l.Text)];

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = _console;
    }

    private void OnWritten(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }
}
