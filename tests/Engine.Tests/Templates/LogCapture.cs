/*
 * Gathers Error-level messages from the static Log and silences its console meanwhile; Dispose
 * unsubscribes and restores the console setting, so hold it in a using.
 */
using Engine.Logging;

namespace Engine.Tests.Templates;

/// <summary>Collects the error lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting from before it
    /// is switched off.
    /// </summary>
    private readonly bool _console = Log.ToConsole;

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public List<string> Errors { get; } = new();

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = _console;
    }
}
