namespace Engine.Storage;

/// <summary>
/// Says why a stored file could not be read, in a line short enough for the log: a reader's message
/// can quote the damaged content (a property path made of a huge key), which must never flood the log.
/// </summary>
internal static class ReadFailure
{
    public const int MaxLength = 300;

    public static string Describe(Exception e)
    {
        string text = $"{e.GetType().Name}: {e.Message}";
        return text.Length <= MaxLength ? text : string.Concat(text.AsSpan(0, MaxLength), "…");
    }
}
