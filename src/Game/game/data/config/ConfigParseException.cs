namespace Game.Data;

/// <summary>
/// A table text that cannot be taken into its rows. The message names the table, the row (its
/// position in the text and, when readable, its id) and the field, so bad data is found at once.
/// </summary>
public sealed class ConfigParseException(string message, Exception? inner = null) : Exception(message, inner)
{
}
