namespace Game.Data;

/// <summary>Display options a view passes with an item cell's data.</summary>
[Flags]
public enum ItemShowFlags
{
    None = 0,
    /// <summary>The count text shows the data's count.</summary>
    Count = 2,
    /// <summary>The count text shows owned/needed; wins over <see cref="Count"/>.</summary>
    HaveCount = 4,
    /// <summary>The cell's button runs the cell's click action.</summary>
    Tips = 8,
    MaterialCount = 16,
    Name = 32,
}
