using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// One save file holding records under text keys, each written member by member as JSON.
/// Writing a record keeps the other records of the file and replaces the file atomically, with
/// the previous file kept as a backup (<see cref="BackupPath"/>). Reading never throws: a damaged
/// file or record is reported through <see cref="SaveReadResult{T}"/>.
/// </summary>
public sealed class SaveFile(string path)
{
    // The records of the file as this object last read or wrote it, and the file's stamp then: a
    // save writes the other records from here instead of reading and parsing the file again, as
    // long as the file on disk is still the one it knows.
    private OrderedDictionary<string, byte[]>? _records;
    private FileStamp? _stamp;
    // The record that the last load built without keeping its text: only a save of that record
    // may write the others from memory.
    private string? _unkept;

    /// <summary>
    /// The largest file read, far above any real save: a larger one is damaged and refused before a
    /// byte of it is read, instead of costing the start its time and memory.
    /// </summary>
    public const long MaxLength = 64L << 20;

    private readonly record struct FileStamp(DateTime WrittenUtc, long Length);

    public string Path { get; } = path;

    /// <summary>Where the file that the last write replaced is kept.</summary>
    public string BackupPath => AtomicFile.BackupPath(Path);

    /// <summary>The same file one write ago, for recovering from a damaged file.</summary>
    public SaveFile Backup => new(BackupPath);

    public SaveReadResult<T> Load<T>(string key)
    {
        if (!File.Exists(Path)) return new(SaveReadStatus.NoFile, default, null);
        try
        {
            var stamp = Stamp();
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxLength)
                return new(SaveReadStatus.Damaged, default, $"the file is {stream.Length} bytes, more than the {MaxLength} a save file may hold");
            SaveReader.Records<T> read = SaveReader.Read<T>(stream, key, Path);
            RememberOthers(read.Others, key, stamp);
            return read.Value is null
                ? new(SaveReadStatus.NoKey, default, null)
                : new(SaveReadStatus.Loaded, read.Value, null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new(SaveReadStatus.Denied, default, ReadFailure.Describe(e));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new(SaveReadStatus.Damaged, default, ReadFailure.Describe(e));
        }
    }

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing the record stored
    /// there before. A file that cannot be read is moved aside first rather than overwritten.
    /// </summary>
    public SaveWriteResult Save<T>(string key, T value)
    {
        try
        {
            var records = CurrentRecords(key);
            byte[] record = JsonSerializer.SerializeToUtf8Bytes(value, SaveSerializer.Options);
            // Forgotten until the write is done: a failed write leaves the file as it may be.
            _records = null;
            AtomicFile.Write(Path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
                writer.WriteStartObject();
                foreach (var (name, raw) in records)
                {
                    if (name == key) continue;
                    writer.WritePropertyName(name);
                    writer.WriteRawValue(raw, skipInputValidation: true);
                }
                writer.WritePropertyName(key);
                writer.WriteRawValue(record, skipInputValidation: true);
                writer.WriteEndObject();
            });
            records.Remove(key);
            records.Add(key, record);
            _records = records;
            _unkept = null;
            _stamp = Stamp();
            return new(null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new(e);
        }
    }

    /// <summary>
    /// Readies the whole write path on a worker thread, so that the first real save, on the main
    /// thread, does not pay for it: a throwaway copy of the record under <paramref name="key"/> (as
    /// this file last held it, else made by <paramref name="sample"/>) is saved three times into a
    /// scratch file beside this one (written, then replaced with its backup), which is then deleted. The
    /// copy is read from the stored bytes, so the game's own objects are never touched from the
    /// worker; this file is never written; a failure only leaves the work to that first save.
    /// </summary>
    public Task PrepareWriter<T>(string key, Func<T> sample)
    {
        string scratch = Path + ".warm";
        byte[]? stored = _records is { } records && records.TryGetValue(key, out byte[]? raw) ? raw : null;
        return Task.Run(() =>
        {
            try
            {
                // A copy holding what the game holds runs every part of the writer, not only the empty ones.
                T copy = stored is null ? sample() : JsonSerializer.Deserialize<T>(stored, SaveSerializer.Options) ?? sample();
                var file = new SaveFile(scratch);
                for (int i = 0; i < 3; i++) file.Save(key, copy);
            }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            finally
            {
                TryDelete(scratch);
                TryDelete(AtomicFile.BackupPath(scratch));
            }
        });
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves the file away under a new name (never deleting it); returns that name.</summary>
    public string MoveAside() => AtomicFile.MoveAside(Path);

    private JsonDocument ReadDocument()
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        JsonDocument document = JsonDocument.Parse(stream);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new JsonException("the file does not hold an object of records");
        }
        return document;
    }

    // The file's records: remembered ones while the file is unchanged since, else read again.
    // A file that cannot be parsed is moved aside and counts as empty.
    private OrderedDictionary<string, byte[]> CurrentRecords(string key)
    {
        var stamp = Stamp();
        if (_records is not null && stamp is not null && stamp == _stamp && (_unkept is null || _unkept == key)) return _records;
        _records = null;
        if (stamp is null) return new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = ReadDocument();
            return Remember(document, stamp);
        }
        catch (JsonException)
        {
            MoveAside();
            return new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
        }
    }

    private OrderedDictionary<string, byte[]> Remember(JsonDocument document, FileStamp? stamp)
    {
        var records = new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (JsonProperty record in document.RootElement.EnumerateObject())
            records[record.Name] = JsonMarshal.GetRawUtf8Value(record.Value).ToArray();
        _records = records;
        _unkept = null;
        _stamp = stamp;
        return records;
    }

    // After a load: the other records as they stand in the file; the one loaded lives in the game.
    private void RememberOthers(Dictionary<string, JsonElement>? others, string loaded, FileStamp? stamp)
    {
        var records = new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach ((string name, JsonElement record) in others ?? [])
            records[name] = JsonMarshal.GetRawUtf8Value(record).ToArray();
        _records = records;
        _unkept = loaded;
        _stamp = stamp;
    }

    private FileStamp? Stamp()
    {
        var info = new FileInfo(Path);
        return info.Exists ? new FileStamp(info.LastWriteTimeUtc, info.Length) : null;
    }
}
