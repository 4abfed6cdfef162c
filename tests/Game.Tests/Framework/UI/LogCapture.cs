/*
 * Subscribes to the static Log.Written event on construction and unsubscribes on Dispose, so a
 * capture that is not disposed keeps receiving later messages.
 */
using Engine.Logging;

namespace Game.Tests.Framework.UI;

/// <summary>Collects the error lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    public List<string> Errors { get; } = new();

    public LogCapture() => Log.Written += OnWritten;

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
