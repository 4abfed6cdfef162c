using System.Buffers;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Appends one JSON object per line to a file. Lines go into a buffer that the owner flushes (once a
/// frame and at quit), so a caller that writes often pays only for the serialisation. A file that
/// cannot be opened or written is reported once and its lines are dropped: these are records for
/// developers, never the player's data.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _json;
    private FileStream? _stream;
    private bool _failed;

    public JsonLinesFile(string path)
    {
        Path = path;
        _json = new Utf8JsonWriter(_line);
    }

    public string Path { get; }

    /// <summary>Writes one object: <paramref name="write"/> fills it between its braces.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        if (_failed) return;
        _line.Clear();
        _json.Reset(_line);
        _json.WriteStartObject();
        write(_json);
        _json.WriteEndObject();
        _json.Flush();
        try
        {
            _stream ??= Open();
            _stream.Write(_line.WrittenSpan);
            _stream.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Moves the buffered lines to the file.</summary>
    public void Flush()
    {
        if (_stream is null || _failed) return;
        try { _stream.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    public void Dispose()
    {
        Flush();
        _stream?.Dispose();
        _stream = null;
        _json.Dispose();
    }

    private FileStream Open()
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (folder is not null) Directory.CreateDirectory(folder);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 64 * 1024);
    }

    private void Fail(Exception e)
    {
        _failed = true;
        Log.Warning($"{System.IO.Path.GetFileName(Path)} cannot be written ({e.Message}); its records are dropped.");
        try { _stream?.Dispose(); }
        catch (IOException) { }
        _stream = null;
    }
}
