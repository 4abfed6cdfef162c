namespace Engine.Storage;

public enum SaveReadStatus
{
    /// <summary>The record was read.</summary>
    Loaded,
    /// <summary>There is no file at the path.</summary>
    NoFile,
    /// <summary>The file is readable but holds no record under the key.</summary>
    NoKey,
    /// <summary>The file or the record cannot be read; <see cref="SaveReadResult{T}.Error"/> says why.</summary>
    Damaged,
    /// <summary>
    /// The file is there but this user may not read it: nothing is known of its content, so it
    /// must not be treated as damaged.
    /// </summary>
    Denied,
}

/// <summary>The outcome of reading a record; <see cref="Value"/> is set only when it was loaded.</summary>
public readonly record struct SaveReadResult<T>(SaveReadStatus Status, T? Value, string? Error)
{
    public bool IsLoaded => Status == SaveReadStatus.Loaded;
}

/// <summary>The outcome of writing a record; on failure the file on disk is the one from before.</summary>
public readonly record struct SaveWriteResult(Exception? Error)
{
    public bool Succeeded => Error == null;
}
