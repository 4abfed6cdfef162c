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
            using JsonDocument document = ReadDocument();
            if (!document.RootElement.TryGetProperty(key, out JsonElement element) || element.ValueKind == JsonValueKind.Null)
                return new(SaveReadStatus.NoKey, default, null);
            T? value = element.Deserialize<T>(SaveSerializer.Options);
            return value == null
                ? new(SaveReadStatus.NoKey, default, null)
                : new(SaveReadStatus.Loaded, value, null);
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
            using JsonDocument? previous = ReadOthersOrMoveAside();
            AtomicFile.Write(Path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
                writer.WriteStartObject();
                if (previous != null)
                {
                    foreach (JsonProperty other in previous.RootElement.EnumerateObject())
                    {
                        if (other.Name != key) other.WriteTo(writer);
                    }
                }
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, value, SaveSerializer.Options);
                writer.WriteEndObject();
            });
            return new(null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new(e);
        }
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

    private JsonDocument? ReadOthersOrMoveAside()
    {
        if (!File.Exists(Path)) return null;
        try
        {
            return ReadDocument();
        }
        catch (JsonException)
        {
            MoveAside();
            return null;
        }
    }
}
