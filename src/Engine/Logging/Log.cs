using System.Globalization;
using System.Text;

namespace Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: info, warning and error lines with exceptions and stacks, written to the
/// console and (once <see cref="OpenFile"/> is called) to a log file. Tests can subscribe to
/// <see cref="Written"/> to assert on exact texts.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line, after it is written.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, nothing goes to the console (tests keep their output short).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An error with its exception: the console gets one line, the message and the exception's own
    /// message; the log file the exception and its stack as well (the console too while no file is
    /// open, so nothing is lost).
    /// </summary>
    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, message + Environment.NewLine + exception, consoleLine: OneLine($"{message.TrimEnd('.')}: {exception.Message}"));

    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, exception.ToString(), consoleLine: OneLine($"{exception.GetType().Name}: {exception.Message}"));

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            // The last flush of a full disk fails like the writes before it: those lines are dropped.
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message, string? consoleLine = null)
    {
        string stamp = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{Tag(level)}] ");
        string line = stamp + message;
        lock (Gate)
        {
            if (ToConsole)
            {
                string shown = consoleLine is not null && _file is not null ? stamp + consoleLine : line;
                try
                {
                    if (level == LogLevel.Error) Console.Error.WriteLine(shown);
                    else Console.WriteLine(shown);
                }
                catch (IOException) { /* output sent to a full disk: the game goes on */ }
            }
            try { _file?.WriteLine(line); }
            catch (IOException) { /* a full disk must not take the game down with it */ }
        }
        Written?.Invoke(level, message);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "I",
        LogLevel.Warning => "W",
        _ => "E",
    };
}
