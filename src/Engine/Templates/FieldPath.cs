namespace Engine.Templates;

/// <summary>
/// A value that does not fit, found inside a field's value: <see cref="Path"/> leads to the part at
/// fault ("[1].Count"), so that a message can name "ParticleEmitter.Bursts[1].Count".
/// </summary>
internal sealed class NestedFormatException(string path, string problem, Exception inner)
    : FormatException($"{path}: {problem}", inner)
{
    public string Path { get; } = path;
    public string Problem { get; } = problem;

    /// <summary>Reads one part of a value, naming it in any problem with the part.</summary>
    public static T Within<T>(string part, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (NestedFormatException e)
        {
            throw new NestedFormatException(part + (e.Path.StartsWith('[') ? "" : ".") + e.Path, e.Problem, e);
        }
        catch (FormatException e)
        {
            throw new NestedFormatException(part, e.Message, e);
        }
    }
}
