namespace Game.Data;

/// <summary>A line of a story chat.</summary>
public sealed class EventDialogConfig : ConfigRow
{
    public string[]? HeadIcon;
    public string? Name;
    public string[]? Content;
    /// <summary>Texts of the branch choices, one per choice.</summary>
    public string[]? Branch;
}
